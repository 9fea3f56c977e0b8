/*
 * Checks an endless list that shows its rallies through at most ten rows. The test scrolls by
 * fling and wheel, sorts the row cells by index and clicks the middle one, whose label and the
 * page's answer must both give its index plus one.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class InfiniteListPageTests
{
    [Fact]
    public void TheRallyLogScrollsByMouseWithTenRowsAndSaysWhichRallyWasClicked()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("InfiniteListPage");
        var log = page.Find<UIInfiniteScrollItem>("List");
        Assert.Equal("Click a rally.", page.TextOf("Picked"));

        sample.App.Fling(page.At("List"), new Vector2(0, 400));
        sample.App.StepFor(3);
        sample.App.TurnWheel(page.At("List"), -3);
        sample.App.StepFor(2);
        UIInfiniteCellItem[] shown = [.. log.GetChildren().Cast<UIInfiniteCellItem>().OrderBy(cell => cell.Index)];
        Assert.InRange(shown.Length, 1, 10);
        // Indexes count from zero, so the first row must be rally 5 or later, which proves that
        // the scrolling moved the log.
        Assert.True(shown[0].Index > 3, $"the log shows rally {shown[0].Index + 1} first");

        UIInfiniteCellItem row = shown[shown.Length / 2];
        Assert.Equal($"Rally {row.Index + 1}", row.GetChild<UILanguageTextItem>("Rally")!.Owner.Get<Label>()!.Text);
        sample.App.Click(row.GetChild<UIButtonItem>("Pick")!.Owner);
        Assert.Equal($"You picked rally {row.Index + 1}.", page.TextOf("Picked"));
        sample.Snap("InfiniteListPage.Scrolled");
    }
}
