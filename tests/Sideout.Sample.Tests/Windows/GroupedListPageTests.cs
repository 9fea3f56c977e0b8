/*
 * Checks a scrolling list whose rows fall into groups. One run opens the page, flings and wheels
 * the list, then clicks a cell in the middle of what is shown. The page's text must name that
 * cell's group and its number, which is read from the cell's own label before the click.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class GroupedListPageTests
{
    [Fact]
    public void TheKitRoomScrollsByMouseThroughItsGroupsAndSaysWhichCellWasClicked()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("GroupedListPage");
        var list = page.Find<UIScrollViewItem>("List");
        Assert.Equal("Click a piece of kit.", page.TextOf("Picked"));

        sample.App.Fling(page.At("List"), new Vector2(0, 300));
        sample.App.TurnWheel(page.At("List"), -4);
        sample.App.StepFor(4);
        UIScrollCellItem[] shown = Shown(list);
        // Index 12 is the first away shirt, so starting above it rules out home shirts and leaves
        // two groups to tell apart below.
        Assert.True(shown[0].Index > 12, $"the list shows cell {shown[0].Index} first");
        Assert.InRange(list.GetChildren().Length, shown.Length, 32);

        UIScrollCellItem cell = shown[shown.Length / 2];
        string number = cell.GetChild<UITextItem>("Number")!.Owner.Get<Label>()!.Text;
        sample.App.Click(cell.GetChild<UIButtonItem>("Pick")!.Owner);

        // Twelve home shirts come first, then nine away shirts.
        Assert.Equal($"You picked {(cell.Index < 21 ? "Away shirts" : "Match balls")} {number}.", page.TextOf("Picked"));
        sample.Snap("GroupedListPage.Scrolled");
    }

    /// <summary>
    /// Children 5000 or more units from zero count as hidden; sorting by index makes the first
    /// result the lowest shown.
    /// </summary>
    private static UIScrollCellItem[] Shown(UIScrollViewItem list) =>
        [.. list.GetChildren().Cast<UIScrollCellItem>().Where(cell => Math.Abs(cell.Transform.LocalPosition.Y) < 5000).OrderBy(cell => cell.Index)];
}
