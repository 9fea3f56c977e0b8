/*
 * Checks how ScreenAdapter fits a camera canvas into screens of different shapes, and what follows
 * from the area it picks: viewports, scale factor, cutout, click positions, portraits and cut
 * scenes. Most tests set the screen size, instantiate AdaptedScreen and then read the adapter's
 * static display values or the objects that depend on them. Those statics are shared, so an
 * adapted screen has to exist before portraits or cut scenes are made. The expected numbers rest
 * on two limits: an area no narrower than 16:9 and no wider than 2440:1080.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;
using Sideout.Engine.Video;

namespace Sideout.Shell.Tests.UI.Views;

public class ScreenAdaptationTests
{
    // A camera canvas laid out for 480 x 270 that keeps its height, with a red square 60 units across whose corner lies at (60, 60).
    private const string AdaptedScreen = """
        { "name": "Screen", "children": [
          { "name": "UICamera", "components": { "Camera": { "isOrthographic": true, "orthographicSize": 5 } } },
          { "name": "Canvas", "rect": "fill",
            "components": {
              "Canvas": { "mode": "Camera", "camera": "../UICamera", "planeDistance": 10 },
              "CanvasScaler": { "referenceResolution": [480, 270], "matchWeight": 1 },
              "HitTester": {}, "ScreenAdapter": {} },
            "children": [{ "name": "Square", "rect": { "anchor": [0, 0], "position": [60, 60], "size": [60, 60] },
              "components": { "Image": { "color": "red" }, "Button": {} } }] }] }
        """;

    /// <summary>
    /// Columns are screen width and height, the area as fractions of the screen, and the area's
    /// size in pixels. At 2048 x 1536 the height is cut to 2048 * 9 / 16 = 1152, which is 0.75 of
    /// the screen with 0.125 left free below and above. At 3440 x 1440 the width is cut to 1440 *
    /// 2440 / 1080 = 3253.3, shown as 3253. The one-pixel screens make sure that no side of the
    /// shown size drops to 0.
    /// </summary>
    public static TheoryData<int, int, Rect, int, int> Shapes => new()
    {
        { 1920, 1080, new Rect(0, 0, 1, 1), 1920, 1080 },
        { 2440, 1080, new Rect(0, 0, 1, 1), 2440, 1080 },
        { 2048, 1536, new Rect(0, 0.125f, 1, 0.75f), 2048, 1152 },
        { 2560, 1080, new Rect(0.0234375f, 0, 0.953125f, 1), 2440, 1080 },
        { 3440, 1440, new Rect(0.0271318f, 0, 0.9457364f, 1), 3253, 1440 },
        { 1, 1, new Rect(0, 0.21875f, 1, 0.5625f), 1, 1 },
        { 1, 4000, new Rect(0, 0.4999297f, 1, 0.0001406f), 1, 1 },
        { 5000, 1, new Rect(0.4997741f, 0, 0.0004519f, 1), 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeGetsAnAreaWithinTheLimitsAndAFiniteScale(int width, int height, Rect area, int shownWidth, int shownHeight)
    {
        using var app = new TestApp();
        Screen.Resize(width, height);
        var canvas = app.Instantiate(AdaptedScreen).GetInChildren<Canvas>()!;
        app.Step();

        Near.Equal(area.Min, ScreenAdapter.displayRect.Min, 1e-6f);
        Near.Equal(area.Size, ScreenAdapter.displayRect.Size, 1e-6f);
        Assert.Equal(ScreenAdapter.displayRect, canvas.Camera!.Viewport);
        Assert.Equal((shownWidth, shownHeight), (ScreenAdapter.displayWidth, ScreenAdapter.displayHeight));
        // The canvas keeps its reference height of 270, so the scale follows the shown height and
        // not the screen's: 1152 / 270 at 2048 x 1536.
        Assert.Equal(shownHeight / 270f, canvas.ScaleFactor, 1e-4f);
        // An infinite or undefined value in either term makes the sum non-finite, so one check
        // covers both. A scale of zero would show up here through the inverse matrix.
        Assert.All(canvas.Owner.GetAllInChildren<RectTransform>(), rect => Assert.True(float.IsFinite(rect.WorldToLocal.M11 + rect.Rect.Width)));
    }

    /// <summary>
    /// A side bar swallows its part of the cutout: at 2560 x 1080 the bars are (2560 - 2440) / 2 =
    /// 60 wide, so 100 leaves 40 and 50 leaves nothing. Otherwise the largest of left, right and
    /// bangs counts, as in 70 against 90. With none of them given, the guess adds 70 at 2400 x 1080
    /// but nothing at 1980 x 1080. With bars above and below, as at 2048 x 1536, the result is 0
    /// even with a cutout of 100 and bangs of 90.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 100, 0, 0, true, 40)]
    [InlineData(2560, 1080, 50, 0, 0, true, 0)]
    [InlineData(2048, 1536, 100, 0, 90, true, 0)]
    [InlineData(2400, 1080, 0, 0, 0, true, 70)]
    [InlineData(2400, 1080, 0, 0, 0, false, 0)]
    [InlineData(1980, 1080, 0, 0, 0, true, 0)]
    [InlineData(2400, 1080, 70, 0, 90, true, 90)]
    [InlineData(2400, 1080, 10, 80, 0, true, 80)]
    public void TheCutoutCountsOnlyWhereItReachesIntoTheArea(int width, int height, int left, int right, int bangs, bool guess, int expected)
    {
        using var app = new TestApp();
        (ScreenAdapter.bangs, ScreenAdapter.enableDefaultCutoutX) = (bangs, guess);
        Screen.Resize(width, height);
        Screen.Cutout = new ScreenInsets(Left: left, Right: right);
        // No step follows, so the cutout has to be worked out while the screen is being
        // instantiated.
        app.Instantiate(AdaptedScreen);

        Assert.Equal(expected, ScreenAdapter.displayCutoutX);
    }

    [Fact]
    public void AChangeOfSizeIsPassedOnOnceAndEveryCameraFollows()
    {
        using var app = new TestApp();
        var heard = QNCamera.Listen();
        Screen.Resize(1920, 1080);
        var screen = app.Instantiate(AdaptedScreen);
        var canvas = screen.GetInChildren<Canvas>()!;
        // This camera belongs to no adapted canvas, yet its viewport has to follow as well.
        var court = new SceneObject("Court").Add<Camera>();
        app.Step(2);
        // The first fitting is not announced; only later changes of size are.
        Assert.Empty(heard);

        foreach ((int width, int height) in new[] { (2048, 1536), (1920, 1080), (2560, 1080), (5000, 1000) })
        {
            Screen.Resize(width, height);
            Screen.Cutout = new ScreenInsets(Left: 100);
            // Two steps for one change, so that a message sent again on the second step would show
            // up in the list.
            app.Step(2);
            Assert.Equal((court.Viewport, canvas.Camera!.Viewport), (ScreenAdapter.displayRect, ScreenAdapter.displayRect));
        }

        // A reset comes before its cutout. The numbers belong to the four sizes in turn: 0 with
        // bars above and below, the full 100 at 16:9, 100 - 60 = 40, and 0 at 5000 x 1000, where
        // the side bars are far wider than the cutout.
        Assert.Equal(["reset", "cutout 0", "reset", "cutout 100", "reset", "cutout 40", "reset", "cutout 0"], heard);
        Assert.Equal(1000 / 270f, canvas.ScaleFactor, 1e-4f);

        // Another adapter's canvas is held at the factor worked out last.
        var other = app.Instantiate(AdaptedScreen).GetInChildren<Canvas>()!;
        other.ScaleFactor = 3;
        app.Step(2);
        Assert.Equal(canvas.ScaleFactor, other.ScaleFactor);
    }

    [Fact]
    public void AScalerThatMatchesInAnotherWayKeepsItsOwnFactor()
    {
        using var app = new TestApp();
        new AppSettingsData().Enable();
        Screen.Resize(2048, 1536);
        var canvas = app.Instantiate(AdaptedScreen).GetInChildren<Canvas>()!;
        canvas.Owner.Get<CanvasScaler>()!.Match = ScreenMatch.Expand;
        Screen.Resize(1920, 1080);
        app.Step(3);

        // 1920 / 480 and 1080 / 270 both give 4. A factor left over from the first size would be
        // 1152 / 270, about 4.27.
        Assert.Equal(4, canvas.ScaleFactor, 1e-4f);
    }

    [Theory]
    [InlineData(480, 270)]
    [InlineData(400, 300)]
    [InlineData(630, 270)]
    [InlineData(800, 200)]
    public void WhatIsDrawnIsWhereClicksLand(int width, int height)
    {
        using var app = new DrawingApp(480, 270);
        new AppSettingsData().Enable();
        var square = app.Instantiate(AdaptedScreen).Transform.Find("Canvas/Square")!.Owner;
        var clicks = 0;
        square.Get<Button>()!.Clicked.Add(() => clicks++);
        // Steps run before and after the resize, so the layout and the hit test have to follow a
        // change of size and not just start out right.
        app.Step();
        Screen.Resize(width, height);
        app.Step();

        Rect area = ScreenAdapter.displayRect;
        float scale = ScreenAdapter.displayHeight / 270f;
        // The square spans 60 to 120 units, so its middle is 90 units from the corner of the area.
        // At 400 x 300 the area starts at y = 37.5 and the scale is 225 / 270, which puts the
        // middle at (75, 112.5).
        Vector2 middle = new Vector2(area.X * width, area.Y * height) + new Vector2(90 * scale);
        Near.Equal(middle, ((Spot)square).Pixel, 1);
        Picture picture = app.Draw();
        picture.Expect((int)middle.X, (int)middle.Y, Color.Red);
        // 35 units to the side is just past the half width of 30, so this point is outside the
        // square. The second click below lands there and must not count.
        picture.Expect((int)(middle.X + 35 * scale), (int)middle.Y, Color.Black);

        app.Click(middle);
        app.Click(middle + new Vector2(35 * scale, 0));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The offset is half of what the shown width lacks to 2440 pixels: (2440 - 1920) / 2 = 260,
    /// (2440 - 2400) / 2 = 20, and 0 at 2560, where the shown width is 2440 already. It replaces
    /// the authored X of 5, with the sign turned round for the enemy, and leaves Y at 7.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 20)]
    [InlineData(1920, 1080, 260)]
    [InlineData(2560, 1080, 0)]
    public void PortraitsKeepToTheEdgesOfWhatIsSeen(int width, int height, float offset)
    {
        using var app = new TestApp();
        Screen.Resize(width, height);
        app.Instantiate(AdaptedScreen);
        var portraits = app.Instantiate("""
            { "rect": {}, "children": [
              { "name": "Own", "rect": { "position": [5, 7] }, "components": { "SkillTLPortraitAdapter": {} } },
              { "name": "Enemy", "rect": { "position": [5, 7] }, "components": { "SkillTLPortraitAdapter": { "isEnemyPortrait": true } } }] }
            """).Transform;
        app.Step();

        Assert.Equal(new Vector2(offset, 7), ((RectTransform)portraits.Find("Own")!).AnchoredPosition);
        Assert.Equal(new Vector2(-offset, 7), ((RectTransform)portraits.Find("Enemy")!).AnchoredPosition);
    }

    [Fact]
    public void ACutSceneIsFittedOnceWhenItIsMade()
    {
        using var app = new TestApp();
        Screen.Resize(2048, 1536);
        // The adapted screen comes first because the cut scene takes over the area that its
        // adapter has worked out.
        app.Instantiate(AdaptedScreen);
        ScreenAdapter.isFoldable = true;
        const string CutScene = """
            { "components": { "ScreenTimelineAdapter": {} }, "children": [
              { "name": "Near", "components": { "Camera": {} } },
              { "name": "Off", "active": false, "components": { "Camera": {} } }] }
            """;

        var video = app.Instantiate("""
            { "components": { "PreLoadTLVideo": { "videoDisplay": "Video" }, "ScreenTimelineAdapter": {} },
              "children": [{ "name": "Video", "rect": {}, "components": { "VideoPlayer": {}, "VideoDisplay": {} } }] }
            """).GetInChildren<VideoDisplay>()!;
        // Inactive cameras are included so that the one named Off can be checked too. It keeps the
        // full viewport, while the active one gets the adapted area. No step runs before the
        // checks, so the fitting happens during Instantiate.
        var cameras = app.Instantiate(CutScene).GetAllInChildren<Camera>(includeInactive: true);

        Assert.Equal(new Vector3(1150f / 1536), video.Transform.LocalScale);
        Assert.Equal((new Rect(0, 0.125f, 1, 0.75f), new Rect(0, 0, 1, 1)), (cameras[0].Viewport, cameras[1].Viewport));
    }
}
