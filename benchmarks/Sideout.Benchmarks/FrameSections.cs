using System.Diagnostics;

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
        Mark(0);
        _isCounting = true;
        app.Step();
        _isCounting = false;
        for (int i = 0; i < Phases.Length; i++)
        {
            _times[i].Add(Stopwatch.GetElapsedTime(_ticks[i], _ticks[i + 1]).TotalMilliseconds);
            _allocated[i] += _bytes[i + 1] - _bytes[i];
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
