namespace Sideout.Benchmarks;

/// <summary>A start of the app to Launch with nothing to update, against a program that only opens its window and draws a line.</summary>
internal sealed class StartupBenchmark : IBenchmark
{
    private const int Rounds = 7;

    public IEnumerable<Row> Run()
    {
        using var served = new ServedApp();

        // The first start of each fills the disk's cache and installs the package; warm starts are those that follow.
        Time(served.Start);
        Time(ChildProgram.StartBare);

        // In turns, so that a busy spell of the machine weighs on both.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (App: Time(served.Start), Bare: Time(ChildProgram.StartBare))).ToList();
        yield return Row.AtMostTimes(
            "Warm start to Launch, against a window with a line of text",
            rounds.Select(round => round.App).Median(), rounds.Select(round => round.Bare).Median(), "ms", 4);
    }

    private static double Time(Func<ChildProgram> start)
    {
        using ChildProgram program = start();
        return program.WaitUntilReady();
    }
}
