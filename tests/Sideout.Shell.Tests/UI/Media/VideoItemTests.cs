/*
 * Checks how the windowed and the full-screen video item choose a file, drive their player and
 * report the end of a video. A test launches the shared package, opens the MediaContent window and
 * binds a pooled record to "Screen" or "Cinema". Opening and playing take frames, so it then steps
 * the app until the player reaches the wanted state. Ends arrive through ItemEvent, which must be
 * subscribed before the bind to miss none.
 */
using NativeApp;
using Sideout.Engine.Video;

namespace Sideout.Shell.Tests.UI.Media;

public sealed class VideoItemTests(MediaContent content) : IClassFixture<MediaContent>
{
    [Fact]
    public void AListedVideoPlaysSeeksLoopsAndReportsItsEndOnce()
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        var item = window.Item<UIVideoItem>("Screen");
        // A list instead of a flag, so that a second report of the same end would be seen.
        List<string?> ends = [];
        item.ItemEvent += (sender, raised) => ends.Add(Assert.IsType<PlayVideoCompleteEventData>(raised).VideoName);
        VideoPlayer player = item.MediaPlayer!;

        window.Bind(("Screen", MediaActions.Video("Video/rally.mp4")));
        Assert.Equal((VideoLocation.Packaged, "Video/rally.mp4", 0.5f), (player.Location, player.Path, player.Volume));
        app.StepUntil(() => ends.Count > 0);
        // The end has been reported by now; these steps give a duplicate the chance to appear.
        app.Step(10);
        Assert.Equal(["Video/rally.mp4"], ends);
        Assert.Same(player, item.Display?.Player);

        item.Pause(500);
        // Pause takes milliseconds and the player counts seconds, so 500 becomes 0.5. It also
        // brings a video that has already ended back to its middle.
        Assert.Equal((true, 0.5), (player.IsPaused, player.Time));
        // A negative position pauses without seeking. Playback therefore goes on from 0.5, and
        // three steps bring it to about 0.6.
        item.Pause(-1);
        item.Play();
        app.Step(3);
        Assert.Equal((true, 0.6), (player.IsPlaying, Math.Round(player.Time, 1)));

        window.Bind(("Screen", MediaActions.Video("Video/rally.mp4", loop: true)));
        // Long enough for the one-second video to pass its end twice. The count stays at the 1
        // from the first run, so a loop does not report its turns.
        app.StepFor(2.5f);
        Assert.Equal((true, 1), (player.IsPlaying, ends.Count));

        // Reset does more than rewind: it also switches the loop off and leaves the player paused.
        item.Reset();
        Assert.Equal((false, true, 0.0), (player.Loops, player.IsPaused, player.Time));
    }

    [Fact]
    public void AVideoThatAnUpdateInstalledOpensFromThePersistentFolder()
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        VideoPlayer player = window.Item<UIVideoItem>("Screen").MediaPlayer!;
        string installed = Path.Combine(Folders.Persistent, "Video", "rally.mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(installed)!);
        // Three seconds instead of the packaged one, so the duration alone tells which of the two
        // files was opened.
        File.WriteAllBytes(installed, TestMedia.Video(seconds: 3));
        // The file on disk is not enough. The item follows the path type in the listing, which has
        // to change before the bind.
        AssetBundleUtils.GetAssetBundlePathInfo("Video/rally.mp4").pathType = AssetBundlePathType.Persistent;

        window.Bind(("Screen", MediaActions.Video("Video/rally.mp4")));
        app.StepUntil(() => player.IsPlaying);

        Assert.Equal((VideoLocation.Persistent, 3.0), (player.Location, player.Duration));
    }

    /// <summary>
    /// A name without an extension loses its folder and gains ".mp4", so "clips/intro" opens
    /// "intro.mp4" although a file of that name exists in clips too. A name that has its extension
    /// is used as it stands.
    /// </summary>
    [Theory]
    [InlineData("intro", "intro.mp4")]
    [InlineData("clips/intro", "intro.mp4")]
    [InlineData("clips/intro.mp4", "clips/intro.mp4")]
    public void TheFullScreenItemOpensThePackagedFileAndReportsTheNameThatItWasGiven(string name, string file)
    {
        using var app = content.Launch();
        app.WriteVideo("clips/intro.mp4");
        UIWindow window = MediaContent.Open(app);
        var item = window.Item<UIFullscreenVideoItem>("Cinema");
        string? reported = null;
        item.ItemEvent += (_, raised) => reported = ((PlayVideoCompleteEventData)raised).VideoName;

        // The record goes back to the pool and out again before the video ends.
        window.Bind(("Cinema", MediaActions.Video(name)));
        MediaActions.Video("other");
        Assert.Equal((VideoLocation.Packaged, file), (item.MediaPlayer?.Location, item.MediaPlayer?.Path));
        app.StepUntil(() => reported is not null);

        // The event carries the name from the record, while VideoName holds the file that was
        // opened.
        Assert.Equal((name, file), (reported, item.VideoName));
    }

    [Fact]
    public void ADeferredVideoWaitsForPlayAndAPooledRecordStillLooksInThePackage()
    {
        using var app = content.Launch();
        // Puts a record with another location into the pool, so that the bind below can be handed
        // that one. If releasing did not reset the location, the video would be looked for outside
        // the package.
        UIDataPool.Release(new UIVideoData { location = (int)VideoLocation.Absolute }, releaseList: false);
        UIWindow window = MediaContent.Open(app);
        var item = window.Item<UIVideoItem>("Screen");

        window.Bind(("Screen", MediaActions.Video("Video/rally.mp4", controlAsync: true)));
        app.StepUntil(() => item.MediaPlayer?.Info is not null);
        // The video is open by now, so a time that stays at 0 over these steps means that it waits
        // for Play, not for its file.
        app.Step(5);
        Assert.Equal((true, 0.0), (item.MediaPlayer?.IsPaused, item.MediaPlayer?.Time));

        item.Play();
        app.StepUntil(() => item.MediaPlayer?.Time > 0.5);
        Assert.Equal(VideoLocation.Packaged, item.MediaPlayer?.Location);
    }

    [Fact]
    public void AVideoThatCannotBeOpenedLeavesTheRestOfTheWindowWorking()
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        var item = window.Item<UIVideoItem>("Screen");
        bool ended = false;
        item.ItemEvent += (_, _) => ended = true;
        window.Bind(("Screen", MediaActions.Video("Video/rally.mp4", loop: true)));

        // Unlisted, so it is not opened, and what was open goes on.
        window.Bind(("Screen", MediaActions.Video("Video/lost.mp4")), ("Cinema", MediaActions.Video("intro")));
        app.Log.ExpectError("Video/lost.mp4");
        app.StepUntil(() => item.MediaPlayer?.Time > 0.2 && window.Item<UIFullscreenVideoItem>("Cinema").MediaPlayer?.IsPlaying == true);
        // The rejected record had loop off, yet the player still loops, so none of it was applied.
        Assert.Equal(("Video/rally.mp4", true), (item.MediaPlayer?.Path, item.MediaPlayer?.Loops));

        // Listed nowhere and not on disk: the player gives up, and that is no end of the video.
        var missing = MediaActions.Video("gone");
        missing.location = (int)VideoLocation.Persistent;
        window.Bind(("Screen", missing));
        app.StepUntil(() => item.MediaPlayer?.IsOpen == false);
        // Leaves time for an end event that might follow the closing of the player.
        app.Step(3);
        Assert.False(ended);
        Assert.True(app.Log.Contains("gone.mp4"));
    }

    [Fact]
    public void AnItemDestroyedWhileItsVideoOpensReportsNothing()
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        var item = window.Item<UIVideoItem>("Screen");
        item.ItemEvent += (_, _) => Assert.Fail("A destroyed item reported an end.");

        window.Bind(("Screen", MediaActions.Video("Video/rally.mp4")));
        item.Owner.Destroy();
        // Longer than the one-second video, so an end would have been reported by now if the
        // player had gone on.
        app.StepFor(1.5f);
        // Binding to the name of a destroyed item must pass without an exception.
        window.Bind(("Screen", MediaActions.Video("Video/rally.mp4")));

        Assert.False(item.IsAlive);
    }
}
