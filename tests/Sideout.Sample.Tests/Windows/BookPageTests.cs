/*
 * Opens the sample's book page and turns its leaves by dragging the corners, checking headings and
 * messages after each gesture. The steps build on one another: the book goes from pages 1 and 2 to
 * 3 and 4, stays there when a drag ends early, then goes back. Turn carries out every drag, and
 * can take a picture while the page is still held.
 */
using NativeApp;
using Sideout.Engine.Input;

namespace Sideout.Sample.Tests.Windows;

public class BookPageTests
{
    [Fact]
    public void ACornerDraggedAcrossTurnsThePageEitherWayAndOneLetGoEarlyFallsBack()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("BookPage");
        Assert.Equal(("Rule 1", "Rule 2"), (page.TextOf("LeftHeading"), page.TextOf("RightHeading")));

        // On the first spread the left corner has nothing to turn back to, so it answers with a
        // message.
        sample.App.Click(page.At("LeftCorner"));
        Assert.Equal("This is the first page.", page.TextOf("Picked"));

        Turn(sample, page, "RightCorner", new Vector2(0.3f, 0.3f), snap: "BookPage.Turning");
        Assert.Equal("Turned to pages 3 and 4.", page.TextOf("Picked"));
        Assert.Equal(("Rule 3", "Rule 4"), (page.TextOf("LeftHeading"), page.TextOf("RightHeading")));

        // At 0.88 of the width the corner is still on its own side of the middle, unlike 0.3
        // above, so the page falls back.
        Turn(sample, page, "RightCorner", new Vector2(0.88f, 0.12f), snap: null);
        Assert.Equal("The page fell back to pages 3 and 4.", page.TextOf("Picked"));

        Turn(sample, page, "LeftCorner", new Vector2(0.7f, 0.3f), snap: "BookPage.TurningBack");
        Assert.Equal("Turned to pages 1 and 2.", page.TextOf("Picked"));
        Assert.Equal("Rule 1", page.TextOf("LeftHeading"));
        sample.Snap("BookPage.Landed");
    }

    /// <summary>Presses a corner, drags it to a point of the book given as a share of its size, and lets go there.</summary>
    private static void Turn(SampleRun sample, UIWindow page, string corner, Vector2 to, string? snap)
    {
        sample.App.Press(Spot.On(page.Find<Transform>(corner).Owner, new Vector2(0.5f, 0.3f)));
        // MoveBy takes a distance, so the pointer's present position is subtracted from the target
        // pixel. The press must come first, since it puts the pointer on the corner.
        sample.App.MoveBy(Spot.On(page.Find<Transform>("Book").Owner, to).Pixel - Mouse.Position, frames: 8);
        sample.App.StepFor(1);
        if (snap is not null)
        {
            sample.Snap(snap);
        }

        sample.App.Release();
        // The page finishes turning or falling after the release; the texts are checked once this
        // second has passed.
        sample.App.StepFor(1);
    }
}
