using NativeApp;

/// <summary>The game clock, for the main thread from the launcher's first frame on. No read allocates.</summary>
public static class TimeHelper
{
    /// <summary>The length of one step of the game server, in seconds.</summary>
    public const float ServerDeltaTime = 1f / 15;

    public static int FrameCount => GameClock.FrameCount;

    public static float Time => GameClock.Time;

    public static float UnscaledTime => GameClock.UnscaledTime;

    public static float DeltaTime => GameClock.DeltaTime;

    public static float UnscaledDeltaTime => GameClock.UnscaledDeltaTime;

    /// <summary>The game's time scale, which is not the engine's. Setting it ends a glide and calls the listeners.</summary>
    public static float TimeScale
    {
        get => GameClock.timeScale;
        set => SetTimeScale(value, 0);
    }

    /// <summary>
    /// The server's clock in milliseconds, carried on locally since the last heartbeat; 0 before the network starts.
    /// </summary>
    public static long ServerTimeStamp => Context.Instance.FindSingle<ServerTimeSyncComponent>()?.value ?? 0;

    private static TimeComponent GameClock =>
        Context.Instance.FindSingle<TimeComponent>() ?? throw new InvalidOperationException("The game clock has not started.");

    /// <inheritdoc cref="TimeComponent.SetTimeScale"/>
    public static void SetTimeScale(float timeScale, float lerpTime) => GameClock.SetTimeScale(timeScale, lerpTime);

    /// <summary>The listener hears of every jump and of every step of a glide, whether or not the value differs.</summary>
    public static void AddTimeScaleChangeListener(Action<float> listener) => GameClock.onTimeScaleChanged += listener;

    public static void RemoveTimeScaleChangeListener(Action<float> listener) => GameClock.onTimeScaleChanged -= listener;
}
