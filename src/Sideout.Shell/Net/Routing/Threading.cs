namespace NativeApp;

public static class ThreadUtility
{
    /// <summary>Starts a thread. An error that escapes the action is logged and ends that thread, not the process.</summary>
    public static Thread StartThreadWithParams(object p, Action<object> action, bool isBackground) =>
        StartThreadWithParams<object>(p, action, isBackground);

    /// <inheritdoc cref="StartThreadWithParams(object, Action{object}, bool)"/>
    internal static Thread StartThreadWithParams<T>(T p, Action<T> action, bool isBackground)
    {
        var thread = new Thread(() => Log.Guard(() => action(p))) { IsBackground = isBackground, Name = action.Method.Name };
        thread.Start();
        return thread;
    }
}

/// <summary>A monitor held for a <c>using</c> block, by a caller that would rather skip its turn than wait long.</summary>
internal readonly struct TimedLock(object? monitor) : IDisposable
{
    public bool IsTaken => monitor is not null;

    public static TimedLock TryEnter(object monitor, int timeoutMs) => new(Monitor.TryEnter(monitor, timeoutMs) ? monitor : null);

    public void Dispose()
    {
        if (monitor is not null)
        {
            Monitor.Exit(monitor);
        }
    }
}
