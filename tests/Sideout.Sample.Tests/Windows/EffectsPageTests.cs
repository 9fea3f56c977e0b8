/*
 * Tries the sample's effects page: a jump with its three reports, a particle fountain, a skeleton
 * figure on its plinth and a spinner. It is one sequence in which toggles are switched off and on
 * again, so their order decides what each check means. Properties tell whether an effect runs, and
 * pixels tell whether the plinth is drawn.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class EffectsPageTests
{
    private static readonly Color Orange = new Color32(0xFF, 0x8A, 0x2B);

    [Fact]
    public void AJumpReportsItsStartPeakAndEndAndTheToggledEffectsStopAndHide()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("EffectsPage");
        Transform ball = page.Find<Transform>("Ball");
        // Read before the jump, as both the peak and the landing are measured from it.
        float rest = ball.LocalPosition.Y;

        sample.App.Click(page.At("Jump"));
        sample.App.StepUntil(() => page.TextOf("JumpState") == "At the peak!");
        Assert.Equal("The jumper reached the top.", page.TextOf("LastEvent"));
        Assert.True(ball.LocalPosition.Y > rest + 170, $"the ball is at {ball.LocalPosition.Y}");
        sample.App.StepUntil(() => page.TextOf("JumpState") == "Jumps landed: 1");
        Assert.Equal("The jumper finished moving.", page.TextOf("LastEvent"));
        Assert.Equal(rest, ball.LocalPosition.Y, 1);
        // One more second without a second landing shows that the jump does not repeat.
        sample.App.StepFor(1);
        Assert.Equal("Jumps landed: 1", page.TextOf("JumpState"));

        var sparks = page.Find<ParticleGraphic>("Fountain");
        Assert.True(sparks.IsPlaying);
        sample.App.Click(page.At("SparksOn"));
        Assert.Equal((false, "You switched “Sparks while shown” off."), (sparks.IsPlaying, page.TextOf("LastEvent")));

        var figure = page.Find<SkeletonGraphic>("Figure");
        // A point near the plinth's left edge, a tenth of its width in, serves for both colour
        // checks.
        Vector2 plinth = Spot.On(page.Find<Transform>("Plinth").Owner, new Vector2(0.1f, 0.5f)).Pixel;
        sample.App.Click(page.At("FigureOn"));
        Assert.False(figure.Enabled);
        // Switching the figure off disables its component and leaves the plinth drawn.
        sample.Drawing.Draw().Expect((int)plinth.X, (int)plinth.Y, Orange);

        sample.App.Click(page.At("StandOn"));
        Assert.False(sample.Drawing.Draw()[(int)plinth.X, (int)plinth.Y].IsNear(Orange));
        sample.App.Click(page.At("StandOn"));
        // Showing the stand again must not bring back a figure that was switched off by its own
        // toggle.
        Assert.False(figure.Enabled);
        sample.App.Click(page.At("FigureOn"));
        Assert.True(figure.Enabled);

        Quaternion turned = page.Find<Transform>("Spinner").LocalRotation;
        sample.App.StepFor(0.2f);
        Assert.NotEqual(turned, page.Find<Transform>("Spinner").LocalRotation);
        sample.Snap("EffectsPage.Used");
    }
}
