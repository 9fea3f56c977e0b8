using System.Diagnostics;
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Sample.Tests;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// Logs in to the sample against its real servers and then plays at random for a long run of frames: clicks, drags, flings
/// and wheel turns at random points, Escape now and then, and changes of the screen's size down to a single pixel. No error
/// may be logged and no frame may throw, and once the run has warmed up the heap must stay where it was.
/// </summary>
internal sealed class RandomInputTrial : ITrial
{
    private const int Frames = 50_000;
    private const int WarmUpFrames = 5_000;
    private const int SampleEvery = 5_000;

    // The heap after a full collection wanders by what happens to be cached or pooled at that moment.
    private const long Margin = 4 << 20;

    private static readonly TimeSpan Allowed = TimeSpan.FromMinutes(6);

    public IEnumerable<TrialResult> Run(Random random)
    {
        var faults = new List<string>();
        long start = Stopwatch.GetTimestamp();
        using var sample = new SampleRun().Launch();
        TestApp app = sample.App;
        LogIn(sample);

        var player = new RandomPlayer(random);
        var heaps = new List<(int Frame, long Bytes, long WorkingSet)>();
        long playing = Stopwatch.GetTimestamp();
        int frame = 0;
        for (; frame < Frames && faults.Count < 10 && Stopwatch.GetElapsedTime(playing) < Allowed; frame++)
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

            if ((frame + 1) % SampleEvery == 0)
            {
                Unexpected(app, frame, faults);
                if (frame + 1 >= WarmUpFrames)
                {
                    heaps.Add((frame + 1, Heap(), Environment.WorkingSet));
                }

                Console.Error.WriteLine($"  frame {frame + 1:#,0}: {heaps.LastOrDefault().Bytes / 1e6:0.0} MB heap, {Environment.WorkingSet / 1e6:0} MB working set");
            }
        }

        TimeSpan spent = Stopwatch.GetElapsedTime(playing);
        Unexpected(app, frame, faults);
        if (frame < Frames && faults.Count < 10)
        {
            faults.Add($"only {frame:#,0} frames in the {Allowed.TotalMinutes} minutes allowed");
        }

        if (heaps.Count >= 2 && heaps[^1].Bytes - heaps[0].Bytes > Margin)
        {
            faults.Add($"the heap grew from {heaps[0].Bytes / 1e6:0.0} MB at frame {heaps[0].Frame:#,0} to {heaps[^1].Bytes / 1e6:0.0} MB");
        }

        Console.Error.WriteLine($"  {frame / spent.TotalSeconds:#,0} frames/s; {player.Described}");
        Console.Error.WriteLine(
            $"  heap {string.Join(", ", heaps.Select(heap => $"{heap.Bytes / 1e6:0.0}"))} MB; working set {string.Join(", ", heaps.Select(heap => $"{heap.WorkingSet / 1e6:0}"))} MB");
        yield return new TrialResult("Random clicks, drags and resizes through the sample", frame, Stopwatch.GetElapsedTime(start), faults);
    }

    private static void LogIn(SampleRun sample)
    {
        TestApp app = sample.App;
        UIWindow login = WaitForWindow(app, "LoginScreen");
        app.Type(Find<Transform>(login, "Name"), "Libero");
        app.Click(Find<Transform>(login, "LogIn"));
        WaitForWindow(app, "HomeScreen");
    }

    private static UIWindow WaitForWindow(TestApp app, string name)
    {
        app.StepUntil(() => Window(name) is { Visible: true, IsAlive: true });
        app.StepFor(0.5f);
        return Window(name)!;
    }

    private static UIWindow? Window(string name) => SceneTree.FindAll<UIWindow>().LastOrDefault(window => window.Name == name);

    private static T Find<T>(UIWindow window, string name)
        where T : Component =>
        Array.Find(window.Owner.GetAllInChildren<T>(includeInactive: true), found => found.Owner.Name == name)
        ?? throw new InvalidOperationException($"{window.Name} has no {typeof(T).Name} named {name}.");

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

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The glyph atlas grows to fit the texts of the largest screen seen so far, up to a bounded size, and stays so.
        Texture atlas = GlyphAtlas.Current.Texture;
        return GC.GetTotalMemory(forceFullCollection: true) - ((long)atlas.Width * atlas.Height * 4);
    }
}
