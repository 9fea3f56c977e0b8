/*
 * Tests HardwareProfiler in two parts: the pure Grade function, which maps processors, memory and
 * chip names to a grade from 0 to 2, and the benchmarks, which score work against the app's clock.
 * The benchmark tests control that clock, so their scores do not depend on the machine.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Startup;

public class DeviceGradeTests
{
    /// <summary>
    /// Columns are vendor, CPU, GPU and grade. A recognised CPU can overrule the GPU: Mali-G76
    /// gives 2 alone but 1 beside "Exynos octa 9820", and Mali-G72 rises from 0 to 1 beside
    /// "exynos". Matching is exact in places: "Kirin990" with a capital is not recognised, and
    /// "PowerVR 7XTP" scores 1 with a no-break space but 0 with an ordinary one.
    /// </summary>
    [Theory]
    [InlineData("ARM", "kirin990", "Mali-G52", 2)]
    [InlineData("ARM", "kirin985", "", 1)]
    [InlineData("ARM", "kirin810", "", 1)]
    [InlineData("ARM", "kirin970", "Mali-G78", 0)]
    [InlineData("ARM", "Kirin990", "Mali-G52", 0)]
    [InlineData(" ARM ", "", " Mali-G78", 2)]
    [InlineData("ARM", "", "Mali-G76", 2)]
    [InlineData("ARM", "Exynos octa 9820", "Mali-G76", 1)]
    [InlineData("ARM", "Exynos Octa9825", "Mali-G76", 2)]
    [InlineData("ARM", "", "Mali-G710", 2)]
    [InlineData("ARM", "exynos", "Mali-G72", 1)]
    [InlineData("ARM", "", "Mali-G72", 0)]
    [InlineData("ARM", "", "Mali-G610", 2)]
    [InlineData("ARM", "", "Mali-G68", 1)]
    [InlineData("ARM", "", "Mali-G57", 1)]
    [InlineData("ARM", "", "Mali-G510", 0)]
    [InlineData("ARM", "", "Mali-G7", 0)]
    [InlineData("ARM", "", "xclipse\u00A0920", 2)]
    [InlineData("Imagination", "", "IMG\u00A0BXM-8-256", 2)]
    [InlineData("Imagination", "", "PowerVR\u00A07XTP", 1)]
    [InlineData("Imagination", "", "PowerVR 7XTP", 0)]
    [InlineData("Qualcomm", "", "GPU 710", 2)]
    [InlineData("Qualcomm", "", "GPU 630", 2)]
    [InlineData("Qualcomm", "", "GPU 620", 1)]
    [InlineData("Qualcomm", "", "GPU 619", 1)]
    [InlineData("Qualcomm", "", "GPU 618", 0)]
    [InlineData("Qualcomm", "", "GPU 540", 1)]
    [InlineData("Qualcomm", "", "GPU 530", 0)]
    [InlineData("Qualcomm", "", "99", 0)]
    [InlineData("", "", "Apple A13", 2)]
    [InlineData("", "", "Apple A11", 1)]
    [InlineData("", "", "Apple A10", 0)]
    [InlineData("Other", "", "Anything", 2)]
    public void ChipNamesDecideTheGrade(string vendor, string cpu, string gpu, int grade) =>
        Assert.Equal(grade, HardwareProfiler.Grade(3, 2500, cpu, vendor, gpu));

    /// <summary>
    /// Each row fails one limit only. The other theory uses 3 processors and 2500 MB, which just
    /// pass both.
    /// </summary>
    [Theory]
    [InlineData(2, 8000)]
    [InlineData(8, 2499)]
    public void ASmallDeviceIsLowWhateverItsChips(int processors, int megabytes) =>
        Assert.Equal(0, HardwareProfiler.Grade(processors, megabytes, "", "Other", ""));

    /// <summary>
    /// The test clock stands still, so the elapsed time is zero and the score must be the maximum
    /// instead of a failed division. The profiler is gone one frame after scoring.
    /// </summary>
    [Fact]
    public void ABenchmarkThatTakesNoMeasurableTimeScoresTheMaximum()
    {
        using var app = new TestApp();
        var profiler = new SceneObject("Profiler").Add<HardwareProfiler>();

        Assert.Equal(int.MaxValue, profiler.GetScore());
        Assert.True(app.Log.Contains("profiler score 7000000,"));
        app.Step();
        Assert.False(profiler.IsAlive);
    }

    [Fact]
    public void OnASlowDeviceTheBenchmarksStopWhenTheirTimeIsUp()
    {
        using var app = new TestApp();
        var profiler = new SceneObject("Profiler").Add<HardwareProfiler>();
        // Each look at the clock moves it on by 2 ms. Score times 8 ms gives 30,000 for the CPU
        // and 210,000 for the GPU.
        app.Clock.AutoAdvanceAmount = TimeSpan.FromMilliseconds(2);

        // The third look at the clock shows 6 ms and ends the work; the fourth gives the 8 ms that it is divided by.
        Assert.Equal((3750, 26_250), (profiler.GetCpuScore(), profiler.GetGpuScore()));
    }
}
