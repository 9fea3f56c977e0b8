/*
 * Puts the package update's questions and errors to the player in one shared dialog, and turns the
 * answer into the manager's next step. FindPopup has to run before SetUpPopup, which fills in the
 * region's texts and attaches the two click handlers. ShowError, AskToDownload and AskToUpgrade
 * then all go through Ask to ShowPopup. The dialog does not remember what it asked: confirming and
 * cancelling both go by the stage in Manager.OperateData, so that stage must still fit the
 * question on screen when the player answers.
 */
using Framework;
using Quendal.Multilanguage;
using Sideout.Engine.UI;
using static NativeApp.CheckVersionAssetUtil;
using static NativeApp.PackageUpdateTipType;

namespace NativeApp;

public sealed partial class PackageUpdateMono
{
    /// <summary>
    /// NetworkError and Other share one text. An error type without a row here makes GetErrorMsg
    /// throw, so a new one needs a row.
    /// </summary>
    private static readonly Dictionary<PackageUpdateErrorType, PackageUpdateTipType> updateErrorMessage = new()
    {
        [PackageUpdateErrorType.NetworkError] = FileDownloadFailed0,
        [PackageUpdateErrorType.StorageError] = OutOfMemory1,
        [PackageUpdateErrorType.Other] = FileDownloadFailed0,
        [PackageUpdateErrorType.NetNotReachable] = NetworkError2,
        [PackageUpdateErrorType.ServerError] = FailToDownloadVersionFile3,
        [PackageUpdateErrorType.CarrierDownloadWarning] = CarrierDownloadWarning15,
    };

    private SceneObject? _popupView;
    private Button? _popupViewButtonCancel;
    private Button? _popupViewButtonConfirm;
    private CustomText? _popupViewTextCancel;
    private CustomText? _popupViewTextConfirm;
    private CustomText? _popupViewHotUpdateTip;
    private CustomText? _popupViewForceUpdateTip;
    private CustomText? _popupViewNoneForceUpdateTip;
    /// <summary>
    /// This and the next field hold texts with a {0} for a size in MB, the form that AskToDownload
    /// expects of its question.
    /// </summary>
    private string _popupViewTipsContent = "";
    private string _popupViewTipsContentForCarrierDownload = "";

    // Asked once: it holds for every later download of this run.
    private bool _agreedCarrierDownload;

    /// <summary>What to tell the player about an error.</summary>
    /// <exception cref="NotSupportedException">The value stands for no error.</exception>
    public static string GetErrorMsg(PackageUpdateErrorType errorType) => updateErrorMessage.TryGetValue(errorType, out var tip)
        ? GetPackageUpdateTip(tip)
        : throw new NotSupportedException($"未实现的错误类型: {errorType}");

    /// <summary>
    /// The paths must match the object names in the screen's template. The dialog comes first and
    /// each button before its caption, because the later searches start from what the earlier ones
    /// found.
    /// </summary>
    private void FindPopup()
    {
        _popupView = Util.FindChild(Owner, "ConfirmView")?.Owner;
        _popupViewButtonCancel = Util.FindChild<Button>(_popupView, "Bg/ButtomGather/CancelButton");
        _popupViewButtonConfirm = Util.FindChild<Button>(_popupView, "Bg/ButtomGather/ConfirmUpdateBtn");
        _popupViewTextCancel = Util.FindChild<CustomText>(_popupViewButtonCancel?.Owner, "CancelText");
        _popupViewTextConfirm = Util.FindChild<CustomText>(_popupViewButtonConfirm?.Owner, "ConfirmText");
        _popupViewHotUpdateTip = Util.FindChild<CustomText>(_popupView, "Bg/CommonTip/HotUpdateTips");
        _popupViewForceUpdateTip = Util.FindChild<CustomText>(_popupView, "Bg/CommonTip/ForcedTips");
        _popupViewNoneForceUpdateTip = Util.FindChild<CustomText>(_popupView, "Bg/CommonTip/NonForcedTips");
    }

    /// <summary>
    /// The region's row must have texts at least up to index 15, the carrier warning, or this
    /// throws before any button is attached.
    /// </summary>
    private void SetUpPopup()
    {
        _popupViewTipsContent = GetPackageUpdateTip(HotfixSizeTip8);
        _popupViewTipsContentForCarrierDownload = GetPackageUpdateTip(CarrierDownloadWarning15);
        _popupViewForceUpdateTip?.Text = GetPackageUpdateTip(FoceUpdateTip9);
        _popupViewNoneForceUpdateTip?.Text = GetPackageUpdateTip(OptionalUpdateTip10);
        _popupViewTextCancel?.Text = GetPackageUpdateTip(Cancel4);
        Listen(_popupViewButtonConfirm, OnConfirm);
        Listen(_popupViewButtonCancel, OnCancel);
        ShowPopup(false, prompt: null);

        // The set-up is public and may be run again; a click must still start only one download.
        static void Listen(Button? button, Action handler)
        {
            button?.Clicked.Remove(handler);
            button?.Clicked.Add(handler);
        }
    }

    private void ShowError(PackageUpdateErrorType error)
    {
        Ask(_popupViewHotUpdateTip, Retry7);
        _popupViewHotUpdateTip?.Text = GetErrorMsg(error);
    }

    private void AskToDownload(string question, float megabytes)
    {
        Ask(_popupViewHotUpdateTip, Update5);
        _popupViewHotUpdateTip?.Text = Format(question, Size(megabytes));
    }

    /// <summary>
    /// Only the prompt differs here, its text being set once in SetUpPopup. The forced or optional
    /// outcome of a cancel comes from the stage, not from this flag.
    /// </summary>
    private void AskToUpgrade(bool isForced) => Ask(isForced ? _popupViewForceUpdateTip : _popupViewNoneForceUpdateTip, GoAhead6);

    private void Ask(CustomText? prompt, PackageUpdateTipType confirmLabel)
    {
        ShowPopup(true, prompt);
        _popupViewTextConfirm?.Text = GetPackageUpdateTip(confirmLabel);
    }

    /// <summary>
    /// At most one of the three prompts stays visible: passing the forced one hides the other two,
    /// and null leaves none chosen.
    /// </summary>
    private void ShowPopup(bool shown, CustomText? prompt)
    {
        Util.SetActive(_popupView, shown);
        Util.SetActive(_popupViewButtonCancel, shown);
        Util.SetActive(_popupViewButtonConfirm, shown);
        foreach (var candidate in new[] { _popupViewHotUpdateTip, _popupViewForceUpdateTip, _popupViewNoneForceUpdateTip })
        {
            Util.SetActive(candidate, candidate == prompt);
        }
    }

    private void OnConfirm() => Confirm().Forget();

    private async Task Confirm()
    {
        // The answer may bring up the next question at once. Without a frame between them the click would seem lost.
        Util.SetActive(_popupView, false);
        await Wait.NextFrame();

        // Read after the wait, as the stage is, so the answer follows the manager's state one
        // frame after the click.
        var hasFailed = Manager.OperateData.errorType != PackageUpdateErrorType.Success;
        switch (Manager.OperateData.stage)
        {
            case PackageUpdateStage.RunningForceUpgrade:
            case PackageUpdateStage.RunningOptionalUpgrade:
            case PackageUpdateStage.RunningOptionalUpgradeAndHotfix:
                Manager.DownloadPackage();
                break;

            // A failed comparison has left no list of files, so its retry has to check again.
            case PackageUpdateStage.CheckHotfixCompleted when !hasFailed:
            // The condition above covers only its own label. A failed download therefore comes
            // here and starts downloading again, while a failed comparison falls through to the
            // default and a new check.
            case PackageUpdateStage.DownloadHotfixComplete:
                Manager.StartDownloadHotfix(checkCarrierDownload: !_agreedCarrierDownload);
                break;
            case PackageUpdateStage.CheckCarrierDownload:
                // Set before the download starts, so that a later retry through the case above
                // passes false and skips the carrier check.
                _agreedCarrierDownload = true;
                Manager.StartDownloadHotfix(checkCarrierDownload: false);
                break;
            default:
                Manager.StartAppCheck();
                break;
        }
    }

    private void OnCancel()
    {
        Util.SetActive(_popupView, false);
        switch (Manager.OperateData.stage)
        {
            // Declining an optional upgrade ends the update here, whereas in the next case the
            // hotfix must still be checked.
            case PackageUpdateStage.RunningOptionalUpgrade:
                Manager.CompleteAll();
                break;
            case PackageUpdateStage.RunningOptionalUpgradeAndHotfix:
                Manager.StartCheckHotfix();
                break;
            default:
                // Every other refusal quits the app, including that of a forced upgrade, a hotfix
                // download, the carrier warning or a retry.
                Manager.QuitApp();
                break;
        }
    }
}
