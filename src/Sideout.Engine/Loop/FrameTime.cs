namespace Sideout.Engine.Loop;

/// <summary>The engine's time, in seconds. All but <see cref="RealTime"/> stand still within a frame.</summary>
public static class FrameTime
{
    // After a stall the world takes one long step rather than leaping, and the fixed steps cannot pile up.
    private const float LongestDelta = 1f / 3f;

    private static readonly AppLocal<State> Local = new(() => new State());

    /// <summary>The number of the current frame; the first is 1.</summary>
    public static int Count => Local.Value.Count;

    /// <summary>The scaled length of this frame, or of the step inside a fixed-step hook.</summary>
    public static float Delta => Local.Value.Delta;

    public static float UnscaledDelta => Local.Value.UnscaledDelta;

    /// <summary>Scaled time since the app started.</summary>
    public static float Now => (float)Local.Value.Now;

    public static float UnscaledNow => (float)Local.Value.UnscaledNow;

    /// <summary>Time since the app started, read from the clock at this moment.</summary>
    public static float RealTime => (float)Clock.Provider.GetElapsedTime(GameApp.Current.StartedAt).TotalSeconds;

    /// <summary>Scales <see cref="Delta"/> from the next frame on. Never negative.</summary>
    public static float Scale
    {
        get => Local.Value.Scale;
        set => Local.Value.Scale = value > 0f ? value : 0f;
    }

    public static float FixedStep
    {
        get => Local.Value.FixedStep;
        set => Local.Value.FixedStep = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>The frames a second that the host aims for.</summary>
    public static int TargetRate
    {
        get => Local.Value.TargetRate;
        set => Local.Value.TargetRate = value;
    }

    internal static void Advance(float realDelta)
    {
        State time = Local.Value;
        time.Count++;
        time.UnscaledDelta = realDelta;
        time.UnscaledNow += realDelta;
        time.Delta = time.FrameDelta = MathF.Min(realDelta, LongestDelta) * time.Scale;
        time.Now += time.Delta;
    }

    /// <summary>Begins the next fixed step if the frame's time covers one.</summary>
    internal static bool TakeFixedStep()
    {
        State time = Local.Value;
        bool due = time.FixedNow + time.FixedStep <= time.Now + 1e-7;
        time.FixedNow += due ? time.FixedStep : 0f;
        time.Delta = due ? time.FixedStep : time.FrameDelta;
        return due;
    }

    private sealed class State
    {
        public int Count;
        public int TargetRate = 60;
        public float Delta;
        public float FrameDelta;
        public float UnscaledDelta;
        public float Scale = 1f;
        public float FixedStep = 0.02f;
        public double Now;
        public double UnscaledNow;
        public double FixedNow;
    }
}
