namespace NativeApp;

/// <summary>
/// The latest samples of one curve, shared by the background threads that ask for the same times over and over.
/// </summary>
internal sealed class PoseCache<TPose>(Func<float, TPose> evaluate)
{
    private const int kCacheFrameCount = 10;

    private readonly Lock _lock = new();
    private (float Time, TPose Pose)[]? _slots;
    private int _filled;
    private int _next;

    /// <summary>The main thread always evaluates, so that a frame never waits for a worker.</summary>
    public TPose Sample(float time) => MainThread.IsCurrent ? evaluate(time) : SampleShared(time);

    private TPose SampleShared(float time)
    {
        lock (_lock)
        {
            _slots ??= new (float, TPose)[kCacheFrameCount];
            foreach (var slot in _slots.AsSpan(0, _filled))
            {
                if (Scalar.Approximately(slot.Time, time))
                {
                    return slot.Pose;
                }
            }

            var pose = evaluate(time);
            _slots[_next] = (time, pose);
            _next = (_next + 1) % kCacheFrameCount;
            _filled = Math.Min(_filled + 1, kCacheFrameCount);
            return pose;
        }
    }
}
