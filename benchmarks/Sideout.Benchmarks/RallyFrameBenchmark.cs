using NativeApp;
using Sideout.Sample.Tests;

namespace Sideout.Benchmarks;

/// <summary>
/// The main thread's work in a frame of the rally with the match screen over it, headless: the graphics device only counts
/// what it is given, so what is timed is everything up to the driver's own drawing.
/// </summary>
internal sealed class RallyFrameBenchmark : IBenchmark
{
    private const int Frames = 1000;

    public IEnumerable<Row> Run()
    {
        using SampleRun sample = SampleScreens.StartAtHome(draws: false);
        UIWindow match = SampleScreens.OpenRally(sample);

        // The first rally loads and compiles what every later one uses.
        SampleScreens.PlayRally(sample, match, Frames / 2, () => sample.App.Step());
        List<double> times = [];
        SampleScreens.PlayRally(sample, match, Frames, () => times.Add(Measure.Milliseconds(() => sample.App.Step())));
        var sections = new FrameSections();
        SampleScreens.PlayRally(sample, match, Frames / 2, () => sections.Step(sample.App));
        sections.Print("rally");

        yield return Row.AtMost("Rally frame with its screen, median of 1,000", times.Median(), "ms", 1);
        yield return Row.AtMost("Rally frame with its screen, 99th percentile", times.Percentile(99), "ms", 3);
    }
}
