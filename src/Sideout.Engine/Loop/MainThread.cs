namespace Sideout.Engine.Loop;

/// <summary>The thread that runs the frames. A task awaited on it resumes on it, among the continuations of a frame.</summary>
public static class MainThread
{
    public static bool IsCurrent => Scheduler.Instance.ThreadId == Environment.CurrentManagedThreadId;

    /// <summary>Runs the action among the next continuations, in posting order and never inside this call. Any thread may post.</summary>
    public static void Post(Action action) => Scheduler.Instance.Update.Add(action, dueFrame: 0);

    /// <summary>The same without a closure, for those who post a great deal.</summary>
    public static void Post(SendOrPostCallback callback, object? state) => Scheduler.Instance.Post(callback, state);

    /// <summary>Throws unless called on the main thread of a running app.</summary>
    public static void Require()
    {
        if (!IsCurrent)
        {
            throw new InvalidOperationException("This can only be done on the main thread of a running app.");
        }
    }

    /// <summary>Lets a task run on unobserved. Its failure is logged; being cancelled is no failure.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Report(task);
        }
        else
        {
            ReportWhenDone(task);
        }
    }

    internal static void Claim()
    {
        Scheduler scheduler = Scheduler.Instance;
        scheduler.ThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(scheduler);
    }

    private static void Report(Task task)
    {
        if (task.Exception?.InnerException is { } error and not OperationCanceledException)
        {
            Log.Exception(error);
        }
    }

    // Apart, so that a task that is done already costs no closure: the compiler makes one where the method begins.
    private static void ReportWhenDone(Task task) => task.GetAwaiter().UnsafeOnCompleted(() => Report(task));
}
