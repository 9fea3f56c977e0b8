using Sideout.Shell.Tests.Match;

namespace Sideout.Benchmarks;

/// <summary>The match kernel's share of a frame in which one player hits, all others run and the ball flies.</summary>
internal sealed class MatchFrameBenchmark : IBenchmark
{
    private const int FramesPerPlay = 30;

    public IEnumerable<Row> Run()
    {
        double court = FrameMicroseconds(playerCount: 12);
        double crowd = FrameMicroseconds(playerCount: 120);

        // A hundredth of a frame at 30 frames a second.
        yield return Row.AtMost("Match frame, 12 players and the ball", court, "µs", 333);
        yield return Row.AtMostTimes("Match frame, 120 players against 12", crowd, court, "µs", 12);
    }

    private static double FrameMicroseconds(int playerCount)
    {
        using var app = new TestApp();
        var rig = new MatchRig(app);
        var rally = new Rally(seed: 1, playerCount);
        rig.Step();

        var plays = new List<double>();
        Measure.Samples(() => plays.Add(TimePlay(rig, rally)), count: 200, warmUpSeconds: 2);
        return plays.TakeLast(200).Median() * 1000 / FramesPerPlay;
    }

    // Planning the runs is the match logic's work, so it is left out of the time.
    private static double TimePlay(MatchRig rig, Rally rally)
    {
        rally.StartPlay(rally.Players[0]);
        rally.Launch(rally.Players[0], isLastHit: true);
        return Measure.Milliseconds(() =>
        {
            for (int frame = 0; frame < FramesPerPlay; frame++)
            {
                rig.UpdateSystems();
            }
        });
    }
}
