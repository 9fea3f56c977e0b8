/*
 * Moves the glory page's season carousel by fling, wheel, button and click, and checks that the
 * ruler and the texts follow it. Where the fling comes to rest is not fixed, so the test reads
 * that index once and works out all later expectations from it. The app is stepped after each
 * input so that the movement has ended before anything is compared.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class GloryPageTests
{
    [Fact]
    public void TheCarouselMovesByMouseWithTheRulerUnderItAndSaysWhichSeasonIsInTheMiddle()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("GloryPage");
        var carousel = page.Find<GloryScrollView>("Carousel");
        RectTransform scale = page.Find<RectTransform>("Scale");
        // The index starts at 0, so 11 is season 12, reached at 12 * 120 = 1440 of the 1450 points
        // held.
        Assert.Equal(11, carousel.Index);
        Assert.Equal("Season 12 of 30: reached at 1440 points.", page.TextOf("Picked"));
        Assert.Equal("1450", page.TextOf("Value"));

        sample.App.Fling(page.At("Carousel"), new Vector2(-500, 0));
        sample.App.StepFor(4);
        int index = carousel.Index;
        Assert.True(index > 12, $"the carousel rests at {index}");
        Assert.Equal(-index * 228, scale.AnchoredPosition.X, 1);
        // Resting at index 13, for instance, means season 14 at 1680 points, so 230 more. An index
        // above 12 keeps this number positive, as the wording needs.
        Assert.Equal($"Season {index + 1} of 30: {(index + 1) * 120 - 1450} more points to reach.", page.TextOf("Picked"));

        var middle = carousel.ShownUnits.Single(cell => cell.Index == index).Owner.Get<UIScrollCellItem>()!;
        Assert.Equal($"Season {index + 1}", middle.GetChild<UILanguageTextItem>("Season")!.Owner.Get<Label>()!.Text);
        // Steps placed at or beyond -99999 are out of use; leaving them out keeps Single from
        // meeting a second step with the same index.
        var marker = page.Find<UIScrollViewItem>("Ruler").GetChildren().Cast<UIScrollCellItem>()
            .Single(step => step.Index == index && step.Owner.Get<GloryProgressStep>()!.RectTransform.AnchoredPosition.X > -99999);
        Assert.Equal($"{index + 1}", marker.GetChild<UITextItem>("Number")!.Owner.Get<Label>()!.Text);
        Assert.Equal(middle.RectTransform!.Position.X, marker.RectTransform!.Position.X, 1);

        sample.App.TurnWheel(page.At("Carousel"), 2);
        sample.App.StepFor(1);
        Assert.Equal(index - 2, carousel.Index);
        sample.App.Click(page.At("Next"));
        sample.App.StepFor(1);
        Assert.Equal(index - 1, carousel.Index);

        // The middle is at index - 1 now, so this is its left neighbour, and picking it moves the
        // carousel back by one.
        UIScrollCellItem left = carousel.ShownUnits.Single(cell => cell.Index == index - 2).Owner.Get<UIScrollCellItem>()!;
        sample.App.Click(left.GetChild<UIButtonItem>("Pick")!.Owner);
        sample.App.StepFor(1);
        Assert.Equal(index - 2, carousel.Index);
        Assert.Equal(-(index - 2) * 228, scale.AnchoredPosition.X, 1);
        sample.Snap("GloryPage.Scrolled");
    }
}
