namespace Sideout.Desktop;

/// <summary>Says how long each frame lasted, and how long to sleep before the next.</summary>
internal sealed class FramePacer(TimeProvider clock)
{
    private const int RateWhenUnset = 60;

    private readonly long _origin = clock.GetTimestamp();
    private TimeSpan _frameStart;
    private TimeSpan _due;

    private TimeSpan Now => clock.GetElapsedTime(_origin);

    /// <summary>Forgets the time that has passed, as after a pause.</summary>
    public void Restart() => _frameStart = _due = Now;

    /// <summary>The seconds since the last frame began.</summary>
    public float BeginFrame()
    {
        TimeSpan last = _frameStart;
        _frameStart = Now;
        return (float)(_frameStart - last).TotalSeconds;
    }

    /// <summary>
    /// Frames are due on a fixed beat, so that oversleeping does not add up. After a late frame the beat starts again from
    /// now, instead of hurrying to catch up.
    /// </summary>
    public TimeSpan TimeToNextFrame(int framesPerSecond)
    {
        TimeSpan now = Now;
        _due += TimeSpan.FromSeconds(1.0 / (framesPerSecond > 0 ? framesPerSecond : RateWhenUnset));
        _due = _due < now ? now : _due;
        return _due - now;
    }
}
