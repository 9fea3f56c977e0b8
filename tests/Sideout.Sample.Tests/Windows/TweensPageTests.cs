/*
 * Plays the page's four ball animations and checks them midway and at the end. The counter on the
 * page tells when they have finished, so each wait depends on the number reached before it. The
 * last part resets the page while a ball is still in flight.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class TweensPageTests
{
    [Fact]
    public void EachBallPlaysItsStepsWhenClickedAndSaysWhenItHasFinished()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("TweensPage");
        var fade = page.Find<CanvasGroup>("FadeBall");
        (Transform pulse, Transform serve, Transform spike) = (page.Find<Transform>("PulseBall"), page.Find<Transform>("ServeBall"), page.Find<Transform>("SpikeBall"));
        (Vector3 serveStart, Vector3 spikeStart) = (serve.LocalPosition, spike.LocalPosition);

        sample.App.Click(page.At("Fade"));
        // Stops partway through, when the ball is nearly invisible; it is fully visible again at
        // the end.
        sample.App.StepFor(0.35f);
        Assert.True(fade.Alpha < 0.3f, $"alpha {fade.Alpha}");
        sample.App.Click(page.At("Pulse"));
        sample.App.StepFor(0.2f);
        Assert.True(pulse.LocalScale.X > 1.2f, $"scale {pulse.LocalScale}");
        // Waits for both animations, the fade and the pulse, before reading their final values.
        sample.App.StepUntil(() => page.TextOf("Finished") == "Animations finished: 2");
        Assert.Equal((1f, 1f), (fade.Alpha, pulse.LocalScale.X));

        // The serve carries a trail of its own, which goes when the ball lands.
        sample.App.Click(page.At("Serve"));
        sample.App.StepFor(0.3f);
        Assert.Single(serve.Owner.GetAllInChildren<Image>(), image => image.Owner.Name.StartsWith("Trail", StringComparison.Ordinal));
        sample.App.StepUntil(() => page.TextOf("Finished") == "Animations finished: 3");
        // The ball stays where it lands, 560 units to the right of its start.
        Assert.Equal(("The served ball finished moving.", serveStart.X + 560), (page.TextOf("LastEvent"), serve.LocalPosition.X));
        // Only the ball's own image may be left, so the trail has to be gone from the tree.
        Assert.DoesNotContain(serve.Owner.GetAllInChildren<Image>(), image => image.Owner != serve.Owner);

        sample.App.Click(page.At("Spike"));
        sample.App.StepFor(0.6f);
        // Move, growth and fade have all reached their ends by now, and the tip is showing.
        Assert.Equal((spikeStart.X + 360, 1.3f, 0.4f), (spike.LocalPosition.X, spike.LocalScale.X, page.Find<CanvasGroup>("SpikeBall").Alpha));
        Assert.True(page.Find<CanvasGroup>("Tip").Alpha > 0.99f);
        // The counter goes from 3 to 5, so this one click accounts for two finished animations.
        sample.App.StepUntil(() => page.TextOf("Finished") == "Animations finished: 5");
        sample.Snap("TweensPage.Played");

        sample.App.Click(page.At("Serve"));
        // The serve has barely begun when the reset comes.
        sample.App.StepFor(0.1f);
        sample.App.Click(page.At("Reset"));
        // Read straight after the click, so the spiked ball must jump back at once and not glide.
        Assert.Equal((spikeStart, 1f, 1f), (spike.LocalPosition, spike.LocalScale.X, page.Find<CanvasGroup>("SpikeBall").Alpha));
        Assert.Equal("You clicked “Reset”.", page.TextOf("LastEvent"));
        // Leaves time in which a leftover animation could still show the tip; it must be invisible
        // at the end.
        sample.App.StepFor(1.5f);
        Assert.Equal(0, page.Find<CanvasGroup>("Tip").Alpha);
    }
}
