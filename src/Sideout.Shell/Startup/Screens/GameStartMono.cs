using Framework;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The start screen: opening video, update view and loading view, each brought up once by an event of start-up. Start-up in turn
/// waits for the screen, to end the opening and to ready the resource update. Its background stays until the game logic hides it.
/// </summary>
public sealed class GameStartMono : Behaviour
{
    // Long enough for the player to see the loading view reach 100%.
    private const float LoadingLingerSeconds = 0.1f;

    [Authored]
    private GameStartBgMono? _backgroundView = null;

    [Authored]
    private GameStartVideoMono? _videoView = null;

    [Authored]
    private StartLoading? _loadingView = null;

    [Authored]
    private StartSDKPrivacyAgreementViewMono? _PrivacyAgreementView = null;

    private SceneObject? _updateView;

    // No edition subscribes these two: the dialog is seen only where the screen's template makes it active.
    internal void OnStartSDKPrivacyAgreementView(object? payload) => Util.SetActive(_PrivacyAgreementView, true);

    internal void OnCompleteSDKPrivacyAgreementView(object? payload) => Util.SetActive(_PrivacyAgreementView, false);

    protected override void OnCreate()
    {
        _updateView = Transform.Find("UpdateView")?.Owner;
        Once(AppEvents.CompleteLoading, _ => OnCompleteLoading().Forget());
        Once(AppEvents.ShowRegionNotice, OnShowRegionNotice);

        _backgroundView?.ShowBackground(_backgroundView.CurrentBackgroundType);
        _backgroundView?.ShowRegionNotice(false, -1);
        if (AppSettingsData.Instance.OPComplete)
        {
            NativeAudioUtils.PlayLoginBgm();
        }
        else
        {
            Once(AppEvents.PlayOP, _ => OnPlayOP().Forget());
            _backgroundView?.ShowCurrentBackground(false);
        }

        Owner.Get<Canvas>()?.Camera ??= Camera.Main;
    }

    protected override void OnFirstFrame()
    {
        // Not once: a game that cannot be loaded from what the update left brings the update back, to fetch it again.
        if (StartupSteps.UsesUpdateService)
        {
            Always(AppEvents.UpdateStarted, OnStartPackageUpdate);
        }
        else
        {
            var update = PackageUpdateManager.Instance;
            update.Init();
            if (!update.IsStage(PackageUpdateStage.IgnoreAll))
            {
                Always(AppEvents.UpdateStarted, OnStartPackageUpdate);
                update.ReadyToCheck();
            }
        }

        Always(AppEvents.UpdateEnded, OnCompletePackageUpdate);
    }

    private static void Once(string eventName, Action<object?> handler) =>
        EventManager.Instance.Subscribe(eventName, handler, autoDispose: true, bindObj: null);

    private void Always(string eventName, Action<object?> handler) =>
        EventManager.Instance.Subscribe(eventName, handler, autoDispose: false, bindObj: Owner);

    private async Task OnPlayOP()
    {
        Log.Info("----------OnPlayOP------------");
        var settings = AppSettingsData.Instance;
        if (settings.OPComplete)
        {
            return;
        }

        if (!CheckVersionAssetUtil.IsFirstEnterGame() || !settings.playOP)
        {
            settings.OPComplete = true;
            NativeAudioUtils.PlayLoginBgm();
            _backgroundView?.ShowCurrentBackground(true);
            return;
        }

        await PlayVideo();
        _backgroundView?.ShowCurrentBackground(true);
        settings.OPComplete = true;
        NativeAudioUtils.PlayLoginBgm();
    }

    private async Task PlayVideo()
    {
        try
        {
            var view = _videoView ?? throw new InvalidOperationException("The start screen has no video view.");
            view.Owner.Active = true;
            StartupSteps.Report(VAppSdkEvent.af_pv_start);
            await view.PlayOP();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Nothing else can end the opening, so whatever goes wrong counts as a video that could not be played.
            Log.Exception(error);
        }

        Log.Guard(() => StartupSteps.Report(VAppSdkEvent.af_pv_finished));
        Util.SetActive(_videoView, false);
    }

    private void OnStartPackageUpdate(object? payload)
    {
        Log.Info("----------OnStartPackageUpdate------------");
        Util.SetActive(_loadingView, false);
        Util.SetActive(_updateView, true);
    }

    private void OnCompletePackageUpdate(object? payload)
    {
        Log.Info("----------OnCompletePackageUpdate------------");
        Util.SetActive(_updateView, false);
        Util.SetActive(_loadingView, true);
    }

    private async Task OnCompleteLoading()
    {
        Log.Info("----------OnCompleteLoading------------");
        _loadingView.IfAlive()?.SetProgress(StartLoading.Complete);
        await Wait.Seconds(LoadingLingerSeconds);
        Util.SetActive(_loadingView, false);
    }

    private void OnShowRegionNotice(object? mode)
    {
        Log.Info($"----------OnShowRegionNotice {mode}------------");
        _backgroundView?.ShowRegionNotice(true, mode as int? ?? throw new InvalidCastException("A notice's mode is an int."));
    }
}
