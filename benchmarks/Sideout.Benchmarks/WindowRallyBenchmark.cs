using System.Globalization;
using Sideout.App;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks;

/// <summary>
/// The frames that the real executable presents each second in a window through the rally and the skill after it, at each
/// of the sample's quality levels, beside the bare program drawing three blended layers over the same window. All run on a
/// virtual display of their own, with the software OpenGL driver, at 1280 x 720; the app is led as a player goes.
/// </summary>
internal sealed class WindowRallyBenchmark : IBenchmark
{
    // The rally from the serve to the bounce and a moment after, 240 to 250 frames at the app's rate, and the skill's timeline with
    // its cut-in, 130 frames.
    private static readonly TimeSpan RallyTime = TimeSpan.FromSeconds(8.5);
    private static readonly TimeSpan SkillTime = TimeSpan.FromSeconds(4.5);
    private const int Rounds = 3;
    private static readonly TimeSpan BareTime = TimeSpan.FromSeconds(10);

    public IEnumerable<Row> Run()
    {
        PlayerInWindow.Places places = PlayerInWindow.Places.Find();
        using X11Display display = X11Display.TryStart()
            ?? throw new InvalidOperationException("No virtual X server (Xvfb) can be started here; ./bench installs one.");

        int[] bare;
        using (ChildProgram program = ChildProgram.StartBare(display.Name, drawsLayers: true))
        {
            program.WaitUntilReady();
            using var frames = new PresentedFrames(display.Name, WindowOf(display));
            TimeSpan start = frames.Now;
            Thread.Sleep(BareTime);
            bare = frames.PerSecond(start, frames.Now);
        }

        Console.Error.WriteLine($"  Bare window, frames each second: {string.Join(' ', bare)}");
        double bareMedian = bare.Select(count => (double)count).Median();
        for (int level = RallyOffScreenBenchmark.LevelNames.Length - 1; level >= 0; level--)
        {
            string name = RallyOffScreenBenchmark.LevelNames[level];
            int[] counts = PlayRallies(display, places, level);
            Console.Error.WriteLine($"  {name}, frames each second: {string.Join(' ', counts)}; load average {File.ReadAllText("/proc/loadavg").Trim()}");
            double[] seconds = [.. counts.Select(count => (double)count)];
            yield return Row.AtLeast($"Rally in a window, {name}", seconds.Median(), bareMedian, "frames/s", 30);
            yield return Row.AtLeast($"Rally in a window, {name}, 5th percentile", seconds.Percentile(5), bareMedian, "frames/s", 27);
        }
    }

    /// <summary>Starts the app at a quality level, leads it into the match, and counts its frames over a few rounds.</summary>
    private static int[] PlayRallies(X11Display display, PlayerInWindow.Places places, int level)
    {
        using var served = new ServedApp();

        // As the settings screen leaves the player's choice for the next start.
        Directory.CreateDirectory(served.Data);
        File.WriteAllText(Path.Combine(served.Data, "preferences.json"), $"{{ \"Quality\": {{ \"integer\": {level} }} }}");
        using ChildProgram program = served.Start(display.Name);
        var player = new PlayerInWindow(program, AppProcess.LogFile(served.Data), display, places);
        player.LogIn();
        player.OpenMatch();
        using var frames = new PresentedFrames(display.Name, ulong.Parse(player.Window, CultureInfo.InvariantCulture));
        TimeSpan start = frames.Now;
        for (int round = 0; round < Rounds; round++)
        {
            if (round > 0)
            {
                player.Replay();
            }

            Thread.Sleep(RallyTime);
            player.Skill();
            Thread.Sleep(SkillTime);
        }

        return frames.PerSecond(start, frames.Now);
    }

    private static ulong WindowOf(X11Display display) =>
        ulong.Parse(display.Tool("search", "--sync", "--name", $"^{DesktopApp.Title}$").Split('\n')[0], CultureInfo.InvariantCulture);
}
