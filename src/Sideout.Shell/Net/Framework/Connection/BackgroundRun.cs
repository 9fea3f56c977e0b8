namespace NativeApp.RWFramework.Network;

/// <summary>
/// At most one cancellable run of a task on the pool. A stopped run is not waited for, and does not hold up the next: it
/// takes the lock and tests its token before everything that others can see, so nothing comes of it any more.
/// </summary>
internal sealed class BackgroundRun(Lock gate)
{
    private const int PatienceMs = 1000;

    private volatile CancellationTokenSource? _cancellationTokenSource;
    private volatile Task _task = Task.CompletedTask;

    public bool IsRunning => _cancellationTokenSource is not null;

    /// <summary>Waits on the app's clock and never resumes on the thread that advanced it.</summary>
    public static async Task Pause(int milliseconds, CancellationToken stopped) =>
        await Task.Delay(TimeSpan.FromMilliseconds(milliseconds), Clock.Provider, stopped)
            .ConfigureAwait(ConfigureAwaitOptions.ForceYielding);

    /// <summary>Call under the lock, and only when not running. The body ends its run by calling <see cref="Stop"/>.</summary>
    public void Start(Func<CancellationToken, Task> body)
    {
        var stopped = (_cancellationTokenSource = new CancellationTokenSource()).Token;
        _task = Task.Run(() => body(stopped));
    }

    public void Stop()
    {
        lock (gate)
        {
            _cancellationTokenSource?.CancelAsync().Forget();
            _cancellationTokenSource = null;
        }
    }

    /// <summary>Stops, and gives the task a moment to end, unless the caller holds the lock that it may be waiting for.</summary>
    public void StopAndWait(string failure)
    {
        Stop();
        try
        {
            if (!gate.IsHeldByCurrentThread)
            {
                _task.Wait(PatienceMs);
            }
        }
        catch (AggregateException error)
        {
            Log.Error(failure + error.GetBaseException().Message);
        }
    }
}
