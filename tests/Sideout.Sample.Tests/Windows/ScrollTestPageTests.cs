/*
 * Checks that clicking a row logs its index and removes it from the list, by counting the cells
 * and reading the row that moves up.
 */
using NativeApp;

namespace Sideout.Sample.Tests.Windows;

public class ScrollTestPageTests
{
    [Fact]
    public void TheTrialListFillsItselfAndLogsAndDropsTheClickedRow()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("ScrollTestPage");
        var list = page.Find<UIScrollViewItem>("List");
        Assert.Equal(100, list.CellCount);

        sample.App.Click(Row(2).GetChild<UIButtonItem>("Button")!.Owner);
        sample.App.Step();

        Assert.Equal(1, sample.App.Log.Count("item event: 2"));
        Assert.Equal(99, list.CellCount);
        // Index 2 now belongs to the row that followed the dropped one, which still carries its
        // text, 3.
        Assert.Equal("3", Row(2).GetChild<UITextItem>("Text")!.Owner.Get<Sideout.Engine.UI.Label>()!.Text);
        sample.Snap("ScrollTestPage.Clicked");

        // Searches afresh at each call, so it finds the cell that has the index now; none or two
        // active ones make it throw.
        UIScrollCellItem Row(int index) =>
            list.GetChildren().OfType<UIScrollCellItem>().Single(cell => cell.Index == index && cell.Owner.IsActiveInTree);
    }
}
