namespace NativeApp;

/// <summary>Hands items from one thread to another. Its lock is re-entrant, so a holder may call <see cref="Add"/>.</summary>
public abstract class WaitableCollection<T>
{
    protected readonly object lockObj = new();
    protected readonly ManualResetEvent waitHandle = new(initialState: false);

    /// <summary>Walk it under <see cref="LockObject"/>.</summary>
    public abstract IEnumerator<T> Cache { get; }

    public abstract int Count { get; }

    /// <summary>Set by every <see cref="Add"/>.</summary>
    public ManualResetEvent WaitHandle => waitHandle;

    public object LockObject => lockObj;

    public void Add(T item)
    {
        lock (lockObj)
        {
            OnAdd(item);
            waitHandle.Set();
        }
    }

    /// <summary>Leaves the event as it is.</summary>
    public void Clear()
    {
        lock (lockObj)
        {
            OnClear();
        }
    }

    protected abstract void OnAdd(T item);

    protected abstract void OnClear();
}

/// <summary>First in, first out.</summary>
public abstract class WaitableQueue<T> : WaitableCollection<T>
    where T : class
{
    private readonly Queue<T> caches = new();

    public override IEnumerator<T> Cache => caches.GetEnumerator();

    public override int Count => caches.Count;

    /// <summary>The oldest item, or null. Call it under the lock.</summary>
    public virtual T? Dequeue() => caches.TryDequeue(out var item) ? item : null;

    /// <summary>The oldest item; null when there is none, or when the lock stays busy for that long.</summary>
    internal T? TryTake(int lockTimeoutMs)
    {
        using var held = TimedLock.TryEnter(lockObj, lockTimeoutMs);
        return held.IsTaken ? Dequeue() : null;
    }

    protected override void OnAdd(T item) => caches.Enqueue(item);

    protected override void OnClear() => caches.Clear();
}

/// <summary>Its consumer resets the event.</summary>
public class NetworkQueue : WaitableQueue<NetworkData>;

/// <summary>Taking the last array resets the event, which is thus set just while arrays are waiting.</summary>
public class WaitableBytesQueue : WaitableQueue<byte[]>
{
    public override byte[]? Dequeue()
    {
        byte[]? oldest = base.Dequeue();
        if (Count == 0)
        {
            waitHandle.Reset();
        }

        return oldest;
    }
}
