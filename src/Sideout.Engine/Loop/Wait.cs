using System.Collections;
using System.Runtime.CompilerServices;

namespace Sideout.Engine.Loop;

/// <summary>
/// Things to await, or to yield from a routine. A <see cref="FrameWait"/> always resumes on the main thread, even from a worker.
/// The tasks are first looked at in the next frame, and a cancelled one ends when it is next looked at.
/// </summary>
public static class Wait
{
    /// <summary>Resumes among the next continuations, which may still be this frame's.</summary>
    public static FrameWait Yield() => new(Scheduler.Instance.Update, 0);

    public static FrameWait NextFrame() => Frames(1);

    public static FrameWait Frames(int count) => new(Scheduler.Instance.Update, FrameTime.Count + count);

    /// <summary>Resumes once this frame has been drawn.</summary>
    public static FrameWait EndOfFrame() => new(Scheduler.Instance.EndOfFrame, 0);

    /// <summary>Waits for scaled frame time to pass.</summary>
    public static Task Seconds(float seconds, CancellationToken cancellation = default)
    {
        double left = seconds;
        return Until(() => (left -= FrameTime.Delta) <= 1e-6, cancellation);
    }

    /// <summary>Waits for time to pass on the clock, whatever the time scale.</summary>
    public static Task RealSeconds(float seconds, CancellationToken cancellation = default)
    {
        TimeProvider clock = Clock.Provider;
        long start = clock.GetTimestamp();
        return Until(() => clock.GetElapsedTime(start).TotalSeconds >= seconds - 1e-6, cancellation);
    }

    public static Task Until(Func<bool> condition, CancellationToken cancellation = default) =>
        Scheduler.Instance.When(condition, cancellation);

    /// <summary>Advances the enumerator now and then once a frame, until it ends. What it yields is ignored.</summary>
    public static async Task For(IEnumerator steps, CancellationToken cancellation = default)
    {
        if (steps.MoveNext())
        {
            await Until(() => !steps.MoveNext(), cancellation);
        }
    }
}

/// <summary>A point in the frame loop, awaited without allocating.</summary>
public readonly struct FrameWait : INotifyCompletion
{
    private readonly ContinuationQueue _queue;
    private readonly int _dueFrame;

    internal FrameWait(ContinuationQueue queue, int dueFrame) => (_queue, _dueFrame) = (queue, dueFrame);

    public bool IsCompleted => false;

    public FrameWait GetAwaiter() => this;

    public void OnCompleted(Action continuation) => _queue.Add(continuation, _dueFrame);

    public void GetResult()
    {
    }
}
