using System.Diagnostics;
using System.Globalization;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks;

/// <summary>
/// Resident memory of the real executable in the rally, beside the bare program that opens the same window and draws a line.
/// Both run in a window on a virtual display of their own, where the app is led into the rally by clicks as a player goes.
/// </summary>
internal sealed class ResidentMemoryBenchmark : IBenchmark
{
    private const double Megabyte = 1 << 20;

    // 900 frames at the app's rate, though the software driver draws fewer. A rally is over within a few seconds; a player's
    // replay then starts the next.
    private static readonly TimeSpan RallyTime = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ReplayTime = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan BareTime = TimeSpan.FromSeconds(5);

    public IEnumerable<Row> Run()
    {
        PlayerInWindow.Places places = PlayerInWindow.Places.Find();
        using X11Display display = X11Display.TryStart()
            ?? throw new InvalidOperationException("No virtual X server (Xvfb) can be started here; ./bench installs one.");

        Held bare;
        using (ChildProgram program = ChildProgram.StartBare(display.Name))
        {
            program.WaitUntilReady();
            bare = new Held(Watch(program.Id, BareTime, () => { }), Status(program.Id, "VmHWM:"));
        }

        Held rally;
        using (var served = new ServedApp())
        using (ChildProgram program = served.Start(display.Name))
        {
            rally = new Held(PlayRally(program, AppProcess.LogFile(served.Data), display, places), Status(program.Id, "VmHWM:"));
        }

        Console.Error.WriteLine($"  Bare program at its most:\n{bare.Most}");
        Console.Error.WriteLine($"  The app at its most in the rally:\n{rally.Most}");
        yield return Row.AtMost(
            "Resident memory in the rally above the bare program", (rally.Most.Resident - bare.Most.Resident) / Megabyte,
            bare.Most.Resident / Megabyte, "MB", 250);
        yield return new Row(
            "The most it ever held, opening the match included, above the bare program's", (rally.Highest - bare.Highest) / Megabyte,
            "MB", bare.Highest / Megabyte, "none, for reading", Met: true);
    }

    /// <summary>Logs in, opens the match from the home screen, and watches the rallies, starting a new one now and then.</summary>
    private static MemoryMap PlayRally(ChildProgram program, string log, X11Display display, PlayerInWindow.Places places)
    {
        var player = new PlayerInWindow(program, log, display, places);
        player.LogIn();
        player.OpenMatch();
        var watch = Stopwatch.StartNew();
        return Watch(program.Id, RallyTime, () =>
        {
            if (watch.Elapsed > ReplayTime)
            {
                player.Replay();
                watch.Restart();
            }
        });
    }

    /// <summary>The process's mappings at the moment, of those looked at ten times a second, when it was most resident.</summary>
    private static MemoryMap Watch(int process, TimeSpan span, Action between)
    {
        (MemoryMap most, long mostResident) = (MemoryMap.Read(process), Status(process, "VmRSS:"));
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < span;)
        {
            Thread.Sleep(100);
            between();
            if (Status(process, "VmRSS:") is var resident && resident > mostResident)
            {
                (most, mostResident) = (MemoryMap.Read(process), resident);
            }
        }

        return most;
    }

    /// <summary>A figure of the kernel's about the process, in bytes: VmRSS what is resident now, VmHWM the most ever.</summary>
    private static long Status(int process, string figure) =>
        File.ReadLines($"/proc/{process}/status")
            .Where(line => line.StartsWith(figure, StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024)
            .Single();

    /// <summary>A process's mappings when it was most resident while watched, and the most it was ever resident, in bytes.</summary>
    private sealed record Held(MemoryMap Most, long Highest);
}
