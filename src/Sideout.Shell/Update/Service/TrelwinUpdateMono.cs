using System.Globalization;
using Framework;
using Quendal.Multilanguage;
using Sideout.Engine.UI;
using static NativeApp.CheckVersionAssetUtil;
using static NativeApp.PackageUpdateTipType;

namespace NativeApp.TrelwinUpdate;

/// <summary>
/// The update service's screen. The service speaks to it only through the notices of <see cref="EventDef"/>: it shows their
/// progress and errors, and asks the player about an update, answering through the notice's actions. Its parts are bound by
/// its template, and any of them may be missing. The texts that the notices do not bring are the region's update texts.
/// </summary>
public class TrelwinUpdateMono : Behaviour
{
    public CustomText? progressTipsText;
    public Label? progressText;
    public SceneObject? confirmView;
    public CustomText? updateTipsText;
    public Button? confirmButton;
    public Button? cancelButton;
    public CustomText? confirmText;
    public CustomText? cancelText;

    /// <summary>The screen's subscriptions to the notices of <see cref="EventDef"/>, held while it exists.</summary>
    public EventReceiverBase<object?>? progressNoticeEvent;

    /// <inheritdoc cref="progressNoticeEvent"/>
    public EventReceiverBase<object?>? updateNoticeEvent;

    /// <inheritdoc cref="progressNoticeEvent"/>
    public EventReceiverBase<object?>? errorNoticeEvent;

    // The question on show; answered once, by whichever button is clicked first.
    private TrelwinUpdateNotice? _asked;

    protected override void OnCreate()
    {
        Util.SetActive(confirmView, false);
        Util.SetActive(progressText, false);
        confirmButton?.Clicked.Add(OnConfirm);
        cancelButton?.Clicked.Add(OnCancel);

        var events = EventManager.Instance;
        progressNoticeEvent = events.Subscribe(EventDef.HotUpdate_TrelwinProgressNotice, ShowProgress, false, Owner);
        updateNoticeEvent = events.Subscribe(EventDef.HotUpdate_TrelwinUpdateNotice, Ask, false, Owner);
        errorNoticeEvent = events.Subscribe(EventDef.HotUpdate_TrelwinErrorNotice, ShowError, false, Owner);
    }

    protected override void OnDestroy()
    {
        progressNoticeEvent?.Dispose();
        updateNoticeEvent?.Dispose();
        errorNoticeEvent?.Dispose();
        (progressNoticeEvent, updateNoticeEvent, errorNoticeEvent) = (null, null, null);
        confirmButton?.Clicked.Remove(OnConfirm);
        cancelButton?.Clicked.Remove(OnCancel);
    }

    private static string Megabytes(ulong bytes) =>
        PackageUpdateDownloadData.ToMebibytes((long)Math.Min(bytes, long.MaxValue)).ToString("0.00", CultureInfo.InvariantCulture);

    private void ShowProgress(object? message)
    {
        if (message is not TrelwinProgressNotice notice)
        {
            return;
        }

        progressTipsText?.Text = notice.tips;
        var shown = notice.showProgress && notice.totalSize > 0;
        Util.SetActive(progressText, shown);
        if (shown)
        {
            // Truncated, so that 100 is not shown before the last byte.
            var percent = (int)(Math.Min(notice.nowSize, notice.totalSize) * 100.0 / notice.totalSize);
            progressText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        }
    }

    private void Ask(object? message)
    {
        if (message is not TrelwinUpdateNotice notice)
        {
            return;
        }

        _asked = notice;
        var isAppUpdate = notice.noticeType == ETrelwinNoticeType.AppUpdate;
        updateTipsText?.Text = isAppUpdate
            ? GetPackageUpdateTip(notice.isForce ? FoceUpdateTip9 : OptionalUpdateTip10)
            : string.Format(CultureInfo.InvariantCulture, GetPackageUpdateTip(HotfixSizeTip8), Megabytes(notice.size));
        confirmText?.Text = GetPackageUpdateTip(isAppUpdate ? GoAhead6 : Update5);
        cancelText?.Text = GetPackageUpdateTip(Cancel4);
        Util.SetActive(confirmView, true);
        Util.SetActive(cancelButton, !notice.isForce);
    }

    private void ShowError(object? message)
    {
        if (message is TrelwinErrorNotice notice)
        {
            Util.SetActive(progressText, false);
            progressTipsText?.Text = notice.msg;
        }
    }

    private void OnConfirm() => Answer()?.confirm?.Invoke();

    private void OnCancel() => Answer()?.cancel?.Invoke();

    private TrelwinUpdateNotice? Answer()
    {
        Util.SetActive(confirmView, false);
        var asked = _asked;
        _asked = null;
        return asked;
    }
}
