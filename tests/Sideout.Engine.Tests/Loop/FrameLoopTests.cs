/*
 * Steps the engine's frame loop through TestApp and checks when phases, hooks, waits and routines
 * run, and what a frame allocates. Each test opens its own TestApp, queues work, steps, then reads
 * the log, the frame counter or the measured allocations. Steps makes routines that log "step"
 * after each wait, so counting that word shows how far a routine has got.
 */
using System.Collections;
using Sideout.Engine.Tests.Scene;

namespace Sideout.Engine.Tests.Loop;

public class FrameLoopTests
{
    [Fact]
    public void AFrameRunsInItsOrder()
    {
        using var app = new TestApp();
        Probe probe = new SceneObject("a").Add<Probe>();
        // Layout joins before Input yet is expected after it: the phase sets the order, not the
        // time of joining.
        FrameLoop.Join(FramePhase.Layout, () => Log.Info("layout"));
        FrameLoop.Join(FramePhase.Input, () => Log.Info("input"));
        Wait.EndOfFrame().OnCompleted(() => Log.Info("end"));
        MainThread.Post(() => Log.Info("posted"));
        probe.StartRoutine(Steps(null));
        // Destroy takes effect late: the probe still gets its first, fixed, frame and late hooks
        // in the next frame, and is disabled and destroyed just ahead of layout.
        probe.Destroy();

        Assert.Equal(
            "input, a first, a fixed, a fixed, posted, a frame, step, a late, a disable, a destroy, layout, end",
            Probe.Hooks(app, () => app.Step(1, 0.05f)));
    }

    [Fact]
    public void WaitsResumeOnTheMainThreadInTheFrameThatTheyPromise()
    {
        using var app = new TestApp();
        FrameTime.Scale = 0.5f;
        List<int> frames = [];

        app.Run(Script());

        Assert.Equal([1, 4, 5, 17, 23], frames);

        async Task Script()
        {
            await Wait.NextFrame();
            frames.Add(FrameTime.Count);
            await Wait.Frames(3);
            frames.Add(FrameTime.Count);
            // A condition that already holds still costs one frame, 4 to 5.
            await Wait.Until(() => true);
            frames.Add(FrameTime.Count);
            // At half speed 0.2 scaled seconds last 0.4 real ones, so this takes 12 frames (5 to
            // 17), and the real wait below takes 6 (17 to 23).
            await Wait.Seconds(0.2f);
            frames.Add(FrameTime.Count);
            await Wait.RealSeconds(0.2f);
            frames.Add(FrameTime.Count);
            Assert.True(await Task.Run(async () =>
            {
                await Wait.EndOfFrame();
                return MainThread.IsCurrent;
            }));
            Assert.True(MainThread.IsCurrent);
        }
    }

    [Fact]
    public void AForgottenTaskLogsItsFailureButNotItsCancellation()
    {
        using var app = new TestApp();
        Probe probe = new SceneObject("a").Add<Probe>();
        Task cancelled = Wait.Seconds(100f, probe.Lifetime);
        cancelled.Forget();
        Wait.Until(() => throw new InvalidOperationException("broken wait")).Forget();

        probe.DestroyNow();
        app.Step();

        Assert.True(cancelled.IsCanceled);
        app.Log.ExpectError("broken wait");
    }

    [Fact]
    public void ForgettingAFinishedTaskOrDestroyingAnAssetAllocatesNothing()
    {
        using var app = new TestApp();
        // Built beforehand so that only the destroying is measured. The queue must hold an asset
        // for each call that Measure makes, since Dequeue throws when empty.
        var doomed = new Queue<TextAsset>(Enumerable.Range(0, 240).Select(_ => new TextAsset([])));

        Assert.Equal(0, Allocations.Measure(() => Task.CompletedTask.Forget()));
        Assert.Equal(0, Allocations.Measure(() => doomed.Dequeue().DestroyNow()));
    }

    [Fact]
    public void ARoutineWaitsForWhatItYieldsAndStopsWithItsObject()
    {
        using var app = new TestApp();
        Probe probe = new SceneObject("a").Add<Probe>();
        // The inner routine's wait ends in the third frame, where both routines log in turn, so
        // the count goes from 0 to 2. The null wait would bring a third step, but the object is
        // switched off first.
        Routine routine = probe.StartRoutine(Steps(Steps(Wait.Frames(3)), null));

        app.Step(2);
        Assert.Equal(0, app.Log.Count("step"));
        app.Step();
        Assert.Equal(2, app.Log.Count("step"));

        probe.Owner.Active = false;
        app.Step(3);
        Assert.Equal((2, false), (app.Log.Count("step"), routine.IsRunning));
    }

    [Fact]
    public void AWarmFrameAllocatesNothing()
    {
        using var app = new TestApp();
        new SceneObject("a", new SceneObject("root").Transform).Add<Blinker>();
        Wait.Until(() => false).Forget();
        Spin().Forget();

        Assert.Equal(0, Allocations.Measure(() => app.Step()));

        static async Task Spin()
        {
            while (true)
            {
                await Wait.NextFrame();
            }
        }
    }

    /// <summary>
    /// A null array, as from Steps(null), counts as a single null wait.
    /// </summary>
    private static IEnumerator Steps(params object?[]? waits)
    {
        foreach (object? wait in waits ?? [null])
        {
            yield return wait;
            Log.Info("step");
        }
    }

    private sealed class Blinker : Behaviour
    {
        protected override void OnFrame()
        {
            Transform.Position += Vectors.Up;
            Owner.Active = false;
            Owner.Active = true;
        }
    }
}
