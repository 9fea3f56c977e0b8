/*
 * Tests the effects that cover the scouting page and the ring that it draws. The first test keeps
 * a picture of the untouched page and compares the tour, the pause and the return to the page with
 * it. The second sets the ring's fill directly and measures the arc that comes out.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class ScoutingPageTests
{
    [Fact]
    public void TheTourDarkensAllButItsButtonAndThePauseBlursTheWholeScreen()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("ScoutingPage");
        Spot train = page.At("Train");
        (int x, int y) = ((int)train.Pixel.X, (int)train.Pixel.Y);
        Picture before = sample.Drawing.Draw();

        sample.App.Click(page.At("Guide"));
        Picture toured = sample.Drawing.Draw();
        toured.Expect(x, y, before[x, y]);
        // The button keeps its colour, while a spot 150 pixels above it must have changed.
        Assert.False(toured[x, y + 150].IsNear(before[x, y + 150]));
        sample.App.Click(page.At("GotIt"));

        sample.App.Click(page.At("Pause"));
        Picture paused = sample.Drawing.Draw();
        // At 1280 by 720, more than 460,800 pixels would have to differ.
        Assert.True(paused.Differences(before) > paused.Width * paused.Height / 2, "The blur leaves most of the screen as it was.");
        sample.App.Click(page.At("Resume"));
        sample.Drawing.Draw().Expect(x, y, before[x, y]);
    }

    [Fact]
    public void TheStaminaRingDrawsAnArcAtEveryAmount()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        var ring = sample.OpenPage("ScoutingPage").Find<Image>("Ring");

        // Between them these make the fill of one, two and three pieces.
        foreach (float stamina in new[] { 0.1f, 0.3f, 0.55f, 0.7f, 0.95f })
        {
            // Setting the amount on the image bypasses the page's own controls, so each value is
            // drawn exactly as given.
            ring.FillAmount = stamina;
            sample.Drawing.Draw().ExpectArc(ring, hiddenByRider: 0.04f);
        }
    }
}
