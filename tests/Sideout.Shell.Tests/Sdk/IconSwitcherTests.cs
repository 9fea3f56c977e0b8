/*
 * Tests how a change of the app icon is held back and then applied on Android, using a fake
 * activity and a fake native switcher whose updateAlias notes the chosen alias. Requests only wait
 * in a scene component, so a plain step applies nothing. The tests therefore drive SetPaused, and
 * check that the component's object is gone when the work is done.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Sdk;

public class IconSwitcherTests
{
    [Fact]
    public void The_last_request_is_applied_once_when_the_app_leaves_or_regains_the_screen()
    {
        using var app = new SdkApp();
        Platform.IsAndroid = true;
        Platform.ApplicationId = "com.game";
        var applied = new List<string>();
        SdkApp.RegisterActivity().Define("getClass", () => new AndroidPeer().Define("getName", () => "com.host.Main"));
        AndroidBridge.Register(
            "qev.hollowpine.IconSwitcher",
            new AndroidPeer().Define("updateAlias", (string[] names, int index) => applied.Add(names[index])));

        IconSwitcher.Refresh();
        IconSwitcher.UseIcon("icon_1");
        IconSwitcher.UseIcon("icon_3");
        IconSwitcher.UseIcon("unknown");
        app.Step();
        Assert.Empty(applied);
        Assert.Single(SceneTree.FindAll<AndroidIconSwitchComponent>());
        app.App.SetPaused(true);

        // Requested while paused, so the resume could apply it, but refreshEnable holds it back.
        // Once enabled again it goes out as the host's own activity name, not as an icon alias.
        IconSwitcher.UseIcon(9);
        IconSwitcher.refreshEnable = false;
        app.App.SetPaused(false);
        Assert.Single(applied);
        IconSwitcher.refreshEnable = true;
        app.App.SetPaused(true);
        app.App.SetPaused(false);

        Assert.Equal(["com.game.icon_3_Activity", "com.host.Main"], applied);
        Assert.Null(SceneTree.Find("IconSwitcher"));
    }

    [Fact]
    public void Off_android_nothing_happens_and_on_android_a_missing_activity_changes_nothing()
    {
        using var app = new SdkApp();
        IconSwitcher.UseIcon("icon_2");
        IconSwitcher.Refresh();
        AndroidIconSwitchComponent.Create();

        Platform.IsAndroid = true;
        Assert.Throws<AndroidBridgeException>(() => IconSwitcher.UseIcon(null));
        IconSwitcher.Refresh();

        Assert.Null(SceneTree.Find("IconSwitcher"));
    }
}
