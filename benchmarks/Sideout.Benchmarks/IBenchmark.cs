using System.Diagnostics;

namespace Sideout.Benchmarks;

/// <summary>A measurement. Every class that implements this is found and run, chosen by its name.</summary>
internal interface IBenchmark
{
    IEnumerable<Row> Run();
}

/// <summary>A figure, beside a baseline that was measured in the same run where there is one.</summary>
internal sealed record Row(string Name, double Value, string Unit, double? Baseline, string Target, bool Met)
{
    public static Row AtMostTimes(string name, double value, double baseline, string unit, double factor) =>
        new(name, value, unit, baseline, $"at most {factor} x", value <= baseline * factor);

    public static Row AtLeastTimes(string name, double value, double baseline, string unit, double factor) =>
        new(name, value, unit, baseline, $"at least {factor} x", value >= baseline * factor);

    public static Row AtMost(string name, double value, string unit, double limit) =>
        new(name, value, unit, null, $"at most {limit}", value <= limit);

    public static Row AtLeast(string name, double value, string unit, double limit) =>
        new(name, value, unit, null, $"at least {limit}", value >= limit);

    /// <summary>A fixed limit, with the baseline beside it for comparison.</summary>
    public static Row AtMost(string name, double value, double baseline, string unit, double limit) =>
        new(name, value, unit, baseline, $"at most {limit:0.###}", value <= limit);

    public static Row AtLeast(string name, double value, double baseline, string unit, double limit) =>
        new(name, value, unit, baseline, $"at least {limit:0.###}", value >= limit);
}

internal static class Measure
{
    public static double Milliseconds(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Times each of many calls, in milliseconds, after calling for long enough that the code is fully compiled.</summary>
    public static double[] Samples(Action action, int count, double warmUpSeconds = 1)
    {
        for (long start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start).TotalSeconds < warmUpSeconds;)
        {
            action();
        }

        return [.. Enumerable.Range(0, count).Select(_ => Milliseconds(action))];
    }

    public static double Median(this IEnumerable<double> samples) => samples.Percentile(50);

    public static double Percentile(this IEnumerable<double> samples, double percent)
    {
        double[] sorted = [.. samples.Order()];
        return sorted[(int)Math.Round((sorted.Length - 1) * percent / 100)];
    }
}
