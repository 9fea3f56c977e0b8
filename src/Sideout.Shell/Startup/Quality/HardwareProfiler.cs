using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// Rates the device for the game logic, which picks its graphics settings from the result: at once by
/// <see cref="GetGrade"/>, or by a benchmark that blocks the main thread for about a frame. Scores are only good for
/// comparing devices.
/// </summary>
public sealed partial class HardwareProfiler : Behaviour
{
    private const int CpuIterations = 150_000;
    private const int IterationsPerClockRead = 10_000;
    private const int GpuPasses = 100;
    private const int PointsPerGpuPass = 70_000;

    // Each benchmark stops once more than four whole milliseconds have gone by.
    private const double BudgetMilliseconds = 5;

    // A fast device can finish within one tick of the clock.
    private const double ShortestMilliseconds = 0.001;

    /// <summary>Runs both benchmarks, and then destroys this behaviour's object.</summary>
    public int GetScore()
    {
        Log.Info($"grade {GetGrade()}");
        var score = (long)GetCpuScore() + GetGpuScore();
        Owner.Destroy();
        return int.CreateSaturating(score);
    }

    public int GetCpuScore()
    {
        var start = Clock.Provider.GetTimestamp();
        var count = 0;
        for (var countdown = IterationsPerClockRead; count < CpuIterations; count++)
        {
            if (--countdown == 0)
            {
                if (MillisecondsSince(start) >= BudgetMilliseconds)
                {
                    break;
                }

                countdown = IterationsPerClockRead;
            }
        }

        var elapsed = MillisecondsSince(start);
        var score = Rate(count, elapsed);
        Log.Info(
            $"CpuScore: cpu {DeviceInfo.ProcessorName}, score {count}, memory {DeviceInfo.MemoryMegabytes}, "
            + $"gpuMemory {Graphics.Info.MemoryMegabytes}, costTime {elapsed}, final score {score}");
        return score;
    }

    public int GetGpuScore()
    {
        var start = Clock.Provider.GetTimestamp();
        CreateParticles();
        Log.Info($"Profiler Awake cost {MillisecondsSince(start)}");

        // Not timed: the first pass pays for the driver's own set-up.
        PrepareKernel();
        MoveParticles(degrees: null);
        start = Clock.Provider.GetTimestamp();
        var total = 0;
        for (var pass = 0; pass < GpuPasses; pass++)
        {
            MoveParticles(Chance.Range(1, 359));
            total += PointsPerGpuPass;
            if (MillisecondsSince(start) >= BudgetMilliseconds)
            {
                break;
            }
        }

        var elapsed = MillisecondsSince(start);
        var score = Rate(total, elapsed);
        Log.Info($"GPU {Graphics.Info.Name} profiler score {total}, cost time {elapsed}, totalScore {score}");
        return score;
    }

    protected override void OnDestroy() => ReleaseParticles();

    private static double MillisecondsSince(long start) =>
        Math.Max(Clock.Provider.GetElapsedTime(start).TotalMilliseconds, ShortestMilliseconds);

    private static int Rate(int work, double milliseconds) => int.CreateSaturating(MathF.Ceiling(work / (float)milliseconds));
}
