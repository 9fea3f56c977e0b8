using System.Collections;

namespace NativeApp;

/// <summary>
/// A wait for an operation that gives up after a time; await it with <see cref="Wait.For"/>. Giving up does not stop the
/// operation. Main thread only.
/// </summary>
public class TimeoutAsyncOperation(Task asyncOpr, int timeoutMS) : IEnumerator
{
    // The app's clock, in UTC: a local time that moves with daylight saving would cut a wait short or stretch it by an hour.
    private DateTimeOffset _BeginTime = Clock.UtcNow;
    private readonly int _TimeoutMS = timeoutMS;

    public readonly Task AsyncOperation = asyncOpr;

    public bool IsTimeout { get; private set; }

    public object? Current => null;

    /// <summary>An operation that has finished is never timed out, however late it is looked at.</summary>
    public bool IsDone()
    {
        bool finished = AsyncOperation.IsCompleted;
        IsTimeout = !finished && (Clock.UtcNow - _BeginTime).TotalMilliseconds >= _TimeoutMS;
        if (IsTimeout)
        {
            ILDebug.ForceLogError($"操作超时: {_TimeoutMS} ms");
        }

        return finished || IsTimeout;
    }

    /// <summary>Starts the allowed time afresh, as a download does whenever data arrives.</summary>
    public void RefreshTimeout() => _BeginTime = Clock.UtcNow;

    public bool MoveNext() => !IsDone();

    public void Reset()
    {
    }
}
