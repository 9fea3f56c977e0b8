using Sideout.Engine.Rendering;
using Sideout.Sample.Tests;

namespace Sideout.Benchmarks;

/// <summary>The draw calls of the home screen, counted by the real OpenGL device while it draws off screen at 1280 x 720.</summary>
internal sealed class HomeDrawCallsBenchmark : IBenchmark
{
    // Two seconds: the spectrum's bars and the ping move, and the most that any frame takes is what counts.
    private const int Frames = 60;

    public IEnumerable<Row> Run()
    {
        using SampleRun sample = SampleScreens.StartAtHome(draws: true);
        int most = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            sample.App.Step();
            most = Math.Max(most, Graphics.Stats.DrawCalls);
        }

        sample.Snap("benchmark-home");
        yield return Row.AtMost("Draw calls for the home screen", most, "", 30);
    }
}
