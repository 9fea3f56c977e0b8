using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks;

/// <summary>
/// What an idle app costs between frames at 30 frames a second: at Launch with no display, and on the home screen in a window,
/// each beside the bare program in the same place. A loop that waited by spinning would keep its main thread on a processor
/// all the time; one that sleeps gives the processor up at least once a frame. Where the time of all threads goes is printed,
/// by thread.
/// </summary>
internal sealed class FramePacingBenchmark : IBenchmark
{
    private const int FramesPerSecond = 30;
    private const double BudgetMilliseconds = 1000.0 / FramesPerSecond;

    // A quarter of the budget, for a screen that a software driver draws: the pixels of one picture over the whole screen.
    private const double AllThreadsMilliseconds = 8;

    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(4);

    // The home screen's cat walks, sits and gets up again in about twenty seconds, and each costs the driver otherwise.
    private static readonly TimeSpan CatsRound = TimeSpan.FromSeconds(20);

    public IEnumerable<Row> Run()
    {
        PlayerInWindow.Places places = PlayerInWindow.Places.Find();
        using var served = new ServedApp();
        Idle app = Measure("the app at Launch", served.Start, static _ => { });
        Idle bare = Measure("the bare program", ChildProgram.StartBare, static _ => { });

        using X11Display display = X11Display.TryStart()
            ?? throw new InvalidOperationException("No virtual X server (Xvfb) can be started here; ./bench installs one.");
        Idle home = Measure(
            "the app at home, in a window", () => served.Start(display.Name),
            program => new PlayerInWindow(program, AppProcess.LogFile(served.Data), display, places).LogIn(), CatsRound);
        Idle bareWindow = Measure("the bare program in a window", () => ChildProgram.StartBare(display.Name), static _ => { });

        // Half the budget leaves room for a driver that draws on the main thread; a spinning loop takes all of it.
        yield return Row.AtMost(
            "Main thread on a processor, per idle frame at 30 frames/s", app.MainMilliseconds, bare.MainMilliseconds, "ms",
            BudgetMilliseconds / 2);
        yield return Row.AtLeast("Main thread's sleeps per idle frame at 30 frames/s", app.SleepsPerFrame, bare.SleepsPerFrame, "", 1);
        yield return Row.AtMost(
            "All threads on a processor, per idle frame at 30 frames/s", app.ProcessMilliseconds, bare.ProcessMilliseconds, "ms",
            AllThreadsMilliseconds);
        yield return Row.AtMost(
            "All threads on a processor, per frame of the home screen at 30 frames/s, in a window", home.ProcessMilliseconds,
            bareWindow.ProcessMilliseconds, "ms", AllThreadsMilliseconds);
    }

    /// <param name="lead">Takes the program where it is to idle, once it has started.</param>
    private static Idle Measure(string name, Func<ChildProgram> start, Action<ChildProgram> lead) =>
        Measure(name, start, lead, Span);

    private static Idle Measure(string name, Func<ChildProgram> start, Action<ChildProgram> lead, TimeSpan span)
    {
        using ChildProgram program = start();
        program.WaitUntilReady();
        lead(program);
        Thread.Sleep(Settling);

        (double mainBefore, long sleepsBefore) = program.MainThreadUse();
        double processBefore = program.ProcessSeconds();
        Dictionary<string, double> threadsBefore = program.ThreadSeconds();
        Thread.Sleep(span);
        (double mainAfter, long sleepsAfter) = program.MainThreadUse();
        double processAfter = program.ProcessSeconds();
        Dictionary<string, double> threadsAfter = program.ThreadSeconds();

        double frames = span.TotalSeconds * FramesPerSecond;
        Console.Error.WriteLine($"  Threads of {name}, ms on a processor per frame:");
        foreach ((string thread, double seconds) in threadsAfter.OrderByDescending(pair => pair.Value - threadsBefore.GetValueOrDefault(pair.Key)))
        {
            double used = (seconds - threadsBefore.GetValueOrDefault(thread)) * 1000 / frames;
            if (used > 0)
            {
                Console.Error.WriteLine($"    {thread,-16} {used,8:0.00}");
            }
        }

        return new Idle(
            (mainAfter - mainBefore) * 1000 / frames, (sleepsAfter - sleepsBefore) / frames, (processAfter - processBefore) * 1000 / frames);
    }

    private sealed record Idle(double MainMilliseconds, double SleepsPerFrame, double ProcessMilliseconds);
}
