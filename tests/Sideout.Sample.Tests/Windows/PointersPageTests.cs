/*
 * Exercises dragging, pressing and swiping with the pointer. The first test moves a player from
 * the bench to the court and a ball about the page, then puts both back with one button. The
 * second presses a pad through the caption lying on it and swipes from a text elsewhere. Both read
 * the page's state texts and back them with positions or pixels.
 */
using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Sample.Tests.Windows;

public class PointersPageTests
{
    private static readonly Color Orange = new Color32(0xFF, 0x8A, 0x2B);

    [Fact]
    public void APlayerDraggedUpLandsOnTheCourtAndTheBallStaysWhereItIsDropped()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("PointersPage");
        // Kept from before the drags, to show that the orange found on the court later was not
        // there already.
        Picture empty = sample.Drawing.Draw();

        // Sideways, the player is never lifted; up and onto the court, it is.
        sample.App.Drag(page.At("Seat2"), new Vector2(120, 0));
        // The sideways drag is still reported as a pick-up, but the bench text must stay as it
        // was.
        Assert.Equal(("Drag a player up onto the court.", "You picked up player 2."), (page.TextOf("BenchState"), page.TextOf("LastEvent")));
        sample.App.Drag(page.At("Seat2"), new Vector2(0, 190));
        Assert.Equal(("Player 2 is on the court.", "You put down player 2."), (page.TextOf("BenchState"), page.TextOf("LastEvent")));
        Vector2 court = Spot.On(page.Find<Transform>("OnCourt2").Owner, new Vector2(0.2f, 0.5f)).Pixel;
        Assert.False(empty[(int)court.X, (int)court.Y].IsNear(Orange));
        sample.Drawing.Draw().Expect((int)court.X, (int)court.Y, Orange);
        // A player on the court no longer has a seat on the bench.
        Assert.False(page.Find<Transform>("Seat2").Owner.Active);

        var grab = page.Find<UIFreeDragItem>("Grab");
        Vector2 ball = page.At("Grab").Pixel;
        sample.App.Drag(ball, new Vector2(-140, -30));
        Assert.Equal("You put down the ball.", page.TextOf("LastEvent"));
        Vector2 dropped = Spot.On(grab.Clone!, new Vector2(0.5f)).Pixel;
        // A ball at 600, 300 is expected near 454, 270, and anything less than 12 pixels from
        // there passes.
        Assert.True(Vector2.Distance(dropped, ball + new Vector2(-140 - 6, -30)) < 12, $"the ball is at {dropped}");
        // The grab area must follow the ball, or the ball could not be taken again from its new
        // place.
        Assert.True(Vector2.Distance(dropped, page.At("Grab").Pixel) < 1);

        // Taken again from where it lies.
        sample.App.Drag(dropped, new Vector2(60, 0));
        // Of the 60 pixels dragged, fewer than 10 may be lost.
        Assert.True(Spot.On(grab.Clone!, new Vector2(0.5f)).Pixel.X > dropped.X + 50);

        sample.App.Click(page.At("PutBack"));
        // The ball's position is read one step after the click.
        sample.App.Step();
        Assert.True(Vector2.Distance(ball, Spot.On(grab.Clone!, new Vector2(0.5f)).Pixel) < 1);
        Assert.Equal(("Drag a player up onto the court.", true), (page.TextOf("BenchState"), page.Find<Transform>("Seat2").Owner.Active));
        sample.Snap("PointersPage.Used");
    }

    [Fact]
    public void ThePadReportsThePointerThroughItsCaptionAndASwipeAnywhereHasADirection()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("PointersPage");
        Vector2 light = page.At("PadLight").Pixel;

        // The caption covers the pad, so the press only counts if it reaches the pad through it.
        sample.App.Press(page.At("PadCaption"));
        Assert.Equal("Pad: pressed", page.TextOf("PadState"));
        // The light is orange while the pointer is down, and the check after the release finds it
        // gone.
        sample.Drawing.Draw().Expect((int)light.X, (int)light.Y, Orange);
        sample.App.Release();
        Assert.Equal(("Pad: clicked", "You clicked the pad."), (page.TextOf("PadState"), page.TextOf("LastEvent")));
        Assert.False(sample.Drawing.Draw()[(int)light.X, (int)light.Y].IsNear(Orange));

        // The movement is 300 to the left and only 40 up, so the larger, sideways part gives the
        // direction.
        sample.App.Drag(page.At("BenchState"), new Vector2(-300, 40));
        Assert.Equal(("Swipe: left", "You swiped left across the swipe area."), (page.TextOf("SwipeState"), page.TextOf("LastEvent")));
    }
}
