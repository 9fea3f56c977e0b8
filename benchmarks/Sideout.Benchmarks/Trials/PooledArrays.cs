using System.Diagnostics.Tracing;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// Follows the runtime's shared byte pool through its own events, to tell how many bytes lie in it unused. The pool keeps a
/// returned array for each thread and size and a few more for each processor, and lets them go only after half a minute
/// or more unused, so what it holds after a collection depends on how many threads last returned one, not on what the app
/// keeps. The arrays kept for a thread that retires go with it unannounced, so the count may stay above what the pool holds.
/// </summary>
internal sealed class PooledArrays : EventListener
{
    private const string PoolEvents = "System.Buffers.ArrayPoolEventSource";

    private readonly Lock _gate = new();
    private readonly Dictionary<int, int> _idle = [];
    private readonly int _pool = System.Buffers.ArrayPool<byte>.Shared.GetHashCode();
    private long _idleBytes;

    /// <summary>The bytes of the arrays that were given back to the pool since this began, and neither taken again nor let go.</summary>
    public long IdleBytes
    {
        get
        {
            lock (_gate)
            {
                return _idleBytes;
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == PoolEvents)
        {
            EnableEvents(source, EventLevel.Verbose);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        // Every event of the source begins with the array's identity, its length and the pool's identity.
        if (written.Payload is not [int array, int length, int pool, ..] || pool != _pool)
        {
            return;
        }

        lock (_gate)
        {
            switch (written.EventName)
            {
                case "BufferReturned" when _idle.TryAdd(array, length):
                    _idleBytes += length;
                    break;
                case "BufferRented" or "BufferTrimmed" or "BufferDropped" when _idle.Remove(array, out int held):
                    _idleBytes -= held;
                    break;
            }
        }
    }
}
