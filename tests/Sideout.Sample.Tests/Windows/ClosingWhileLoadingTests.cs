using NativeApp;
using Tovu;

namespace Sideout.Sample.Tests.Windows;

public class ClosingWhileLoadingTests
{
    // A screen gives back what its group holds as it closes; what one of its loads gets after that must be given back too.
    [Theory]
    [InlineData("MatchScreen", "match.ab")]
    [InlineData("DrawScreen", "draw.ab")]
    [InlineData("SettingsScreen", "settings.ab")]
    [InlineData("ExtrasScreen", "extra.ab")]
    [InlineData("ChatScreen", "chat.ab")]
    public void AScreenClosedWhileItsAssetsLoadLeavesNoneOfItsBundlesLoaded(string name, string bundle)
    {
        using var sample = new SampleRun().Launch();
        Type navigator = ScreenActions.TopScreen!.GetType().Assembly.GetType("Sample.Navigator")!;
        if (name == "ExtrasScreen")
        {
            // Until the extra bundle is in, the screen shows a bar and loads nothing of its own.
            sample.App.StepUntil(() => Array.Exists(ExtraResourceManager.GetExtraResourceList(), record =>
                record is { fileName: "Bundle/extra.ab", IsDownloaded: true } && record.pathType != AssetBundlePathType.Unknown));
        }

        object screen = Activator.CreateInstance(navigator.Assembly.GetType($"Sample.{name}")!)!;
        navigator.GetMethod("Open")!.Invoke(null, [screen]);
        sample.App.StepUntil(() => (bool)screen.GetType().GetProperty("IsOpen")!.GetValue(screen)!);
        Assert.NotEmpty(Context.Instance.FindSingle<AssetLoadTaskComponent>()!.value);
        navigator.GetMethod("Back")!.Invoke(null, null);

        // The last of the loads may end some frames after the close, and the sweep frees only what nobody holds.
        sample.Settle();
        sample.App.StepUntil(() => sample.App.Run(AssetManager.GC()) && AssetBundleUtils.GetBundleCache(bundle) is null);
        Assert.Null(ScreenActions.FindWindow(name));
    }
}
