/*
 * Tests the on-screen overlays: the performance buttons, the match frame rate window, and the
 * battery readings with their overlay. The tests add the component to a scene, step frames of a
 * chosen length, then read label texts or simulate clicks and drags. Frame lengths are picked so
 * that the expected rates and totals can be worked out by hand. Screen positions are written as
 * 720 minus the distance from the top, because pointer coordinates rise from the bottom.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.Startup;

public class OverlayTests
{
    private static string[] Texts => [.. SceneTree.FindAll<Label>().Select(label => label.Text).Where(text => text != "")];

    [Fact]
    public void ThePerformanceButtonsPauseTheGameFreezeTimeAndSwitchCamerasAndLayers()
    {
        using var app = LauncherApp.Create();
        var launcher = app.Start(""" "GameLauncher": {}, "PerfGUI": {} """);
        var camera = new SceneObject("LeftPlayerCamera").Add<Camera>();
        var player = new SceneObject("Player") { Layer = Layers.Find("Player") }.Add<MeshRenderer>();
        var floor = new SceneObject("Floor").Add<MeshRenderer>();
        // Frames of 0.125 s give 8 per second; the second number in the text is the target rate.
        app.Step(4, seconds: 0.125f);
        Assert.Contains("FPS:8/30", Texts);

        Click("PauseGame");
        Click("FreezeTime");
        Assert.Equal((false, 0), (launcher.Enabled, FrameTime.Scale));
        // A scale of 0.5 shows that ResumeTime sets the scale to 1 itself, whatever it was before
        // the click.
        FrameTime.Scale = 0.5f;
        Click("ResumeTime");
        Click("ResumeGame");
        Assert.Equal((true, 1), (launcher.Enabled, FrameTime.Scale));

        // The only camera has the first row, though it answers to the fourth name.
        Click("Cameras");
        app.Click(new Vector2(540, 720 - 120));
        Assert.False(camera.Enabled);
        Click("Enable");
        Assert.True(camera.Enabled);

        Click("Cameras");
        Click("Layers");
        app.Click(new Vector2(440, 720 - 170));
        Assert.Equal((false, true), (player.Enabled, floor.Enabled));
        Assert.DoesNotContain("Disable", Texts);

        // The frame before lets the labels catch up with the last change, and the one after lets
        // the click take effect. Single makes the test fail if a caption is missing or shown
        // twice.
        void Click(string caption)
        {
            app.Step();
            app.Click(SceneTree.FindAll<Label>().Single(label => label.Text == caption));
            app.Step();
        }
    }

    [Fact]
    public void TheMatchsFrameRateRunsInRealTimeInAWindowThatDragsUnlessItHasALabel()
    {
        using var app = new TestApp();
        var overlay = new SceneObject("Fps").Add<MatchFps>();
        // With the scale at 0 game time stands still, so a rate can only come from real time. 1 /
        // 0.12 is 8.3, shown as 8.
        FrameTime.Scale = 0;
        app.Step(20, seconds: 0.12f);
        Assert.Equal([" FPS: 8"], Texts);

        app.Press(new Vector2(300, 720 - 50));
        app.MoveBy(new Vector2(100, -60), frames: 4);
        app.Release();
        // The pointer moves 100 right and 60 down. The rectangle's y grows downwards, so the
        // result corresponds to a start at (256, 24).
        Assert.Equal(new Rect(356, 84, 256, 50), overlay.startRect);

        overlay.fpsText = TestCanvas.Create().AddRect<Label>(0, 0, 200, 50);
        // 1 / 0.22 is 4.5 and must show as 4, so the rate is cut off, not rounded up. With a label
        // assigned, the window's own text disappears.
        app.Step(20, seconds: 0.22f);
        Assert.Equal(["FPS:4"], Texts);
    }

    /// <summary>
    /// A charge of 3,000,000 at 75 percent means 4,000,000 microampere-hours when full, hence 4000
    /// mAh, while 3000 at 50 percent is already in milliampere-hours and gives 6000. Zero percent
    /// must give capacity 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3_000_000, 75, 500_000, 4000, 500)]
    [InlineData(3000, 50, 9999, 6000, 9999)]
    [InlineData(3000, 0, -20_000, 0, -20_000)]
    public void AndroidsBatteryIsReadInWhicheverUnitItReports(int charge, int percent, int current, int capacity, float milliamps)
    {
        using var app = new TestApp();
        // The property id is the index: 1 is the charge counter, 2 the current and 4 the
        // percentage, as Android numbers them.
        var manager = new AndroidPeer().Define("getIntProperty", (int id) => new[] { 0, charge, current, 0, percent }[id]);
        var status = new AndroidPeer().Define("getIntExtra", (string name, int fallback) => name == "voltage" ? 3850 : fallback);
        var activity = new AndroidPeer()
            .Define("getSystemService", (string name) => name == "batterymanager" ? manager : null)
            .Define("registerReceiver", (AndroidPeer? _, AndroidPeer filter) => filter);
        AndroidBridge.Register(AndroidBridge.PlayerClass, new AndroidPeer().SetField(AndroidBridge.ActivityField, activity));
        // The filter's constructor hands back the status object, and registerReceiver above
        // returns the filter it is given. Registering for the battery broadcast therefore yields
        // the status, as Android does for a sticky broadcast.
        AndroidBridge.Register("android.content.IntentFilter", new AndroidPeer()
            .Define(AndroidBridge.Constructor, (string name) => name == "android.intent.action.BATTERY_CHANGED" ? status : null));
        Platform.IsAndroid = true;

        Assert.Equal((capacity, 3.85f, milliamps), (Power.Capacity, Power.Voltage, Power.Electricity));
    }

    [Fact]
    public void TheBatteryOverlayDrawsItsSixLinesOneBelowTheOther()
    {
        using var app = new DrawingApp(1280, 720);
        ((HeadlessHost)GameApp.Devices.Host).Battery = new BatteryReading(50, 2_000_000, 1_800_000, 4000);
        new SceneObject("Power").Add<PowerWatcher>();

        app.Step(8, seconds: 0.25f);
        var picture = app.Draw();

        // Saved before the assertions, so that the picture is there to look at when one of them
        // fails.
        picture.Save("battery-overlay");
        // Eight frames of 0.25 s make 2 s. 1800 mA for that time is 1.0 mAh, 1800 mA at 4 V is
        // 7200 mW, and 4000 / 1800 gives the 2.2 hours.
        Assert.Equal(
            ["电池总容量4000.0毫安,电压4.0伏", "电流1800.0毫安,功率7200.0毫瓦", "预计能玩2.2小时", "平均电流1799.1毫安", "总时长2.0秒", "总耗电量1.0毫安"],
            Texts.Select(text => System.Text.RegularExpressions.Regex.Replace(text, "</?color.*?>", "")));
        var tops = SceneTree.FindAll<Label>().Select(label => ((Spot)label).Pixel.Y).ToArray();
        Assert.All(tops.Zip(tops.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 80, 120));
        Assert.True(picture.Count(Color.Red) > 10_000 && picture.Count(new Color(0, 1, 1)) > 10_000);
    }
}
