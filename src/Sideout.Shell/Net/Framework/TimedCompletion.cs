namespace NativeApp.RWFramework.Network;

/// <summary>
/// A completion with a deadline. There is one for every frame and call in flight, so it uses a bare timer, which is much
/// lighter on the collector than racing its task against a delay.
/// </summary>
internal abstract class TimedCompletion<T>(TaskCreationOptions options = default) : TaskCompletionSource<T>(options)
{
    private ITimer? _timer;

    /// <param name="timeoutMs">-1 waits for ever.</param>
    /// <exception cref="ArgumentOutOfRangeException">Any other negative time.</exception>
    public void StartTimer(TimeProvider clock, int timeoutMs)
    {
        var timer = clock.CreateTimer(Expire, this, TimeSpan.FromMilliseconds(timeoutMs), Timeout.InfiniteTimeSpan);
        Interlocked.Exchange(ref _timer, timer);

        // Another thread may have finished the work meanwhile, and found no timer to stop.
        if (Task.IsCompleted)
        {
            StopTimer();
        }

        static void Expire(object? completion) => (completion as TimedCompletion<T>)?.OnExpired();
    }

    /// <summary>Call it once the task has ended.</summary>
    public void StopTimer() => Interlocked.Exchange(ref _timer, null)?.Dispose();

    protected abstract void OnExpired();
}
