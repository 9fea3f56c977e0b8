/*
 * Presses the controls of the sample's buttons page and checks the outcome in the page's texts, in
 * the badge's properties and in drawn pixels. The first test keeps one badge through loading,
 * graying, fading and bouncing, each stage starting from the state the last one left. The second
 * holds a button to charge it, then taps it to show that a short press gives no charge.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class ButtonsPageTests
{
    private static readonly Color Gold = new Color32(0xFF, 0xD1, 0x5C);
    private static readonly Color Red = new Color32(0xF2, 0x56, 0x6B);

    [Fact]
    public void TheBadgeIsClickedLoadsTheNextByNameAndFadesGraysAndBouncesFromItsToggles()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("ButtonsPage");
        var badge = page.Find<Image>("Badge");
        // One point, 55 pixels left of the badge's centre, is read in every draw, so the colours
        // can be compared with one another.
        Vector2 disc = page.At("Badge").Pixel - new Vector2(55, 0);
        Assert.Equal("badge_star", badge.Sprite?.Name);
        sample.Drawing.Draw().Expect((int)disc.X, (int)disc.Y, Gold);

        sample.App.Click(page.At("Badge"));
        Assert.Equal(("You tapped badge 1.", "You clicked “Badge”."), (page.TextOf("Status"), page.TextOf("LastEvent")));

        sample.App.Click(page.At("Change"));
        // The next sprite is loaded by name, so its name and colour are read after the load has
        // settled.
        sample.Settle();
        Assert.Equal(("badge_heart", "You clicked “Next badge”."), (badge.Sprite?.Name, page.TextOf("LastEvent")));
        sample.Drawing.Draw().Expect((int)disc.X, (int)disc.Y, Red);

        sample.App.Click(page.At("Gray"));
        Color32 gray = sample.Drawing.Draw()[(int)disc.X, (int)disc.Y];
        Assert.Equal((UIWindow.GrayMat, "You switched “Gray” on."), (badge.Material, page.TextOf("LastEvent")));
        // In a gray the three channels are nearly equal; red to green and green to blue may differ
        // by 7 at most.
        Assert.True(Math.Abs(gray.R - gray.G) < 8 && Math.Abs(gray.G - gray.B) < 8, $"{gray} is not gray");

        // Loading another badge keeps it gray, since each record says so again.
        sample.App.Click(page.At("Change"));
        sample.App.Click(page.At("Faded"));
        sample.Settle();
        Color32 faded = sample.Drawing.Draw()[(int)disc.X, (int)disc.Y];
        Assert.Equal(("badge_bolt", UIWindow.GrayMat), (badge.Sprite?.Name, badge.Material));
        // Compared with the earlier gray rather than a fixed colour: a red of 200 there would have
        // to drop below 140 here.
        Assert.True(faded.R < gray.R * 0.7f, $"{faded} is not faded from {gray}");

        // Must be read before the click, as the bounce moves the badge away from this position.
        Vector3 rest = badge.Transform.LocalPosition;
        sample.App.Click(page.At("Bounce"));
        sample.App.StepFor(0.2f);
        Assert.NotEqual(rest, badge.Transform.LocalPosition);
        sample.Snap("ButtonsPage.Used");
    }

    [Fact]
    public void HoldingTheButtonChargesWithEachRepeatAndATapIsTooShort()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("ButtonsPage");

        sample.App.Press(page.At("Hold"));
        // Holding for 1.3 seconds gives time for three repeats and not a fourth, hence power 3.
        sample.App.StepFor(1.3f);
        Assert.Equal("Power 3", page.TextOf("Power"));
        sample.App.Release();
        sample.Settle();
        Assert.Equal(("Served at power 3!", "You let go of “Hold to charge”."), (page.TextOf("Status"), page.TextOf("LastEvent")));
        // Power 3 fills the bar to 0.6, compared to three decimals.
        Assert.Equal(0.6f, page.Find<Image>("PowerBar").FillAmount, 3);

        sample.App.Click(page.At("Hold"));
        Assert.Equal(("Too short: hold the button to charge.", "You clicked “Hold to charge”."), (page.TextOf("Status"), page.TextOf("LastEvent")));
    }
}
