using System.Diagnostics;
using NativeApp;
using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;
using Sideout.Sample.Tests;
using Sideout.Sample.Tests.Tour;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// Logs in to the sample against its real servers and then plays at random for a long run of frames: clicks, drags, flings
/// and wheel turns at random points, Escape now and then, and changes of the screen's size down to a single pixel. No error
/// may be logged and no frame may throw, and once the run has warmed up the heap must stay where it was, each time the player
/// is back at the home screen.
/// </summary>
internal sealed class RandomInputTrial : ITrial
{
    private const int Frames = 50_000;
    private const int WarmUpFrames = 5_000;
    private const int SampleEvery = 5_000;

    // What the caches with a limit hold at that moment: the glyph atlas's table of looks, the canvases' buffers, which keep
    // the size of the largest screen that they have drawn, and the last lines of the log console.
    private const long Margin = 4 << 20;

    private static readonly TimeSpan Allowed = TimeSpan.FromMinutes(6);

    public IEnumerable<TrialResult> Run(Random random)
    {
        var faults = new List<string>();
        long start = Stopwatch.GetTimestamp();
        using var pooled = new PooledArrays();
        using var sample = new SampleRun().Launch();
        TestApp app = sample.App;
        LogIn(sample, WaitForWindow(app, "LoginScreen"));

        // Every screen and page once, and out and in again, before anything counts: the sounds stay loaded once played, the
        // login music among them, and each first visit leaves what the runtime keeps of the code that ran.
        new Tour(sample).Round(_ => { });
        app.Click(Window("HomeScreen")!.At("LogOut"));
        LogIn(sample, WaitForWindow(app, "LoginScreen"));

        var player = new RandomPlayer(random);
        var censuses = new List<Census>();
        long playing = Stopwatch.GetTimestamp();
        int frame = 0;
        for (; frame < Frames && faults.Count < 10 && Stopwatch.GetElapsedTime(playing) < Allowed; frame++)
        {
            Play(app, player, frame, faults);
            if ((frame + 1) % SampleEvery == 0)
            {
                Unexpected(app, frame, faults);
                if (frame + 1 >= WarmUpFrames)
                {
                    while (player.IsMidGesture)
                    {
                        Play(app, player, frame, faults);
                    }

                    GoHome(sample, frame, faults);
                    censuses.Add(Census.Take(frame + 1, app.Log.Entries.Count, pooled));
                }

                Console.Error.WriteLine($"  frame {frame + 1:#,0}: {censuses.LastOrDefault()?.Level / 1e6:0.0} MB heap, {Environment.WorkingSet / 1e6:0} MB working set");
            }
        }

        TimeSpan spent = Stopwatch.GetElapsedTime(playing);
        Unexpected(app, frame, faults);
        if (frame < Frames && faults.Count < 10)
        {
            faults.Add($"only {frame:#,0} frames in the {Allowed.TotalMinutes} minutes allowed");
        }

        if (HighestClimb(censuses) is var (low, high) && high.Level - low.Level > Margin)
        {
            faults.Add($"the heap grew from {low.Level / 1e6:0.0} MB at frame {low.Frame:#,0} to {high.Level / 1e6:0.0} MB at frame {high.Frame:#,0}");
        }

        Console.Error.WriteLine($"  {frame / spent.TotalSeconds:#,0} frames/s; {player.Described}");
        Console.Error.WriteLine(
            $"  heap {string.Join(", ", censuses.Select(census => $"{census.Level / 1e6:0.0}"))} MB; working set {string.Join(", ", censuses.Select(census => $"{census.WorkingSet / 1e6:0}"))} MB");
        if (censuses.Count >= 2)
        {
            Console.Error.WriteLine($"  from frame {censuses[0].Frame:#,0} to {censuses[^1].Frame:#,0}: {Census.Changes(censuses[0], censuses[^1])}");
        }

        yield return new TrialResult("Random clicks, drags and resizes through the sample", frame, Stopwatch.GetElapsedTime(start), faults);
    }

    /// <summary>
    /// The level that rose the most above the lowest before it. A level may fall for good when a thread of the pool retires,
    /// since the arrays that the pool kept for that thread go with it unannounced, so a level is not only held against the first.
    /// </summary>
    private static (Census Low, Census High)? HighestClimb(List<Census> censuses)
    {
        (Census Low, Census High)? highest = null;
        Census? lowest = null;
        foreach (Census census in censuses)
        {
            if (lowest is not null && (highest is not { } best || census.Level - lowest.Level > best.High.Level - best.Low.Level))
            {
                highest = (lowest, census);
            }

            if (lowest is null || census.Level < lowest.Level)
            {
                lowest = census;
            }
        }

        return highest;
    }

    private static void Play(TestApp app, RandomPlayer player, int frame, List<string> faults)
    {
        player.Next(app.Input);
        try
        {
            app.Step();
        }
        catch (Exception error)
        {
            faults.Add($"frame {frame}: {error.GetType().Name}: {error.Message.Split('\n')[0]}");
        }
    }

    /// <summary>
    /// Goes back to the home screen at the usual size, as a player would with Escape, or by logging in again after a click
    /// logged out, and sweeps the assets, so that every level is taken with the same screen open: the match's hall alone
    /// holds several megabytes while it is open.
    /// </summary>
    private static void GoHome(SampleRun sample, int frame, List<string> faults)
    {
        TestApp app = sample.App;
        Screen.Resize(1280, 720);
        try
        {
            for (int press = 0; press < 20; press++)
            {
                sample.Settle();
                object? top = ScreenActions.TopScreen;
                switch (top?.GetType().Name)
                {
                    case "HomeScreen":
                        app.Run(AssetManager.GC());
                        sample.Settle();
                        return;

                    // The home screen's button to log out leads there, and the way back is to log in again.
                    case "LoginScreen" when Read<bool>(top, "IsOpen"):
                        LogIn(sample, Read<UIWindow>(top, "Window"));
                        continue;
                }

                app.Input.PressKey(Key.Escape);
                app.Input.ReleaseKey(Key.Escape);
                app.Step();
            }

            faults.Add($"by frame {frame}: Escape did not lead back to the home screen from {ScreenActions.TopScreen?.GetType().Name}");
        }
        catch (TimeoutException stuck)
        {
            faults.Add($"by frame {frame}: on the way home: {stuck.Message.Split('\n')[0]}");
        }
    }

    private static T Read<T>(object screen, string property) => (T)screen.GetType().GetProperty(property)!.GetValue(screen)!;

    /// <summary>Logs in under the trial's name, in place of whatever a click may have left in the field.</summary>
    private static void LogIn(SampleRun sample, UIWindow login)
    {
        TestApp app = sample.App;
        login.Find<TextField>("Name").Text = "Libero";
        app.Click(login.At("LogIn"));
        app.StepUntil(() => ScreenActions.TopScreen?.GetType().Name == "HomeScreen");
        sample.Settle();
    }

    private static UIWindow WaitForWindow(TestApp app, string name)
    {
        app.StepUntil(() => Window(name) is { Visible: true, IsAlive: true });
        app.StepFor(0.5f);
        return Window(name)!;
    }

    private static UIWindow? Window(string name) => SceneTree.FindAll<UIWindow>().LastOrDefault(window => window.Name == name);

    /// <summary>Moves the errors logged so far into the faults.</summary>
    private static void Unexpected(TestApp app, int frame, List<string> faults)
    {
        try
        {
            app.Log.ThrowIfAnyUnexpected();
        }
        catch (InvalidOperationException logged)
        {
            faults.Add($"by frame {frame}: {logged.Message}");
        }
    }
}
