/*
 * Lets work wait for a later point of the frame loop, either as a callback in a ContinuationQueue
 * or as a task that ends when a test passes. FrameLoop drains Update and then calls Poll ahead of
 * the frame hooks, drains Routines after them, and drains EndOfFrame once the frame is drawn. As
 * the main thread's synchronization context, the scheduler also receives the continuations of
 * tasks awaited there, which go into Update.
 */
namespace Sideout.Engine.Loop;

/// <summary>Holds the work that waits for a later point of the frame loop. What is left when the app ends never runs.</summary>
internal sealed class Scheduler : SynchronizationContext
{
    private static readonly AppLocal<Scheduler> Local = new(() => new Scheduler());

    private readonly HookList<Condition> _conditions = new();

    public static Scheduler Instance => Local.Value;

    /// <summary>
    /// Zero, which matches no thread, until MainThread.Claim sets it.
    /// </summary>
    public int ThreadId { get; set; }

    public ContinuationQueue Update { get; } = new();

    public ContinuationQueue Routines { get; } = new();

    public ContinuationQueue EndOfFrame { get; } = new();

    /// <summary>
    /// The base method would return a plain context, whose Post hands work to the thread pool
    /// instead of to Update.
    /// </summary>
    public override SynchronizationContext CreateCopy() => this;

    public override void Post(SendOrPostCallback d, object? state) => Update.Add(d, state, dueFrame: 0);

    /// <summary>A task that ends when the test, made once a frame from the next one on, gives true or throws.</summary>
    public Task When(Func<bool> test, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellation);
        }

        var condition = new Condition(test, FrameTime.Count + 1, cancellation);
        // The list is for the main thread only, so other threads add to it by way of the Update
        // queue.
        if (MainThread.IsCurrent)
        {
            _conditions.Add(condition);
        }
        else
        {
            MainThread.Post(() => _conditions.Add(condition));
        }

        return condition.Task;
    }

    public void Poll()
    {
        foreach (Condition condition in _conditions)
        {
            if (condition.Settle())
            {
                _conditions.Remove(condition);
            }
        }
    }

    private sealed class Condition(Func<bool> test, int firstFrame, CancellationToken cancellation) : TaskCompletionSource
    {
        public bool Settle()
        {
            if (cancellation.IsCancellationRequested)
            {
                return TrySetCanceled(cancellation);
            }

            try
            {
                // The frame check comes first, so a condition made in this frame ahead of Poll is
                // not tested until the next one. True tells Poll to drop the condition.
                return FrameTime.Count >= firstFrame && test() && TrySetResult();
            }
            catch (Exception error)
            {
                return TrySetException(error);
            }
        }
    }
}

/// <summary>Work added from any thread and run in order on the main thread. What is added during a run waits for the next.</summary>
internal sealed class ContinuationQueue
{
    private static readonly SendOrPostCallback Invoke = static action => ((Action)action!)();

    private readonly Lock _gate = new();
    private readonly List<Work> _waiting = [];
    private readonly List<Work> _running = [];

    public void Add(Action action, int dueFrame) => Add(Invoke, action, dueFrame);

    public void Add(SendOrPostCallback callback, object? state, int dueFrame)
    {
        lock (_gate)
        {
            _waiting.Add(new Work(callback, state, dueFrame));
        }
    }

    public void Drain()
    {
        TakeDue(FrameTime.Count);
        // Callbacks run outside the lock, and whatever they add goes to _waiting, so one that
        // keeps adding itself again cannot hold up the frame.
        foreach (Work work in _running)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }

        _running.Clear();
    }

    private void TakeDue(int frame)
    {
        lock (_gate)
        {
            // Work not yet due is moved down in place, which keeps the order on both sides: at
            // frame 5, due frames 0, 6, 5, 7 send 0 and 5 to _running and leave 6 and 7, with kept
            // at 2.
            int kept = 0;
            for (int i = 0; i < _waiting.Count; i++)
            {
                if (_waiting[i].DueFrame <= frame)
                {
                    _running.Add(_waiting[i]);
                }
                else
                {
                    _waiting[kept++] = _waiting[i];
                }
            }

            _waiting.RemoveRange(kept, _waiting.Count - kept);
        }
    }

    private readonly record struct Work(SendOrPostCallback Callback, object? State, int DueFrame);
}
