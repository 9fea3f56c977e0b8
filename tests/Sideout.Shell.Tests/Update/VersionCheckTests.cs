/*
 * Runs the update check against a test site and looks at the stage and error it ends in, what it
 * logs and which settings it leaves alone. One test feeds version pairs straight to the
 * comparison. The others launch an app from the shared site and, where the answer matters, replace
 * EditAnswer before calling Check, since the edit shapes the reply. Later steps then follow the
 * upgrade, the resource update or a relaunch on the same site.
 */
using NativeApp;
using static NativeApp.PackageUpdateErrorType;
using static NativeApp.PackageUpdateStage;

namespace Sideout.Shell.Tests.Update;

public sealed class VersionCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a site, with its server and
    /// folders, is not shared between cases.
    /// </summary>
    private readonly UpdateSite _site = new();

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// The resource number is compared with the installed one, not the packaged fifth part: with 46
    /// installed, remote 1.2.4.0.46 offers the upgrade alone, but with 45 installed it adds a
    /// hotfix. A lower remote resource number fails the check even when the major version rises, as
    /// 2.0.0.0.44 against 45 shows. An older third part is still accepted as a hotfix, while an
    /// older first, second or fourth part fails.
    /// </summary>
    [Theory]
    [InlineData("1.2.3.0.45", 45, "1.2.3.0.45", PackageUpdateCheckState.Hotfix)]
    [InlineData("1.2.3.0.45", 45, "1.2.2.0.46", PackageUpdateCheckState.Hotfix)]
    [InlineData("1.2.3.0.45", 45, "1.2.4.0.45", PackageUpdateCheckState.OptionalUpgrade)]
    [InlineData("1.2.3.0.45", 46, "1.2.4.0.46", PackageUpdateCheckState.OptionalUpgrade)]
    [InlineData("1.2.3.0.45", 45, "1.2.4.0.46", PackageUpdateCheckState.OptionalUpgradeAndHotfix)]
    [InlineData("1.2.3.0.45", 45, "1.3.0.0.45", PackageUpdateCheckState.ForceUpgrade)]
    [InlineData("1.5.0.0.45", 45, "2.0.0.0.45", PackageUpdateCheckState.ForceUpgrade)]
    [InlineData("1.2.3.0.45", 45, "2.0.0.0.44", PackageUpdateCheckState.CheckFail)]
    [InlineData("1.2.3.0.45", 47, "1.2.3.0.46", PackageUpdateCheckState.CheckFail)]
    [InlineData("1.2.3.0.45", 45, "1.1.9.0.45", PackageUpdateCheckState.CheckFail)]
    [InlineData("2.0.0.0.45", 45, "1.9.0.0.45", PackageUpdateCheckState.CheckFail)]
    [InlineData("1.2.3.1.45", 45, "1.2.3.0.45", PackageUpdateCheckState.CheckFail)]
    public void VersionsDecideTheOutcome(string packaged, int installed, string remote, PackageUpdateCheckState expected)
    {
        var package = AppVersion.DeSerialize(packaged);
        package.latestResVersion = installed;

        Assert.Equal(expected, new PackageUpdateManager().CheckAppUpdateState(package, AppVersion.DeSerialize(remote), false));
    }

    [Theory]
    [InlineData("1.2.3", "2", 7, "服务器返回错误 => 7.")]
    [InlineData("1.2.3.4", "2", 0, "x.x.x.x.x")]
    [InlineData("1.2.3", "../2", 0, "检查更新出错")]
    [InlineData("1.2.3", "0", 0, "本地: 1.2.3.0.1(1) 远端: 1.2.3.0.0(0).")]
    public void ABadAnswerChangesNothingAndCanBeRetried(string fullVersion, string resVersion, int error, string logged)
    {
        using var app = _site.Launch();
        _site.Server.EditAnswer = answer => answer with { FullVersion = fullVersion, ResVersion = resVersion, Error = error };

        // A resVersion of "0" gives remote 1.2.3.0.0, below the installed resource 1, so a
        // well-formed answer can fail here too.
        Assert.Equal((CheckPackageCompleted, ServerError), app.Check());
        app.Log.ExpectError(logged);
        Assert.Null(app.Manager.HotfixDownloadUrl);
        Assert.Equal("http://packaged/", AppSettingsData.Instance.customServer);

        // Handing the answer back unedited lets the same running app try again, which shows that
        // the failure left no blocking state behind.
        _site.Server.EditAnswer = answer => answer;
        Assert.Equal((CheckHotfixCompleted, Success), app.Check());
        Assert.Equal(_site.Url, AppSettingsData.Instance.customServer);
        Assert.True(app.Log.Contains("""res_version {"platform":"Android","clientVersion":"1.2.3.0.1"}"""));
    }

    [Fact]
    public void NoNetworkAndNoServerAreToldApart()
    {
        using var app = _site.Launch().ExpectTrouble();
        Platform.Reachability = Reachability.None;
        Assert.Equal((CheckPackageCompleted, NetNotReachable), app.Check());
        // This has to be asserted before the second check, because the recorder keeps its entries
        // and that check may log the request.
        Assert.False(app.Log.Contains("请求app详情"));

        Platform.Reachability = Reachability.LocalNetwork;
        AppVersionInfoData.Instance.checkUpdateInfo.SetLoginServer(_site.Url + "nowhere/");
        Assert.Equal((CheckPackageCompleted, ServerError), app.Check());
        app.Log.ExpectError("Http error");
    }

    [Fact]
    public void AnAnswerWithoutALoginServerKeepsTheOldOne()
    {
        using var app = _site.Launch();
        _site.Server.EditAnswer = answer => answer with { AuthUrl = "" };

        Assert.Equal((CheckHotfixCompleted, Success), app.Check());
        Assert.Equal("http://packaged/", AppSettingsData.Instance.GetLoginServer());
    }

    [Fact]
    public void AForcedUpgradeOpensTheStoreAndThenQuits()
    {
        using var app = _site.Launch();
        _site.Server.EditAnswer = answer => answer with { FullVersion = "1.3.0", FullDownloadUrl = "https://store.test/sideout" };
        Assert.Equal((RunningForceUpgrade, Success), app.Check());

        // The store opens once, and the quit comes between 2.9 and 3.1 seconds later, which the
        // two steps bracket.
        app.Manager.DownloadPackage();
        app.StepFor(2.9f);
        Assert.Equal("https://store.test/sideout", Assert.Single(((HeadlessHost)GameApp.Devices.Host).OpenedUrls).ToString());
        Assert.False(app.App.QuitRequested);

        app.StepFor(0.2f);
        Assert.True(app.App.QuitRequested);
        // The version check was answered by this server, yet the list is empty, so what it would
        // show is a further download.
        Assert.Empty(_site.Server.Requests);
    }

    [Fact]
    public void AnUpgradeWithoutAStoreAddressSaysSoAndOffersARetry()
    {
        using var app = _site.Launch();
        _site.Server.EditAnswer = answer => answer with { FullVersion = "1.3.0", FullDownloadUrl = "" };
        Assert.Equal((RunningForceUpgrade, Success), app.Check());

        app.Manager.DownloadPackage();

        Assert.Equal((CheckPackageCompleted, ServerError), app.Settle());
        app.Log.ExpectError("no store address");
        // Steps past the moment at which a successful hand-over to the store would have quit the
        // app.
        app.StepFor(3.1f);
        Assert.False(app.App.QuitRequested);
    }

    /// <summary>
    /// Null keeps the site's own address, while an empty string replaces it. An empty login server
    /// is acceptable by itself, so the rows with one fail because of their main or backup address.
    /// </summary>
    [Theory]
    [InlineData("file:///tmp/tree", "", "")]
    [InlineData("ftp://127.0.0.1/res", "", "")]
    [InlineData("/tmp/tree", "", "")]
    [InlineData("", "", "")]
    [InlineData(null, "file:///tmp/tree", "")]
    [InlineData(null, null, "file:///tmp/")]
    public void OnlyWebServersAreTakenFromAnAnswer(string? main, string? backup, string? login)
    {
        using var app = _site.Launch();
        _site.Server.EditAnswer = answer => answer with
        {
            ResDownloadUrl = main ?? answer.ResDownloadUrl,
            ResDownloadBackupUrl = backup ?? answer.ResDownloadBackupUrl,
            AuthUrl = login ?? answer.AuthUrl,
        };

        Assert.Equal((CheckPackageCompleted, ServerError), app.Check());

        app.Log.ExpectError("不是 http 或 https");
        Assert.Null(app.Manager.HotfixDownloadUrl);
        Assert.Equal("http://packaged/", AppSettingsData.Instance.customServer);
        Assert.Empty(_site.Server.Requests);
    }

    [Fact]
    public void DecliningAnOptionalUpgradeGoesOnToTheResourceUpdate()
    {
        using var app = _site.Launch();
        // The third part rises from 3 to 4 and the site's resource version 2 is above the
        // installed 1, hence an upgrade and a hotfix together.
        _site.Server.EditAnswer = answer => answer with { FullVersion = "1.2.4" };
        Assert.Equal((RunningOptionalUpgradeAndHotfix, Success), app.Check());

        app.Manager.StartCheckHotfix();

        Assert.Equal((CheckHotfixCompleted, Success), app.Settle());
        Assert.Equal((AllCompleted, Success), app.Confirm());
    }

    [Fact]
    public void TheInstalledVersionLastsUntilANewPackageDiscardsAllButTheVideos()
    {
        using (var first = _site.Launch())
        {
            first.Update();
        }

        // Nothing is updated in this launch, so the (2) must come from what the first one stored.
        using (var second = _site.Launch())
        {
            second.Run(second.Manager.OnRunningNewPackageCheck());
            Assert.Equal("1.2.3.0.1(2)", AppVersionInfoData.Instance.appVersion.ToString());
        }

        // Puts files in the download folder before the new package starts, so that there is
        // something to discard.
        UpdateSite.Code.WriteUnder(_site.Download);
        using var upgraded = _site.Launch(patchVersion: 4);
        upgraded.Run(upgraded.Manager.OnRunningNewPackageCheck());

        Assert.Equal("1.2.4", Preferences.GetString("PackageUpdate_NativeVersion"));
        // The installed number falls back from 2 to the 1 that comes with the package.
        Assert.Equal(1, Preferences.GetInt("PackageUpdate_latestResVersion"));
        // Lists folders only; loose files in the data folder would go unnoticed.
        Assert.Equal(["Video"], Directory.GetDirectories(_site.Data).Select(Path.GetFileName));
    }
}
