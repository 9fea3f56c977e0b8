/*
 * Drives the update screen from the state of PackageUpdateManager. OnCreate finds the parts, fills
 * in the starting texts and subscribes to the progress event, and the first frame then hides the
 * progress texts and readies the pop-up, which FindPopup must have found by then. From there on
 * ShowState does the work: it ignores the event's argument, reads the manager's error and stage,
 * and switches texts on or off, opens a question or starts the download. What a stage leaves
 * visible stays so until a later one changes it.
 */
using System.Globalization;
using Framework;
using Quendal.Multilanguage;
using Sideout.Engine.UI;
using static NativeApp.CheckVersionAssetUtil;
using static NativeApp.PackageUpdateTipType;

namespace NativeApp;

/// <summary>
/// The face of the resource update. It shows whatever state <see cref="PackageUpdateManager"/> is in at each of its
/// announcements, and finds its parts by their paths.
/// </summary>
public sealed partial class PackageUpdateMono : Behaviour
{
    private const string _progressFormat = "{0}%";

    private SceneObject? _tipsGather;
    private Label? _progressText;
    private CustomText? _downloadTips;
    private CustomText? _unpackingTipText;
    private CustomText? _checkloadTips;
    private string _downloadTipFormat = "";
    private EventReceiverBase<object?>? _progressEventReveiver;

    private static PackageUpdateManager Manager => PackageUpdateManager.Instance;

    /// <summary>Hides the progress texts, and readies and hides the pop-up. The view's first frame calls it.</summary>
    public void StartPackageUpdate()
    {
        Log.Info("StartPackageUpdate");
        HideProgress();
        SetUpPopup();
    }

    protected override void OnCreate()
    {
        // The texts found below lie beneath this object, so the stages that begin a check or a
        // download switch it on together with the text they need.
        _tipsGather = Util.FindChild(Owner, "TipsGather")?.Owner;
        _progressText = Util.FindChild<Label>(Owner, "TipsGather/Load");
        _downloadTips = Util.FindChild<CustomText>(Owner, "TipsGather/DownloadTips");
        _unpackingTipText = Util.FindChild<CustomText>(Owner, "TipsGather/UnpackingTips");
        _checkloadTips = Util.FindChild<CustomText>(Owner, "TipsGather/CheckloadTips");
        FindPopup();

        // Kept with its placeholders, because WriteDownloadTexts fills it in again with the
        // current sizes at each step.
        _downloadTipFormat = GetPackageUpdateTip(DownloadingFiles12);
        _progressText?.Text = Format(_progressFormat, 0);
        _downloadTips?.Text = _downloadTipFormat;
        _checkloadTips?.Text = GetPackageUpdateTip(RequestCheck14);
        _unpackingTipText?.Text = GetPackageUpdateTip(CheckDownloadFiles13);

        // Held so that OnDestroy can end the subscription and no announcement reaches a view whose
        // parts are gone.
        _progressEventReveiver = EventManager.Instance.Subscribe(AppEvents.UpdateProgress, _ => ShowState(), false, Owner);
    }

    protected override void OnFirstFrame() => StartPackageUpdate();

    protected override void OnDestroy()
    {
        _progressEventReveiver?.Dispose();
        _progressEventReveiver = null;
    }

    private static string Format(string format, params ReadOnlySpan<object?> values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Two decimals with a point whatever the device's language, so 1.5 gives "1.50".
    /// </summary>
    private static string Size(float megabytes) => megabytes.ToString("0.00", CultureInfo.InvariantCulture);

    private static async Task ReleaseMemory()
    {
        // The collection runs only after the sweep has ended, so that it can also take what the
        // sweep let go.
        await AssetSweep.RunAsync();
        GC.Collect();
    }

    private void ShowState()
    {
        // An error goes before the stage: if one is set during DownloadingHotfix, it is shown and
        // logged, and the download texts keep their last values.
        if (Manager.OperateData.errorType is var error and not PackageUpdateErrorType.Success)
        {
            ShowError(error);
            ILDebug.ForceLogError($"errorStr: {error}");
            return;
        }

        var download = Manager.DownloadData;
        switch (Manager.OperateData.stage)
        {
            case PackageUpdateStage.RunningForceUpgrade:
                AskToUpgrade(isForced: true);
                break;
            case PackageUpdateStage.RunningOptionalUpgrade or PackageUpdateStage.RunningOptionalUpgradeAndHotfix:
                AskToUpgrade(isForced: false);
                break;
            case PackageUpdateStage.StartCheckHotfix:
                Util.SetActive(_tipsGather, true);
                Util.SetActive(_checkloadTips, true);
                break;
            case PackageUpdateStage.CheckHotfixCompleted:
                AskToDownload(_popupViewTipsContent, download.TotalMSize);
                break;
            // Has to stand before the unguarded case for the same stage. Once the player has
            // agreed to a carrier download, it goes on without asking again, and passes false so
            // that the start does not call for the check.
            case PackageUpdateStage.CheckCarrierDownload when _agreedCarrierDownload:
                Manager.StartDownloadHotfix(checkCarrierDownload: false);
                break;
            case PackageUpdateStage.CheckCarrierDownload:
                // Asks about what is still to come, not the whole: with 50 of 200 loaded, the
                // question names 150. The question after the check names the full total.
                AskToDownload(_popupViewTipsContentForCarrierDownload, download.TotalMSize - download.DownloadedMSize);
                break;
            case PackageUpdateStage.StartHofix:
                BeginDownload(download);
                break;
            case PackageUpdateStage.DownloadingHotfix:
                WriteDownloadTexts(download);
                break;
            case PackageUpdateStage.InstallHotfix:
                // Relies on TipsGather being on already from an earlier stage, since only the
                // texts are swapped here.
                Util.SetActive(_unpackingTipText, true);
                ShowDownloadTexts(false);
                break;
            case PackageUpdateStage.AllCompleted:
                HideProgress();
                // ShowState is synchronous and cannot await, so the clean-up runs on by itself
                // after the texts are hidden.
                ReleaseMemory().Forget();
                break;
        }
    }

    private void BeginDownload(PackageUpdateDownloadData download)
    {
        Util.SetActive(_tipsGather, true);
        Util.SetActive(_checkloadTips, false);
        ShowDownloadTexts(true);
        // With nothing loaded yet, the texts are set to zero and the total at once. Otherwise they
        // stay as they are until the next DownloadingHotfix announcement writes them.
        if (download.DownloadedMSize == 0)
        {
            WriteDownloadTexts(download);
        }
    }

    private void WriteDownloadTexts(PackageUpdateDownloadData download)
    {
        _downloadTips?.Text = Format(_downloadTipFormat, Size(download.DownloadedMSize), Size(download.TotalMSize));
        _progressText?.Text = Format(_progressFormat, download.Percent);
    }

    private void ShowDownloadTexts(bool shown)
    {
        Util.SetActive(_downloadTips, shown);
        Util.SetActive(_progressText, shown);
    }

    private void HideProgress()
    {
        Util.SetActive(_tipsGather, false);
        Util.SetActive(_unpackingTipText, false);
        Util.SetActive(_checkloadTips, false);
        ShowDownloadTexts(false);
    }
}
