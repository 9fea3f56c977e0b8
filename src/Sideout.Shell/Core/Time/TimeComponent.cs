namespace NativeApp;

/// <summary>The game clock: a frame counter and times in seconds, under a scale that can jump or glide.</summary>
public sealed class TimeComponent : ComponentBase
{
    internal float timeScale = 1;
    internal Action<float>? onTimeScaleChanged;

    private bool isLerping;
    private float lerpStart;
    private float lerpEnd;
    private float lerpFrom;
    private float lerpTo;

    public int FrameCount { get; private set; }

    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>The engine's delta of the current frame, also before this frame's tick.</summary>
    public float UnscaledDeltaTime => FrameTime.Delta;

    /// <summary>Advances the clock by one frame. It does so even when a listener throws, or one could stop it for good.</summary>
    public void Tick()
    {
        try
        {
            Glide();
        }
        finally
        {
            FrameCount++;
            DeltaTime = UnscaledDeltaTime * timeScale;
            Time += DeltaTime;
            UnscaledTime += UnscaledDeltaTime;
        }
    }

    /// <summary>
    /// Glides to the scale over <paramref name="lerpTime"/> unscaled seconds, or jumps when that is not above 0.
    /// </summary>
    public void SetTimeScale(float targetScale, float lerpTime)
    {
        isLerping = lerpTime > 0;
        if (isLerping)
        {
            lerpFrom = timeScale;
            lerpTo = targetScale;
            lerpStart = UnscaledTime;
            lerpEnd = UnscaledTime + lerpTime;
        }
        else
        {
            timeScale = targetScale;
            onTimeScaleChanged?.Invoke(timeScale);
        }
    }

    private void Glide()
    {
        if (!isLerping)
        {
            return;
        }

        // Late in a session a short glide can be lost in single precision, leaving the two ends equal.
        var t = lerpEnd > lerpStart ? Math.Clamp((UnscaledTime - lerpStart) / (lerpEnd - lerpStart), 0, 1) : 1;
        timeScale = lerpFrom + (lerpTo - lerpFrom) * t;

        // Ended before the listeners run: one may throw, or start the next glide.
        isLerping = UnscaledTime < lerpEnd;
        onTimeScaleChanged?.Invoke(timeScale);
    }
}
