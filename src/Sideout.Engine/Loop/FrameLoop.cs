using Sideout.Engine.Input;
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Loop;

/// <summary>The places in a frame where the engine's modules do their work, in the order in which they come.</summary>
public enum FramePhase
{
    Input,
    HostMessages,
    Pointers,
    Tweens,
    Timelines,
    Animation,
    LookAt,
    Cameras,
    Particles,
    Media,
    Layout,
    Gui,
    Present,
}

/// <summary>One frame. An error in any hook or step is logged, and the frame goes on.</summary>
public static class FrameLoop
{
    private static readonly AppLocal<Action?[]> Steps = new(() => new Action?[Enum.GetValues<FramePhase>().Length]);

    /// <summary>Has <paramref name="step"/> run in that phase of every frame for the rest of the app's life.</summary>
    public static void Join(FramePhase phase, Action step)
    {
        Action?[] steps = Steps.Value;
        lock (steps)
        {
            steps[(int)phase] += step;
        }
    }

    internal static void Run(float realDelta)
    {
        Behaviours behaviours = Behaviours.Current;
        Scheduler scheduler = Scheduler.Instance;
        FrameTime.Advance(realDelta);

        Run(FramePhase.Input);
        Log.Guard(InputState.BeginFrame);
        Run(FramePhase.HostMessages);
        Run(FramePhase.Pointers);

        // Before the continuations, so that a behaviour's first-frame set-up cannot undo what a continuation has told it.
        behaviours.RunFirstFrames();
        while (FrameTime.TakeFixedStep())
        {
            behaviours.Run(Hook.FixedStep);
        }

        scheduler.Update.Drain();
        scheduler.Poll();
        behaviours.Run(Hook.Frame);

        scheduler.Routines.Drain();
        Run(FramePhase.Tweens);
        Run(FramePhase.Timelines);
        Run(FramePhase.Animation);
        Run(FramePhase.LookAt);

        // Before the late hooks, in which things turn to face the camera or copy its pose.
        Run(FramePhase.Cameras);

        // Again, so that what was made during this frame is not drawn before it has set itself up.
        behaviours.RunFirstFrames();
        behaviours.Run(Hook.LateFrame);
        Run(FramePhase.Particles);
        Run(FramePhase.Media);
        EngineObject.DestroyDoomed();

        Run(FramePhase.Layout);
        Log.Guard(RenderLoop.DrawFrame);
        behaviours.Run(Hook.Gui);
        Run(FramePhase.Gui);
        scheduler.EndOfFrame.Drain();
        Run(FramePhase.Present);
    }

    private static void Run(FramePhase phase)
    {
        foreach (Action step in Delegate.EnumerateInvocationList(Steps.Value[(int)phase]))
        {
            Log.Guard(step);
        }
    }
}
