namespace Sideout.Benchmarks;

/// <summary>
/// What an idle app costs between frames at 30 frames a second. A loop that waited by spinning would keep its main thread
/// on a processor all the time; one that sleeps gives the processor up at least once a frame.
/// </summary>
internal sealed class FramePacingBenchmark : IBenchmark
{
    private const int FramesPerSecond = 30;
    private const double BudgetMilliseconds = 1000.0 / FramesPerSecond;
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(4);

    public IEnumerable<Row> Run()
    {
        using var served = new ServedApp();
        Idle app = Measure(served.Start);
        Idle bare = Measure(ChildProgram.StartBare);

        // Half the budget leaves room for a driver that draws on the main thread; a spinning loop takes all of it.
        yield return Row.AtMost(
            "Main thread on a processor, per idle frame at 30 frames/s", app.MainMilliseconds, bare.MainMilliseconds, "ms",
            BudgetMilliseconds / 2);
        yield return Row.AtLeast("Main thread's sleeps per idle frame at 30 frames/s", app.SleepsPerFrame, bare.SleepsPerFrame, "", 1);
        yield return new Row(
            "All threads on a processor, per idle frame at 30 frames/s", app.ProcessMilliseconds, "ms", bare.ProcessMilliseconds,
            "none, for reading", Met: true);
    }

    private static Idle Measure(Func<ChildProgram> start)
    {
        using ChildProgram program = start();
        program.WaitUntilReady();
        Thread.Sleep(Settling);

        (double mainBefore, long sleepsBefore) = program.MainThreadUse();
        double processBefore = program.ProcessSeconds();
        Thread.Sleep(Span);
        (double mainAfter, long sleepsAfter) = program.MainThreadUse();
        double processAfter = program.ProcessSeconds();

        double frames = Span.TotalSeconds * FramesPerSecond;
        return new Idle(
            (mainAfter - mainBefore) * 1000 / frames, (sleepsAfter - sleepsBefore) / frames, (processAfter - processBefore) * 1000 / frames);
    }

    private sealed record Idle(double MainMilliseconds, double SleepsPerFrame, double ProcessMilliseconds);
}
