/*
 * Reports that the privacy dialog is shown and wires its buttons: refusing reports and then quits
 * the app, while agreeing records the answer in the settings and then reports.
 */
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>The privacy dialog of a first run. It records the answer; closing it is up to whoever opened it.</summary>
public sealed class StartSDKPrivacyAgreementViewMono : Behaviour
{
    private const string ShownKey = "StartSDKPrivacyAgreementViewCache";

    public Button? btn_No;
    public Button? btn_Yes;

    protected override void OnFirstFrame()
    {
        // The type is 1 while the stored value is still 0, as on a first showing, and 2
        // afterwards. The value must therefore be read before it is set to 1 below.
        var showing = new Dictionary<string, object> { ["type"] = Preferences.GetInt(ShownKey) == 0 ? 1 : 2 };
        VAppSdk.GetSingleton().AotReport(VAppSdkEvent.game_sdkPrivacyAgreement_view, showing, string.Empty);
        Preferences.SetInt(ShownKey, 1);
        btn_No?.Clicked.Add(Refuse);
        btn_Yes?.Clicked.Add(Agree);
    }

    protected override void OnDestroy()
    {
        btn_No?.Clicked.RemoveAll();
        btn_Yes?.Clicked.RemoveAll();
    }

    private static void Refuse()
    {
        StartupSteps.Report(VAppSdkEvent.game_sdkPrivacyAgreement_no);
        AppUtils.ForceQuitApplication();
    }

    private static void Agree()
    {
        AppSettingsData.Instance.IsSDKPrivacyAgreement = true;
        StartupSteps.Report(VAppSdkEvent.game_sdkPrivacyAgreement_agree);
    }
}
