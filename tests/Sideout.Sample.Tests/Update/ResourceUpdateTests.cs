/*
 * Runs the sample's package update against a test server and checks what is fetched, what is kept
 * in the data folder, and how a damaged module is replaced. A test calls Start for one run of the
 * app, steps it with WaitFor to a stage of PackageUpdateManager, then launches it or reads the
 * server's requests. Runs within a test share one data folder, so a later start finds what an
 * earlier one installed; an earlier run is disposed before the next begins.
 */
using NativeApp;
using Sideout.Sample.Tests.Startup;
using Tovu;
using static Sideout.Sample.Tests.Startup.StartScreen;

namespace Sideout.Sample.Tests.Update;

public sealed class ResourceUpdateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the "flip" and "cut" cases do
    /// not share a folder.
    /// </summary>
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheFirstStartDownloadsAndRunsTheNewModuleAndTheSecondFetchesNoBundle()
    {
        using (var first = Start(serverVersion: 2))
        {
            WaitFor(first, PackageUpdateStage.CheckHotfixCompleted);
            PackageUpdateManager.Instance.StartDownloadHotfix(checkCarrierDownload: false);
            WaitFor(first, PackageUpdateStage.AllCompleted);
            Assert.Equal(["2/bundles.list", "2/Bundle/hotfix.ab"], first.Server.Updates.Requests.Select(request => request.Path));
            first.Launch();

            // The bundle that the package leaves out follows in the background, once the game is running.
            first.App.StepUntil(() => ExtraResourceManager.IsAllDownloaded);
            Assert.True(first.App.Log.Contains("Summer League, is starting"));
            Assert.Equal("2/Bundle/extra.ab", first.Server.Updates.Requests.Last().Path);
        }

        using (var second = Start(serverVersion: 2))
        {
            WaitFor(second, PackageUpdateStage.AllCompleted);
            second.Launch();

            Assert.True(second.App.Log.Contains("Summer League, is starting"));
            Assert.Equal("2/bundles.list", Assert.Single(second.Server.Updates.Requests).Path);
        }

        // The folder now holds version 2 while the server offers 1, so the check ends at the
        // package stage with ServerError.
        using var behindTheDevice = Start(serverVersion: 1);
        WaitFor(behindTheDevice, PackageUpdateStage.CheckPackageCompleted);
        Assert.Equal(PackageUpdateErrorType.ServerError, PackageUpdateManager.Instance.OperateData.errorType);
        behindTheDevice.App.Log.ExpectError("版本号比较");
        behindTheDevice.App.Log.ExpectError("errorStr: ServerError");
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("cut")]
    public void ADamagedInstalledModuleIsDroppedAndTheRetryFetchesIt(string damage)
    {
        using (var first = Start(serverVersion: 2))
        {
            WaitFor(first, PackageUpdateStage.CheckHotfixCompleted);
            PackageUpdateManager.Instance.StartDownloadHotfix(checkCarrierDownload: false);
            WaitFor(first, PackageUpdateStage.AllCompleted);
        }

        var module = _data.Path + "/Install/Bundle/hotfix.ab";
        var published = File.ReadAllBytes(module);
        // Both branches make a new array, which keeps the published bytes intact for the last
        // assertion. "flip" keeps the length; "cut" keeps the first half, so 1001 bytes become
        // 500. The last remaining byte then has one bit inverted in both cases.
        var damaged = damage == "flip" ? [.. published] : published[..(published.Length / 2)];
        damaged[^1] ^= 0x20;
        File.WriteAllBytes(module, damaged);

        using var second = Start(serverVersion: 2);
        second.App.Log.AllowErrors("ASSEMBLY_BUNDLE", "[Force Log]", "errorStr: Other");
        second.WaitForText("Retry");
        // The module must be gone from the installed list as well, and the game must not have
        // begun to load.
        Assert.DoesNotContain("hotfix.ab", File.ReadAllText(_data.Path + "/Install/bundles.list"));
        Assert.False(Shows("Loading the game"));

        second.ClickText("Retry");
        second.ClickText("Update");
        second.WaitForGame();
        Assert.True(second.App.Log.Contains("Summer League, is starting"));
        Assert.Equal(published, File.ReadAllBytes(module));
    }

    // The clock stands still once the check has begun, so that a slow machine causes no time-out.
    private static void WaitFor(SampleRun sample, PackageUpdateStage stage)
    {
        sample.App.StepUntil(() => PackageUpdateManager.Instance.OperateData.stage > PackageUpdateStage.ReadyToStart);
        // Zero seconds per step holds the clock, so only frames pass while the stage is awaited.
        sample.App.StepUntil(() => PackageUpdateManager.Instance.IsStage(stage), seconds: 0);
    }

    private SampleRun Start(int serverVersion) => new(new SampleOptions
    {
        ServerVersion = serverVersion,
        DataFolder = _data.Path,
    });
}
