using Sideout.Shell.Tests.UI.Lists;

namespace Sideout.Benchmarks;

/// <summary>A frame of the battle pass's track scrolling by a cell, on a short track and on a very long one.</summary>
internal sealed class BattlePassTrackBenchmark : IBenchmark
{
    private const int FramesEachWay = 80;

    public IEnumerable<Row> Run()
    {
        // Whichever runs first would also pay for compiling the app's frame.
        FrameMicroseconds(records: 100, from: 5);
        double many = FrameMicroseconds(records: 100_000, from: 50_000);
        double few = FrameMicroseconds(records: 100, from: 5);
        yield return Row.AtMost("Track frame, 100 records", few, "µs", 1000);
        yield return Row.AtMostTimes("Track frame, 100,000 records against 100", many, few, "µs", 1.2);
    }

    // A little more than a cell each frame, so that every frame recycles one, back and forth along the same stretch.
    private static double FrameMicroseconds(int records, int from)
    {
        using var app = new TestApp();
        var track = new BattlePassTrack(app);
        // Labels of one length, so that the text costs the same on both tracks.
        track.Fill(records, digits: 6);
        track.List.JumpToIndex(from);
        app.Step();

        int frame = 0;
        double[] samples = Measure.Samples(
            () =>
            {
                float step = frame++ / FramesEachWay % 2 == 0 ? -230 : 230;
                track.Content.LocalPosition = track.Content.LocalPosition with { X = track.ContentX + step };
                app.Step();
            },
            count: 4 * FramesEachWay * 10);
        return samples.Median() * 1000;
    }
}
