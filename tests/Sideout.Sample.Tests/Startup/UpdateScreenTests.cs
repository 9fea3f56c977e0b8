/*
 * Checks the update prompts of the start screen: what each failure says, and where Retry and the
 * other answers lead. The tests cause their situations through Platform.Reachability, the login
 * server's address, and the faults and edited answers of the sample server. They then use the
 * StartScreen helpers to step the app until a text shows. A condition has to be set before the
 * click or wait during which the app meets it.
 */
using NativeApp;
using Sample.Server;
using static Sideout.Sample.Tests.Startup.StartScreen;

namespace Sideout.Sample.Tests.Startup;

public class UpdateScreenTests
{
    private const string Store = "https://store.example/sideout";

    private static readonly SampleOptions WithUpdate = new() { ServerVersion = 2 };

    [Fact]
    public void OfflineAndWithTheServerDownItSaysSoAndRetryGoesOnOnceThatIsOver()
    {
        using var sample = new SampleRun();
        var addresses = AppVersionInfoData.Instance.checkUpdateInfo;
        sample.App.Log.AllowErrors("检查版本错误", "检查更新出错", "127.0.0.1:1/");
        Platform.Reachability = Reachability.None;
        sample.WaitForText("You are offline");
        sample.App.Log.ExpectError("errorStr: NetNotReachable");

        Platform.Reachability = Reachability.LocalNetwork;
        // Nothing is expected to listen on this port, so the request fails although the network
        // counts as reachable.
        addresses.SetLoginServer("http://127.0.0.1:1/");
        sample.ClickText("Retry");
        sample.WaitForText("server is not answering");
        sample.App.Log.ExpectError("errorStr: ServerError");

        addresses.SetLoginServer(sample.Server.Url);
        sample.ClickText("Retry");
        sample.WaitForGame();
    }

    [Fact]
    public void RetryChecksAgainAfterAFailedComparisonAndOnlyDownloadsAgainAfterAFailedDownload()
    {
        using var sample = new SampleRun(WithUpdate);
        var updates = sample.Server.Updates;
        sample.App.Log.AllowErrors("[Force Log]", "404");
        // With every file missing even the comparison fails, so no update can be offered yet.
        updates.ChooseFault = _ => FileFault.NotFound;
        sample.WaitForText("Retry");
        Assert.True(PackageUpdateManager.Instance.IsStage(PackageUpdateStage.CheckHotfixCompleted));

        // Now only the bundle itself is missing: the comparison succeeds and offers the update,
        // and the fault strikes during the download.
        updates.ChooseFault = request => request.Path.EndsWith("hotfix.ab") ? FileFault.NotFound : FileFault.None;
        sample.ClickText("Retry");
        sample.ClickText("Update");
        sample.WaitForText("The download failed");

        updates.ChooseFault = _ => FileFault.None;
        // No click on "Update" follows this time, which shows that the retry resumes the download
        // without a new offer.
        sample.ClickText("Retry");
        sample.WaitForGame();
    }

    [Fact]
    public void MobileDataIsAskedAboutOnce()
    {
        using var sample = new SampleRun(WithUpdate);
        sample.App.Log.AllowErrors("[Force Log]", "404");
        sample.Server.Updates.ChooseFault = request => request.Path.EndsWith("hotfix.ab") ? FileFault.NotFound : FileFault.None;
        Platform.Reachability = Reachability.Carrier;

        sample.ClickText("Update");
        sample.WaitForText("mobile data");
        Assert.True(Shows($"{PackageUpdateManager.Instance.DownloadData.TotalMSize:0.00} MB"));
        // The first "Update" only leads to the question about mobile data; no bundle may be
        // requested before that is answered.
        Assert.DoesNotContain(sample.Server.Updates.Requests, request => request.Path.EndsWith(".ab"));

        sample.ClickText("Update");
        sample.WaitForText("The download failed");
        sample.Server.Updates.ChooseFault = _ => FileFault.None;
        // The device is still on mobile data, yet the game is reached with no further consent.
        sample.ClickText("Retry");
        sample.WaitForGame();
    }

    /// <summary>
    /// With 2.0.0 on offer the installed version is refused, so Cancel quits. With 1.0.1 Cancel
    /// goes on, to the game when the server's resources are at 1 and to the download prompt when
    /// they are at 2.
    /// </summary>
    [Theory]
    [InlineData("2.0.0", 1, "no longer supported", "Go to store", "store")]
    [InlineData("2.0.0", 1, "no longer supported", "Cancel", "quit")]
    [InlineData("1.0.1", 1, "is in the store", "Go to store", "store")]
    [InlineData("1.0.1", 1, "is in the store", "Cancel", "game")]
    [InlineData("1.0.1", 2, "is in the store", "Cancel", "update")]
    [InlineData("1.0.0", 2, "Download it now?", "Cancel", "quit")]
    public void EachAnswerToAPromptLeadsWhereItShould(string newest, int resources, string prompt, string answer, string outcome)
    {
        using var sample = new SampleRun(new SampleOptions { ServerVersion = resources });
        sample.Server.Updates.EditAnswer = reply => reply with { FullVersion = newest, FullDownloadUrl = Store };
        sample.WaitForText(prompt);
        // The predicate counts active tips only, so exactly one of the prompt's variants may be
        // switched on.
        Assert.Single(Part("UpdateView/ConfirmView/Bg/CommonTip").Transform.Children.ToArray(), tip => tip.Owner.Active);

        sample.ClickText(answer);

        Assert.False(Shows(prompt));
        // "store" and "quit" share the last arm, since both end in a request to quit. The opened
        // addresses checked at the end tell them apart.
        sample.App.StepUntil(() => outcome switch
        {
            "game" => sample.App.Log.Contains("OnCompleteLoading"),
            "update" => Shows("Download it now?"),
            _ => sample.App.App.QuitRequested,
        });
        Assert.Equal(outcome is "store" or "quit", sample.App.App.QuitRequested);
        Assert.Equal(outcome == "store" ? [Store] : [], ((HeadlessHost)GameApp.Devices.Host).OpenedUrls);
    }

    [Fact]
    public void WithTheCheckOffTheLoadingViewComesWithoutTheUpdateView()
    {
        // The server does have an update here, so it is the setting alone that keeps the update
        // from starting.
        using var sample = new SampleRun(WithUpdate with { Settings = settings => settings.checkResourceUpdate = false });

        sample.WaitForText("Loading the game");

        Assert.False(sample.App.Log.Contains("StartPackageUpdate"));
    }
}
