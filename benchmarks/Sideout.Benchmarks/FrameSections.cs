using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Sideout.Benchmarks;

/// <summary>
/// A coarse profile of frames: a step joined last into every phase marks the time and the main thread's allocated bytes
/// there, so each span between two marks is charged with what ran in it. Join it once the app has set itself up.
/// </summary>
internal sealed class FrameSections
{
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    private readonly long[] _ticks = new long[Phases.Length + 1];
    private readonly long[] _bytes = new long[Phases.Length + 1];
    // Room enough that keeping the times allocates nothing while frames are counted.
    private readonly List<double>[] _times = [.. Phases.Select(_ => new List<double>(4000))];
    private readonly long[] _allocated = new long[Phases.Length];
    private readonly SortedDictionary<long, int> _frameSizes = [];

    // The frames that allocated, with the span that did: (frame, phase, bytes), the first few hundred.
    private readonly List<(int Frame, FramePhase Phase, long Bytes)> _spending = new(500);
    private int _frames;
    private bool _isCounting;

    public FrameSections()
    {
        foreach (FramePhase phase in Phases)
        {
            FrameLoop.Join(phase, () => Mark((int)phase + 1));
        }
    }

    /// <summary>The main thread's bytes in all the frames so far.</summary>
    public long Bytes => _allocated.Sum();

    /// <summary>Runs one frame and charges its spans.</summary>
    public void Step(TestApp app)
    {
        CountedFrames.Log.Begin(++_frames);
        Mark(0);
        _isCounting = true;
        app.Step();
        _isCounting = false;
        CountedFrames.Log.End(_frames);
        for (int i = 0; i < Phases.Length; i++)
        {
            _times[i].Add(Stopwatch.GetElapsedTime(_ticks[i], _ticks[i + 1]).TotalMilliseconds);
            long bytes = _bytes[i + 1] - _bytes[i];
            _allocated[i] += bytes;
            if (bytes > 0 && _spending.Count < _spending.Capacity)
            {
                _spending.Add((_frames, Phases[i], bytes));
            }
        }

        long frame = _bytes[^1] - _bytes[0];
        _frameSizes[frame] = _frameSizes.GetValueOrDefault(frame) + 1;
    }

    /// <summary>Prints each span's median time and its bytes, by the phase that ends it.</summary>
    public void Print(string what)
    {
        Console.Error.WriteLine($"  Frames of the {what}, by the phase that ends each span: median ms, bytes in all");
        for (int i = 0; i < Phases.Length; i++)
        {
            Console.Error.WriteLine($"    {Phases[i],-12} {_times[i].Median(),8:0.000}  {_allocated[i],10:#,0}");
        }

        Console.Error.WriteLine($"  Frames by their bytes: {string.Join(", ", _frameSizes.Select(size => $"{size.Key:#,0} x {size.Value}"))}");
        Console.Error.WriteLine($"  Spans that allocated (frame, phase that ends the span, bytes): {string.Join(", ", _spending.Select(spent => $"{spent.Frame} {spent.Phase} {spent.Bytes:#,0}"))}");
    }

    private void Mark(int index)
    {
        if (index == 0 || _isCounting)
        {
            _ticks[index] = Stopwatch.GetTimestamp();
            _bytes[index] = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}

/// <summary>
/// Marks the counted frames in a trace of the runtime's allocation events, so that a profile can be cut to them:
/// <c>dotnet-trace collect --providers Microsoft-Windows-DotNETRuntime:0x1280019:5,Sideout-CountedFrames</c>.
/// </summary>
[EventSource(Name = "Sideout-CountedFrames")]
internal sealed class CountedFrames : EventSource
{
    public static readonly CountedFrames Log = new();

    [Event(1)]
    public void Begin(int frame) => WriteEvent(1, frame);

    [Event(2)]
    public void End(int frame) => WriteEvent(2, frame);
}
