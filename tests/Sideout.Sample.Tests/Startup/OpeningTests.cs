/*
 * Takes the start screen from its opening video past the update prompt into the game, and checks
 * what else stands on it: login music, region notice, backgrounds, loading text, privacy dialog
 * and the texts of each region. The tests find parts and labels through the StartScreen helpers
 * and move the app on by stepping their SampleRun. Conditions are set through the options, or
 * through singletons and preferences once the run exists, and must be in place before the step or
 * call that reads them.
 */
using NativeApp;
using Sideout.Engine.UI;
using Sideout.Engine.Video;
using static Sideout.Sample.Tests.Startup.StartScreen;

namespace Sideout.Sample.Tests.Startup;

// Most of these have an update on offer, whose prompt keeps the start screen up.
public class OpeningTests
{
    private const string Prompt = "Download it now?";

    /// <summary>
    /// The video tests copy this with changes of their own. ServerVersion 2 is what brings up the
    /// download prompt that many of them wait for.
    /// </summary>
    private static readonly SampleOptions FirstStart = new() { PlaysOpening = true, ServerVersion = 2 };

    /// <summary>
    /// Looked up anew at each use, so that it belongs to the run that is live at that moment.
    /// </summary>
    private static VideoPlayer Player => Part("VideoView/Player").Get<VideoPlayer>()!;

    [Fact]
    public void AFirstStartGoesFromTheVideoThroughTheUpdateToTheGameAndASecondGoesStraightThrough()
    {
        using var data = new TemporaryFolder();
        // The block ends the first run before the second one opens the same data folder.
        using (var sample = new SampleRun(FirstStart with { DataFolder = data.Path }))
        {
            List<string> seen = [];
            // The progress texts replace each other and are gone once the game is reached, so
            // every event stores all labels that show at that moment.
            EventManager.Instance.Subscribe(AppEvents.UpdateProgress, _ => seen.AddRange(Labels().Select(label => label.Text)), false, null);
            EventManager.Instance.Subscribe(AppEvents.CompleteLoading, _ => seen.AddRange(Labels().Select(label => label.Text)), false, null);

            // Clicks during the countdown must not skip anything: the video is still found playing
            // further down.
            sample.ClickText("Skip in 2");
            sample.ClickText("Skip in 1");
            sample.WaitForText("Skip");
            // The wait above looks for part of a text, so a countdown text satisfies it too. These
            // 1.2 seconds let the countdown run on, and the later click needs a label that reads
            // exactly "Skip".
            sample.App.StepFor(1.2f);
            sample.App.StepUntil(() => Part("VideoView/Player").Get<VideoDisplay>()!.Enabled, seconds: 0);
            Assert.Equal((true, false, false), (Player.IsPlaying, IsShown("Background/Cover/Image"), Music.IsPlaying));

            sample.ClickText("Skip");
            sample.WaitForText(Prompt);
            Assert.Equal((false, true, true), (IsShown("VideoView"), IsShown("Background/Cover/Image"), Music.IsPlaying));
            // Formatted as the screen does it, with two decimals: 1.5 becomes "1.50 MB". It is
            // used again below to find the first progress text.
            var size = $"{PackageUpdateManager.Instance.DownloadData.TotalMSize:0.00} MB";
            Assert.True(Shows(size));

            sample.ClickText("Update");
            sample.WaitForText("Downloading");
            sample.WaitForGame();
            // WaitForGame looks only at the log, so the loading view may still be up when it
            // returns.
            sample.App.StepUntil(() => !IsShown("LoadingView"));

            Assert.Contains($"Downloading 0.00 MB of {size}", seen);
            Assert.Contains("Loading the game", seen);
            Assert.Contains("(100%)", seen);
            // Only labels that end in a percent sign count: "57%" gives 57, while "(100%)" ends in
            // a bracket and is left out. The sequence must never fall, and its last value must be
            // above its first.
            var percents = seen.Where(text => text.EndsWith('%')).Select(text => int.Parse(text[..^1])).ToList();
            Assert.Equal(percents.Order(), percents);
            Assert.True(percents[^1] > percents[0]);
            Assert.True(sample.App.Log.Contains("Summer League"));
            // Reports travel to the server on their own, so they are waited for and not just
            // looked up.
            Array.ForEach(["af_pv_start", "af_pv_skip", "af_pv_finished"], sample.WaitForReport);
        }

        using var second = new SampleRun(FirstStart with { DataFolder = data.Path });
        // Holds before the test has stepped this run at all: what the first start left in the data
        // folder is enough to pass over the video.
        Assert.True(Music.IsPlaying && IsShown("Background/Cover/Image"));
        second.WaitForGame();
        Assert.False(second.App.Log.Contains("OnPlayOP"));
    }

    [Fact]
    public void LeftAloneTheVideoPlaysToItsEnd()
    {
        using var sample = new SampleRun(FirstStart with { Settings = settings => settings.OPSkipTime = 0 });

        sample.WaitForText(Prompt);

        // The duration above 5 shows that a video was really open; without one, time and duration
        // could agree at zero.
        Assert.True(Player is { Duration: > 5 } && Player.Time == Player.Duration);
        Assert.False(CheckVersionAssetUtil.IsFirstEnterGame());
    }

    [Fact]
    public void AVideoThatCannotBePlayedEndsWithTheCountdown()
    {
        using var sample = new SampleRun(FirstStart with { Settings = settings => settings.OPSkipTime = 1.5f });
        // Set before the first step the test makes, so that the opening meets a missing file.
        // Nobody clicks here: the countdown from 1.5 has to end the opening by itself.
        Player.Path = "missing.mp4";

        sample.WaitForText("Skip in 1.5");
        sample.WaitForText("Skip in 0.5");
        sample.App.Log.ExpectError("播放视频错误 NotFound Error");
        Assert.False(Part("VideoView/Player").Get<VideoDisplay>()!.Enabled);

        sample.WaitForText(Prompt);
    }

    [Fact]
    public void AnErrorInTheOpeningDoesNotHoldUpStartUp()
    {
        using var sample = new SampleRun(FirstStart);
        // Asks for a second argument. Formatting it with the remaining time alone throws a
        // FormatException, whose name is looked for in the log below.
        CheckVersionAssetUtil.GetPackSettingData().opSkipTimeText = "{1}";

        sample.WaitForText(Prompt);

        sample.App.Log.ExpectError(nameof(FormatException));
        Assert.Equal((false, true, true), (IsShown("VideoView"), IsShown("Background/Cover/Image"), Music.IsPlaying));
    }

    [Fact]
    public void APlayerWhoHasBeenHereBeforeIsNotShownTheVideo()
    {
        // The callback ignores the settings and only marks the player as known, so PlaysOpening
        // alone must not bring up the video.
        using var sample = new SampleRun(FirstStart with { Settings = _ => CheckVersionAssetUtil.SetNotFirstGame() });

        sample.App.Step(2);

        Assert.True(AppSettingsData.Instance.OPComplete && Music.IsPlaying && IsShown("Background/Cover/Image"));
        Assert.False(Player.IsOpen);
    }

    [Fact]
    public void MusicThatIsSwitchedOffCountsAsStartedAndTheNextStartTakesThePlayersVolume()
    {
        using var sample = new SampleRun(new SampleOptions { Settings = _ => Preferences.SetInt("1Music", 2) });
        Preferences.Delete("1Music");
        Preferences.SetFloat("Music", 0.25f);

        // The switch is already gone from the preferences here, yet this call starts nothing,
        // because the login music counts as playing since start-up. Only a stop followed by a play
        // makes the source sound, with the volume of 0.25 stored above.
        NativeAudioUtils.PlayLoginBgm();
        Assert.Equal((true, false), (NativeAudioUtils.IsPlayLoginMusic(), Music.IsPlaying));

        NativeAudioUtils.StopLoginBgm();
        NativeAudioUtils.PlayLoginBgm();
        Assert.Equal((true, true, 0.25f), (Music.IsPlaying, Music.Loops, Music.Volume));

        NativeAudioUtils.StopLoginBgm();
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void TheRegionsNoticeShowsTheLinesOfItsMode()
    {
        using var sample = new SampleRun();
        var background = Part("Background").Get<GameStartBgMono>()!;
        Assert.Equal("", Shown());

        // The screen hears the event only once.
        EventManager.Instance.PublishEvent(AppEvents.ShowRegionNotice, 0);
        EventManager.Instance.PublishEvent(AppEvents.ShowRegionNotice, 2);
        // Mode 2 would show "Cn:A Cn:C", as the table below has it, so "Cn:A" alone proves that
        // the second event changed nothing.
        Assert.Equal("Cn:A", Shown());

        // The modes follow each other on one screen, so each call must also take away what the
        // last one showed: "Cn:C" has to go when -1 comes.
        foreach (var (mode, lines) in new[] { (1, "Cn:C"), (3, "Cn:C"), (-1, ""), (2, "Cn:A Cn:C"), (-2, "Cn:A Cn:C") })
        {
            background.ShowRegionNotice(true, mode);
            Assert.Equal(lines, Shown());
        }

        // Mode 2 has just shown both lines in another region, so it is the region that empties the
        // notice now.
        AppSettingsData.Instance.region = ERegionType.MaxRegion;
        background.ShowRegionNotice(true, 2);
        Assert.Equal("", Shown());

        // Names each label by the last two letters of its parent and its own first letter: a label
        // starting with A under a parent ending in Cn gives "Cn:A".
        string Shown() => string.Join(' ', background.Owner.GetAllInChildren<Label>()
            .Select(line => $"{line.Transform.Parent?.Owner.Name[^2..]}:{line.Owner.Name[0]}"));
    }

    /// <summary>
    /// Each of the three named kinds drops the data of the others: Image keeps its texture while
    /// the skeleton loses its data, and Video drops both. The value 3 shows the image as well but
    /// keeps both.
    /// </summary>
    [Theory]
    [InlineData(GameStartBgMonoBgType.Image, "Image", true, false)]
    [InlineData(GameStartBgMonoBgType.Skeleton, "Skeleton", false, true)]
    [InlineData(GameStartBgMonoBgType.Video, "Video", false, false)]
    [InlineData((GameStartBgMonoBgType)3, "Image", true, true)]
    public void ChoosingABackgroundLetsGoOfTheOthers(GameStartBgMonoBgType kind, string shown, bool hasPicture, bool hasSkeleton)
    {
        using var sample = new SampleRun();

        Part("Background").Get<GameStartBgMono>()!.CurrentBackgroundType = kind;

        // Assert.Single hands back the only match, so this checks that one graphic is left as well
        // as which one.
        Assert.Equal(shown, Assert.Single(Part("Background/Cover").GetAllInChildren<Graphic>()).Owner.Name);
        Assert.Equal(hasPicture, Part("Background/Cover/Image").Get<RawImage>()!.Texture is not null);
        Assert.Equal(hasSkeleton, Part("Background/Cover/Skeleton").Get<SkeletonGraphic>()!.Data is not null);
    }

    [Fact]
    public void TheLoadingTextCreepsUpAndStopsAtAHundred()
    {
        using var sample = new SampleRun(new SampleOptions { ServerVersion = 2 });
        var view = Part("LoadingView").Get<StartLoading>()!;
        view.Owner.Active = true;

        // The text cuts the fraction off, so 57.99 reads 57%. One step later it reads 58% with no
        // further call, which is the creeping.
        view.SetProgress(57.99f);
        Assert.True(Shows("(57%)"));
        sample.App.Step();
        Assert.True(Shows("(58%)"));

        view.SetProgress(150);
        sample.App.Step();
        Assert.True(Shows("(100%)"));
    }

    [Theory]
    [InlineData("Agree", 0, "game_sdkPrivacyAgreement_agree")]
    [InlineData("Quit", 1, "game_sdkPrivacyAgreement_no")]
    public void ThePrivacyDialogReportsItsShowingAndTheAnswer(string answer, int shownBefore, string report)
    {
        using var sample = new SampleRun(new SampleOptions { ServerVersion = 2 });
        var sink = new ShowingSink();
        VAppSdk.GetSingleton().RegisterBurialPoint(default, sink);
        Preferences.SetInt("StartSDKPrivacyAgreementViewCache", shownBefore);
        SceneTree.FindFirst<GameStartMono>()!.OnStartSDKPrivacyAgreementView(null);
        sample.App.Step();

        sample.ClickText(answer);

        sample.WaitForReport(report);
        // The reported type is the stored number plus one: 0 gives 1, and 1 gives 2. The number
        // stored afterwards is 1 in both cases.
        Assert.Equal<object?>(shownBefore + 1, sink.Type);
        Assert.Equal(1, Preferences.GetInt("StartSDKPrivacyAgreementViewCache"));
        Assert.Equal(answer == "Agree", Preferences.HasKey("SDKPrivacyAgreement"));
        Assert.Equal(answer == "Quit", sample.App.App.QuitRequested);
        Assert.True(IsShown("PrivacyView"));
    }

    [Fact]
    public void EveryRegionHasItsRowInPlaceWithAllItsTexts()
    {
        using var sample = new SampleRun();

        // GetValues sorts by value, so SkipLast leaves out the highest member of the enum, which
        // needs no row.
        Assert.All(Enum.GetValues<ERegionType>().SkipLast(1), region =>
        {
            AppSettingsData.Instance.region = region;
            Assert.Same(BuildPackInfoData.Instance.GetData(region), CheckVersionAssetUtil.GetPackSettingData());
            // Asks for all tips from 0 to 19. Just these four may hold a placeholder, so a text
            // that slipped into a neighbouring place would change the list.
            Assert.Equal(
                [8, 12, 15, 18],
                Enumerable.Range(0, 20).Where(index => CheckVersionAssetUtil.GetPackageUpdateTip(index).Contains("{0}")));
        });
    }

    private sealed class ShowingSink : IBurialPoint
    {
        public object? Type { get; private set; }

        public bool Report(string eventName, Dictionary<string, object> data, string version, bool hotFix)
        {
            // Other events leave the type as it was, so the report of the answer cannot overwrite
            // the one of the showing.
            Type = eventName == "game_sdkPrivacyAgreement_view" ? data["type"] : Type;
            return true;
        }
    }
}
