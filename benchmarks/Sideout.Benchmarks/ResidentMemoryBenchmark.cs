using System.Diagnostics;
using System.Globalization;
using NativeApp;
using Sideout.Sample.Tests;

namespace Sideout.Benchmarks;

/// <summary>
/// Resident memory in the rally, drawn through OpenGL off screen in a process of this program, beside the whole of the bare
/// program that opens the same window and draws a line. Leading the real executable into the rally would need a display
/// to click on, so this program leads the app there in its own process, with the sample's servers, and reads that.
/// </summary>
internal sealed class ResidentMemoryBenchmark : IBenchmark
{
    /// <summary>Has this program measure one rally in a process of its own and print its figures.</summary>
    public const string ChildCommand = "resident-growth";

    private const double Megabyte = 1 << 20;

    public IEnumerable<Row> Run()
    {
        double bare;
        using (ChildProgram program = ChildProgram.StartBare())
        {
            program.WaitUntilReady();
            bare = ResidentBytes(program.Id) / Megabyte;
        }

        (double drawnMost, double drawnGrowth) = Rally(draws: true);
        (_, double headlessGrowth) = Rally(draws: false);
        yield return Row.AtMost("Resident memory in the rally above the bare program, drawn in-process", drawnMost - bare, bare, "MB", 250);
        yield return new Row("Growth of that process's memory from before the app", drawnGrowth, "MB", bare, "none, for reading", Met: true);
        yield return new Row("The same growth, headless", headlessGrowth, "MB", bare, "none, for reading", Met: true);
    }

    /// <summary>
    /// The most resident memory of this process at a moment of the rally, and how far that is above what it had before the app
    /// started. Memory that an earlier app in the process freed may stay resident and be used again, so the caller runs this
    /// in a fresh process.
    /// </summary>
    public static string RallyHere(bool draws)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        double before = ResidentBytes(Environment.ProcessId) / Megabyte;
        double most = 0;
        using (SampleRun sample = SampleScreens.StartAtHome(draws))
        {
            UIWindow match = SampleScreens.OpenRally(sample);
            var frame = 0;
            SampleScreens.PlayRally(sample, match, 900, () =>
            {
                sample.App.Step();
                if (++frame % 30 == 0)
                {
                    most = Math.Max(most, ResidentBytes(Environment.ProcessId) / Megabyte);
                }
            });
            Console.Error.WriteLine(
                $"  {(draws ? "Drawn" : "Headless")}: resident {most:0} MB, {before:0} MB before; managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / Megabyte:0} MB");
        }

        return string.Create(CultureInfo.InvariantCulture, $"{most} {most - before}");
    }

    // In a process of its own, since the heap that other benchmarks left would otherwise be counted or filled again.
    private static (double Most, double Growth) Rally(bool draws)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(ResidentMemoryBenchmark).Assembly.Location, ChildCommand, draws ? "drawn" : "headless"])
        {
            RedirectStandardOutput = true,
        };
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("The measuring process did not start.");
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"The measuring process failed with {child.ExitCode}.");
        }

        double[] figures = [.. output.Trim().Split('\n')[^1].Split(' ').Select(figure => double.Parse(figure, CultureInfo.InvariantCulture))];
        return (figures[0], figures[1]);
    }

    private static long ResidentBytes(int process) =>
        File.ReadLines($"/proc/{process}/status")
            .Where(line => line.StartsWith("VmRSS:", StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024)
            .Single();
}
