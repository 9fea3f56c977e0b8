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

    private protected TItem? TryTake<TItem>(int lockTimeoutMs, Func<TItem?> dequeue)
        where TItem : class
    {
        using var held = TimedLock.TryEnter(lockObj, lockTimeoutMs);
        return held.IsTaken ? dequeue() : null;
    }
}

/// <summary>Requests, first in, first out. Its consumer resets the event.</summary>
public class NetworkQueue : WaitableCollection<NetworkData>
{
    private readonly Queue<NetworkData> caches = new();

    public override IEnumerator<NetworkData> Cache => caches.GetEnumerator();

    public override int Count => caches.Count;

    /// <summary>The oldest request, or null. Call it under the lock.</summary>
    public NetworkData? Dequeue() => caches.TryDequeue(out var item) ? item : null;

    /// <summary>The oldest request; null when there is none, or when the lock stays busy for that long.</summary>
    internal NetworkData? TryTake(int lockTimeoutMs) => TryTake(lockTimeoutMs, Dequeue);

    protected override void OnAdd(NetworkData item) => caches.Enqueue(item);

    protected override void OnClear() => caches.Clear();
}

/// <summary>Frames, first in, first out. Taking the last one resets the event, which is thus set just while frames wait.</summary>
public class WaitableBytesQueue : WaitableCollection<byte[]>
{
    private readonly Queue<byte[]> caches = new();

    public override IEnumerator<byte[]> Cache => caches.GetEnumerator();

    public override int Count => caches.Count;

    /// <summary>The oldest array, or null. Call it under the lock.</summary>
    public byte[]? Dequeue()
    {
        byte[]? oldest = caches.TryDequeue(out var item) ? item : null;
        if (caches.Count == 0)
        {
            waitHandle.Reset();
        }

        return oldest;
    }

    /// <inheritdoc cref="NetworkQueue.TryTake"/>
    internal byte[]? TryTake(int lockTimeoutMs) => TryTake(lockTimeoutMs, Dequeue);

    protected override void OnAdd(byte[] item) => caches.Enqueue(item);

    protected override void OnClear() => caches.Clear();
}
