/*
 * Checks the media that timelines use: recorded effects, sounds played on enabling, and videos
 * that are preloaded or played with callbacks. Effects and sounds are collected in lists through
 * static hooks and compared in order. The video tests first write a short file through the app,
 * then step frames until the player reaches a state, because opening and playing take a varying
 * number of frames.
 */
using NativeApp;
using Sideout.Engine.Video;

namespace Sideout.Shell.Tests.Match;

public sealed class TimelineMediaTests
{
    [Fact]
    public void ARecordedEffectNamesItsParentIfItHasOne()
    {
        using var app = new TestApp();
        var hand = new SceneObject("Hand");
        List<(string, string?)> effects = [];
        // Without a subscriber the call must simply pass. It must not be delivered later either,
        // as the list below holds only the two calls that follow.
        StoryTimelineUtils.SaveEffectClip(hand, default, default, 0f, 1f);
        StoryTimelineUtils.OnEffectPlay += (name, _, _, _, _, parent) => effects.Add((name, parent));

        StoryTimelineUtils.SaveEffectClip(hand, default, default, 0f, 1f);
        StoryTimelineUtils.SaveEffectClip(new SceneObject("Spark", hand.Transform), default, default, 0f, 1f);

        Assert.Equal([("Hand", null), ("Spark", "Hand")], effects);
    }

    [Fact]
    public void SoundsPlayAtEveryEnablingExceptOnATimelinesOwnObject()
    {
        using var app = new TestApp();
        var sounds = AudioUtils.Listen();
        const string Audio = """ "TimelineAudio": { "clips": [{ "m_AudioName": "a.wav" }, {}, { "m_AudioName": "b.wav" }] } """;

        // This object also carries a director, so none of its clips may be heard. The six expected
        // entries are two rounds of the plain object: one when it is created and one when it is
        // enabled again. The clip without a name is heard as null.
        app.Instantiate($$"""{ "components": { {{Audio}}, "TimelineDirector": {} } }""");
        var plain = app.Instantiate($$"""{ "components": { {{Audio}} } }""");
        plain.Active = false;
        plain.Active = true;

        IEnumerable<string?> heard = sounds;
        Assert.Equal(["a.wav", null, "b.wav", "a.wav", null, "b.wav"], heard);
    }

    [Fact]
    public void APreloadedTimelineGoesToThePoolUnseenAndPlaysItsVideoFromTheStartEachTime()
    {
        using var app = new TestApp();
        AudioUtils.Listen();
        app.WriteVideo("skill.mp4", seconds: 2);
        var show = app.Instantiate("""
            { "components": { "PreLoadTLVideo": { "director": ".", "videoDisplay": "Video" }, "TimelineDirector": { "timeline": {
                "tracks": [{ "type": "VideoTrack", "clips": [
                  { "duration": 100, "content": { "type": "ControlContent", "target": { "name": "Video" } } }] }] } } },
              "children": [{ "name": "Video", "rect": "fill",
                "components": { "VideoPlayer": { "path": "skill.mp4", "autoOpen": true }, "VideoDisplay": {} } }] }
            """);
        var (preload, video) = (show.Get<PreLoadTLVideo>()!, show.GetInChildren<VideoPlayer>()!);
        var doomed = show.Clone();

        Task[] loads = [preload.PreLoadVideo(3f), doomed.Get<PreLoadTLVideo>()!.PreLoadVideo(3f)];
        // The copy is destroyed while its load is under way. That load must still finish, or the
        // wait for both would never end, and only the original may reach the pool.
        doomed.Destroy();
        Assert.Equal((false, false), (preload.director!.Enabled, video.Owner.Active));
        app.Step();
        Assert.Equal([(5, show)], ObjectPoolUtils.Recycled);
        app.Run(Task.WhenAll(loads));

        for (int use = 0; use < 2; use++)
        {
            show.Active = true;
            preload.Rest();
            // A player that went on from where the last use ended would be near the end of the two
            // seconds, far above frame 10. The timeline clip lasts 100 seconds, so the pause
            // awaited next comes while the clip is still running.
            app.StepUntil(() => video is { IsPlaying: true, Frame: >= 0 and < 10 });
            app.StepUntil(() => video.IsPaused);
            show.Active = false;
        }
    }

    [Theory]
    [InlineData(TestApp.FrameSeconds, 2, 2)]
    [InlineData(0.3f, 3, 9)]
    public void FramesAreReportedInOrderAndTheEndOnceEvenAfterALongFrame(float frameSeconds, int leastLeft, int mostLeft)
    {
        using var app = new TestApp();
        app.WriteVideo("story.mp4", seconds: 1.1f);
        var control = new SceneObject("Story").Add<VideoPlayer>().Owner.Add<VideoPlayControl>();
        List<int> frames = [];
        int ends = 0;

        control.StartPlayVideo(new VideoClip { Path = "story.mp4" }, frames.Add, () => ends++);
        app.StepUntil(() => frames.Count > 0, frameSeconds);
        control.PauseVideo();
        int reported = frames.Count;
        // Sixty frames in pause may bring neither another frame nor the end.
        app.Step(60);
        Assert.Equal((reported, 0), (frames.Count, ends));
        control.PlayVideo();
        app.StepUntil(() => ends > 0, frameSeconds);
        app.Step(60);

        Assert.Equal((0, 1, false), (frames[0], ends, control.vidoPlayer!.IsPlaying));
        // Sorting without duplicates must change nothing, so the numbers rise strictly. Gaps are
        // allowed, since a long step may pass over frames.
        Assert.Equal(frames.Distinct().Order(), frames);
        Assert.InRange(control.vidoPlayer.FrameCount - control.GetVideoFrame(), leastLeft, mostLeft);
    }
}
