/*
 * Covers the page's two kinds of playback. The video test waits for the small screen's clip to
 * end, then opens the full-screen player and follows it until it is counted and hidden. The figure
 * test switches the animation, then the whole skeleton, and compares names only, so it runs
 * without drawing.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;
using Sideout.Engine.Video;

namespace Sideout.Sample.Tests.Windows;

public class PlaybackPageTests
{
    // The headless decoder's frames.
    private static readonly Color Blank = new Color32(128, 128, 128);

    [Fact]
    public void TheFullScreenVideoCoversEverythingUntilItEndsAndIsCounted()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("PlaybackPage");
        var screen = page.Find<VideoPlayer>("Screen");
        // The first clip has to be counted before the second starts; otherwise a count of 2 below
        // could not be put down to the cinema.
        sample.App.StepUntil(() => page.TextOf("Finished") == "Videos finished: 1");
        Assert.Equal(("Video/rally.mp4", VideoLocation.Packaged), (screen.Path, screen.Location));

        sample.App.Click(page.At("FullScreen"));
        var cinema = page.Find<VideoPlayer>("Cinema");
        // The player has no texture until a frame has arrived, so drawing sooner could miss the
        // video.
        sample.App.StepUntil(() => cinema.Texture is not null);
        Picture covered = sample.Drawing.Draw();
        // Two spots near opposite corners stand for the whole screen.
        covered.Expect(5, 5, Blank);
        covered.Expect(1275, 715, Blank);

        sample.App.StepUntil(() => page.TextOf("Finished") == "Videos finished: 2");
        Assert.False(cinema.Owner.Active);
        Assert.False(sample.Drawing.Draw()[5, 5].IsNear(Blank));
    }

    [Fact]
    public void TheFigureChangesWhatItDoesAndWhatItIs()
    {
        using var sample = new SampleRun().Launch();
        UIWindow page = sample.OpenPage("PlaybackPage");
        var figure = page.Find<SkeletonGraphic>("Figure");
        Assert.Equal(("Setter", "stand"), (figure.Data?.Name, figure.CurrentAnimation));

        sample.App.Click(page.At("Spike"));
        Assert.Equal(("Setter", "spike"), (figure.Data?.Name, figure.CurrentAnimation));

        // This replaces the skeleton as well as the animation, so the page is left to settle
        // before the names are read.
        sample.App.Click(page.At("Bounce"));
        sample.Settle();
        Assert.Equal(("Bouncer", "bounce", true), (figure.Data?.Name, figure.CurrentAnimation, figure.Owner.Active));
    }
}
