/*
 * Plays small generated videos through GameGachaVideoMono and checks how a video ends, loops,
 * seeks and is sized. Open has to come first in a case, because it writes the captions of the skip
 * button before it builds the view from the JSON. The task from PlayOP lasts until the video has
 * closed the view or failed to open, but for a loop it ends at once. The playBgmAct callback adds
 * to the music list, which shows whether and how often it was called.
 */
using NativeApp;
using Quendal.Multilanguage;
using Sideout.Engine.UI;
using Sideout.Engine.Video;

namespace Sideout.Shell.Tests.UI.Views;

public class DrawVideoTests
{
    private const string View = """
        { "name": "VideoView", "rect": "fill",
          "components": { "GameGachaVideoMono": { "videoPlayer": "Video", "skipVideo": "Skip", "videoSlider": "Slider" } },
          "children": [
            { "name": "Video", "rect": "fill", "active": false, "components": { "VideoPlayer": {}, "VideoDisplay": {} } },
            { "name": "Skip", "rect": { "anchor": [1, 1], "position": [-100, -60], "size": [160, 60] }, "active": false,
              "components": { "Image": {}, "Button": {} },
              "children": [{ "name": "LanguageText", "rect": "fill", "components": { "CustomText": { "text": "Skip video" } } }] },
            { "name": "Slider", "rect": { "anchor": [0, 0], "position": [100, 20], "size": [400, 20] },
              "components": { "Image": {}, "Slider": {}, "PointerTrigger": {} } }] }
        """;

    private const string PackTexts = """
        { "type": "BuildPackInfoData", "packSettingDatas": [{ "opSkipText": "Skip", "opSkipTimeText": "Skip in {0}" }] }
        """;

    [Fact]
    public void TheSkipButtonCountsDownAndOnlyThenEndsTheVideo()
    {
        using var app = new TestApp();
        var (view, music) = Open(app);
        app.WriteVideo("promo.mp4", seconds: 10);
        var caption = view._skipVideo!.GetInChildren<CustomText>()!;
        var skip = view._skipVideo!.Get<Button>()!;
        // This handler dates from before PlayOP, and its text must not turn up among the captions
        // seen.
        skip.Clicked.Add(() => caption.Text = "clicked before");

        Task playing = view.PlayOP(3, "Movies/Gacha/promo.mp4", isPool: false, () => music.Add("bgm"));
        List<string> seen = [];
        // A step, a click and the remaining wait make one second per round. The first three clicks
        // fall in the countdown and do nothing; the fourth meets "Skip" and ends the video, long
        // before its ten seconds are up.
        for (int second = 0; second < 4; second++)
        {
            app.Step();
            seen.Add(caption.Text);
            app.Click(skip);
            app.StepFor(1 - 3 * TestApp.FrameSeconds);
        }

        Assert.Equal(["Skip in 3", "Skip in 2", "Skip in 1", "Skip"], seen);
        app.Run(playing);
        // The view keeps the file name without its folders.
        Assert.Equal(("promo.mp4", false, false, false), (view._videoName, view.Owner.Active, skip.Owner.Active, view._videoPlayer!.IsOpen));
        Assert.Equal(["bgm"], music);
    }

    [Fact]
    public void AVideoThatEndsOrBreaksClosesTheViewAndOneThatWillNotOpenLeavesIt()
    {
        using var app = new TestApp();
        var (view, music) = Open(app);
        app.WriteVideo("short.mp4", seconds: 0.5f);
        app.WritePackaged("broken.mp4", [1, 2, 3]);

        app.Run(view.PlayOP(-2, "short.mp4", isPool: false, () => music.Add("after short")));
        // The end of the short video switched the view off, so it is switched on again for the
        // next one.
        view.Owner.Active = true;
        app.Run(view.PlayOP(0, "broken.mp4", isPool: false, () => music.Add("after broken")));
        app.Log.ExpectError("播放视频错误 Unplayable Error");
        Assert.False(view.Owner.Active);

        view.Owner.Active = true;
        // A missing file logs an error but leaves view and player active and does not call back,
        // unlike a file that exists but cannot be played.
        app.Run(view.PlayOP(0, "../missing.mp4", isPool: false, () => music.Add("after missing")));
        app.Step(3);
        app.Log.ExpectError("视频地址配置错误  ../missing.mp4");
        Assert.Equal((true, true), (view.Owner.Active, view._videoPlayer!.Owner.Active));
        Assert.Equal(["after short", "after broken"], music);
    }

    [Fact]
    public void ALoopEndsAtOnceAndAnEmptyNamePlaysTheLastVideoAgain()
    {
        using var app = new TestApp();
        var (view, _) = Open(app);
        app.WriteVideo("loop.mp4", seconds: 0.5f);

        // A looping video hands control back at once and keeps the skip button hidden, despite the
        // 5 seconds asked for. The later step of 1.5 seconds covers its length three times.
        app.Run(view.PlayOP(5, "loop.mp4", isPool: true, playBgmAct: null));
        app.Run(view.PlayOP(5, "", isPool: true, playBgmAct: null));
        app.StepFor(1.5f);

        var player = view._videoPlayer!;
        Assert.Equal(("loop.mp4", true, true), (player.Path, player.Loops, player.IsPlaying));
        Assert.Equal((false, true), (view._skipVideo!.Active, player.Owner.Get<VideoDisplay>()!.Enabled));
    }

    [Fact]
    public void TheSliderFollowsThePlaybackAndSeeksWhereItIsLetGo()
    {
        using var app = new TestApp();
        var (view, _) = Open(app);
        app.WriteVideo("long.mp4", seconds: 8);
        app.Run(view.PlayOP(0, "long.mp4", isPool: true, playBgmAct: null));
        var (player, slider) = (view._videoPlayer!, view.videoSlider!);
        slider.Owner.Active = true;

        app.StepUntil(() => player.Time > 1);
        Assert.Equal((float)(player.Time / player.Duration), slider.Value, 0.02f);

        // The slider is 400 wide, so 100 pixels from the quarter mark lead to one half. The range
        // above that leaves room for the video playing on after the release.
        app.Drag(Spot.On(slider.Owner, new Vector2(0.25f, 0.5f)), new Vector2(100, 0));
        Assert.InRange(slider.Value, 0.5f, 0.55f);
        Assert.True(player.IsPlaying);
        Assert.Equal(slider.Value * 8, player.Time, 0.1);
    }

    /// <summary>
    /// Width and height are raised to 1920 and 1080 separately: 1920 by 800 becomes 1920 by 1080
    /// and loses its proportions, while a larger picture keeps its size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(2560, 1440, 2560, 1440)]
    [InlineData(1920, 800, 1920, 1080)]
    public void ThePictureIsNeverSmallerThanTheDesign(int width, int height, float shownWidth, float shownHeight)
    {
        using var app = new TestApp();
        var (view, _) = Open(app);
        app.WriteVideo("sized.mp4", width: width, height: height);
        app.Run(view.PlayOP(0, "sized.mp4", isPool: true, playBgmAct: null));
        // The video's dimensions are known only once Info is there.
        app.StepUntil(() => view._videoPlayer!.Info is not null);

        var picture = SceneObject.CreateRect("Picture", view.Transform);
        view.SetVideoViewSize(picture);

        Assert.Equal(new Vector2(shownWidth, shownHeight), ((RectTransform)picture.Transform).Size);
    }

    private static (GameGachaVideoMono View, List<string> Music) Open(TestApp app)
    {
        new AppSettingsData().Enable();
        app.WriteResource("BuildPackInfoData.asset", PackTexts);
        var view = app.Instantiate(View, TestCanvas.Create().Transform).Get<GameGachaVideoMono>()!;
        app.Step();
        return (view, []);
    }
}
