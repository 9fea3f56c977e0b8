using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Sideout.Benchmarks;

/// <summary>
/// The runtime's allocation samples, one about every 100 KB, made on the thread that creates the listener while it is
/// listening; gives the types allocated, each with the bytes its samples stand for.
/// </summary>
internal sealed class AllocationListener : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly ConcurrentDictionary<string, long> _bytes = new();
    private readonly int _thread = GetThreadId();
    private volatile bool _isListening;

    public bool IsListening
    {
        get => _isListening;
        set => _isListening = value;
    }

    /// <summary>The types sampled, most bytes first.</summary>
    public IEnumerable<(string Type, long Bytes)> Types =>
        _bytes.OrderByDescending(type => type.Value).Select(type => (type.Key, type.Value));

    public void Clear() => _bytes.Clear();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        if (!_isListening || written.OSThreadId != _thread || written.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true
            || written.PayloadNames is not { } names)
        {
            return;
        }

        string type = written.Payload![names.IndexOf("TypeName")] as string ?? "?";
        long amount = Convert.ToInt64(written.Payload[names.IndexOf("AllocationAmount64")], System.Globalization.CultureInfo.InvariantCulture);
        _bytes.AddOrUpdate(type, amount, (_, sum) => sum + amount);
    }

    // The kernel's number for this thread, which is what the runtime's events carry: /proc/thread-self leads to PID/task/TID.
    private static int GetThreadId() =>
        int.Parse(Path.GetFileName(new FileInfo("/proc/thread-self").LinkTarget!), System.Globalization.CultureInfo.InvariantCulture);
}
