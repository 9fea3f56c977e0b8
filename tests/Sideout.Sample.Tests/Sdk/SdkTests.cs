/*
 * Checks the SDK's side of a start: the milestones that it reports to the server, and the windows
 * and cipher that it ships. The first test steers an update by hand from an app that has not been
 * launched, while the second launches fully and draws.
 */
using NativeApp;
using Sideout.Engine.UI;
using ZrSdk;

namespace Sideout.Sample.Tests.Sdk;

public class SdkTests
{
    [Fact]
    public void Every_milestone_of_a_start_with_an_update_arrives_at_the_server()
    {
        using var sample = new SampleRun(new SampleOptions { ServerVersion = 2 });
        string[] milestones =
        [
            "game_sdk_Install", "af_launch_start", "af_sdk_initialization", "af_launch_succeed", "af_sdk_succeed",
            "game_hotupdate_flow_start", "af_hotupdate_check_app_succeed", "af_hotupdate_check_res_succeed", "af_hotupdate_begin",
            "af_hotupdate_download_succeed", "af_hotupdate_succeed",
            "af_loading_start", "game_loading_res_success", "game_loading_script_start", "game_loading_script_success",
        ];
        var reports = sample.Server.Reports;

        sample.App.StepUntil(() => PackageUpdateManager.Instance.IsStage(PackageUpdateStage.CheckHotfixCompleted));
        // The download is started by the test, and only after the check for an update has
        // completed.
        PackageUpdateManager.Instance.StartDownloadHotfix(checkCarrierDownload: false);
        // Waits until no expected name is missing. Order, repeats and further names do not matter
        // here, so failures are looked for separately below.
        sample.App.StepUntil(() => !milestones.Except(reports.EventNames).Any());

        Assert.DoesNotContain(reports.EventNames, name => name.EndsWith("_fail"));
        // Each report carries a name and an id, and the id must be what the SDK's own table gives
        // for that name on this channel.
        Assert.All(reports.Received.Select(report => report["eventAction"]), action => Assert.Equal(
            VAppSdkEvent.GetAotReportEventName(ReportChannel.QEVServer, $"{action?["actionName"]}"), $"{action?["actionId"]}"));
    }

    [Fact]
    public void The_packed_windows_open_with_their_texts_and_the_cipher_has_its_key()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        var bundle = Folders.Packaged + "/Bundle/sdkwindows.ab";
        // The label is compared in English, so the language is loaded before the window is made.
        LanguageManager.Instance.LoadLanguage("en");

        var window = sample.App.Run(SDKResourceManager.Instance.LoadAndInstantiateTemplate(bundle, "SdkSupport"));
        sample.Drawing.Draw().Save("sdk-window");

        Assert.Equal("Customer service", window?.GetInChildren<Label>()?.Text);
        Assert.Equal(16, Util.DesEncrypt("").Length);
    }
}
