/*
 * Grades a device from its reported facts alone, without a benchmark. Grade turns small devices
 * away and then picks a rule set, mostly by the GPU's vendor. The rule sets read a model number
 * out of a chip's name, through GetSpecialNum or character by character, so the exact form of the
 * names matters.
 */
using System.Text.RegularExpressions;
using Framework;
using Sideout.Engine.Rendering;

namespace NativeApp;

public sealed partial class HardwareProfiler
{
    private const int Low = 0;
    private const int Middle = 1;
    private const int High = 2;

    /// <summary>Rates the device at once by its size and the names of its chips: 0 is low, 1 middle and 2 high.</summary>
    public static int GetGrade() => Grade(
        DeviceInfo.ProcessorCount, DeviceInfo.MemoryMegabytes, DeviceInfo.ProcessorName,
        Graphics.Info.Vendor, Graphics.Info.Name);

    // The no-break spaces, in the log lines and in the names, are what the log's readers and the grading rules expect.
    internal static int Grade(int processorCount, int memoryMegabytes, string cpu, string vendor, string gpu)
    {
        if (processorCount < 3 || memoryMegabytes < 2500)
        {
            return Low;
        }

        (cpu, vendor, gpu) = (cpu.Trim(), vendor.Trim(), gpu.Trim());
        Log.Info($"cur\u00A0cpu:{cpu}");
        Log.Info($"cur\u00A0gpuVendor:{vendor}");
        Log.Info($"cur\u00A0gpu:{gpu}");
        // The arms are tried from the top: a Kirin chip is graded by its processor even when its
        // GPU is a Mali.
        return vendor switch
        {
            "ARM" when cpu.Contains("kirin", StringComparison.Ordinal) => GradeKirin(cpu),
            "ARM" when gpu.Contains("Mali-G", StringComparison.Ordinal) => GradeMali(cpu, gpu),
            "ARM" => gpu.Contains("Xclipse\u00A0920", StringComparison.OrdinalIgnoreCase) ? High : Low,
            "Imagination" when gpu.Contains("IMG\u00A0BXM-8-256", StringComparison.OrdinalIgnoreCase) => High,
            "Imagination" => gpu.StartsWith("PowerVR\u00A07XT", StringComparison.OrdinalIgnoreCase) ? Middle : Low,
            "Qualcomm" => GradeQualcomm(gpu),
            _ when gpu.StartsWith("Apple", StringComparison.Ordinal) => GradeApple(gpu),
            _ => High,
        };
    }

    private static int GradeKirin(string cpu) => GetSpecialNum(cpu, @"kirin(\d+)") switch
    {
        >= 990 => High,
        >= 980 or 820 or 810 => Middle,
        _ => Low,
    };

    private static int GradeMali(string cpu, string gpu)
    {
        var isExynos = cpu.StartsWith("exynos", StringComparison.OrdinalIgnoreCase);
        // Digits are compared as characters and the first match wins: G710 is High by the first
        // arm, before the fourth could make it Low. A G76 beside "exynos octa 9820" is Middle, as
        // 9820 is below 9821.
        return gpu.AsSpan("Mali-G".Length) switch
        {
            [>= '6', '1', '0', ..] => High,
            [>= '7', > '6', ..] => High,
            [>= '7', '6', ..] => isExynos && GetSpecialNum(cpu, @"octa\s*(\d+)") < 9821 ? Middle : High,
            [>= '7', _, ..] => isExynos && gpu.Contains("Mali-G72", StringComparison.Ordinal) ? Middle : Low,
            ['6', > '7', ..] or ['5', > '6', ..] => Middle,
            _ => Low,
        };
    }

    /// <summary>
    /// Only the last three characters count, so the name must end in the model number: 630 is High,
    /// 619 and 540 are Middle, 618 and 530 are Low.
    /// </summary>
    private static int GradeQualcomm(string gpu) => gpu switch
    {
        [.., > '6', _, _] or [.., '6', > '2', _] => High,
        [.., '6', '2', _] or [.., '6', '1', '9'] or [.., '5', > '3', _] => Middle,
        _ => Low,
    };

    private static int GradeApple(string gpu) => GetSpecialNum(gpu, @"A(\d+)") switch
    {
        > 12 => High,
        > 10 => Middle,
        _ => Low,
    };

    /// <summary>
    /// The pattern's first group must hold the digits. Without a match, Util.ParseInteger gets an
    /// empty text, and its answer decides the grade.
    /// </summary>
    private static int GetSpecialNum(string name, string pattern) =>
        Util.ParseInteger(Regex.Match(name, pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant).Groups[1].Value);
}
