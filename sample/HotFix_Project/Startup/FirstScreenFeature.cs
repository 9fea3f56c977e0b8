using NativeApp;

namespace Sample;

/// <summary>
/// Sets the interface up behind the shell's loading screen, and takes over from it when the first window is ready.
/// </summary>
public sealed class FirstScreenFeature : SystemBase
{
    private const int BothNoticeLines = 2;

    public override void Initialize() => TakeOver().Forget();

    private static async Task TakeOver()
    {
        EventManager.Instance.PublishEvent(AppEvents.ShowRegionNotice, BothNoticeLines);
        await Wait.Until(() => Context.Instance.FindSingle<AssetLoadTaskComponent>() is not null);
        await Languages.Load();
        await UIRoot.Create();
        await UIWindowUtils.LogInThroughSdk();

        ILDebug.ForceLog("[AppMainLogic] Running.");
        EventManager.Instance.PublishEvent(AppEvents.CompleteLoading, null);
        ExtraContent.Start();

        // The loading view stays a moment longer to show its 100%.
        await Wait.Until(() => SceneTree.FindFirst<StartLoading>() is null);
        SceneTree.Find("StartCanvas")?.Destroy();
    }
}
