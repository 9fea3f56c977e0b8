/*
 * Checks a list and a grid that come to rest on whole rows. Both are scrolled at once, one by
 * fling and the other by wheel, and after a shared wait a row and a shirt are clicked. The page
 * must answer with numbers worked out from their indexes.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class SnapListPageTests
{
    [Fact]
    public void TheListAndTheGridScrollByMouseAndSayWhichRowWasClicked()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("SnapListPage");
        var list = page.Find<FScrollView>("List");
        var grid = page.Find<FGridView>("Grid");
        Assert.Equal("Click a row or a shirt.", page.TextOf("Picked"));

        sample.App.Fling(page.At("List"), new Vector2(0, 240));
        sample.App.TurnWheel(page.At("Grid"), -3);
        sample.App.StepFor(6);
        // Position and index are equal only when the list has stopped exactly on a row.
        Assert.True(list.CurrentIndex > 5 && list.CurrentPosition == list.CurrentIndex, $"the list rests at {list.CurrentPosition}");
        // Three notches of the wheel move the grid by three rows.
        Assert.Equal(3, grid.CurrentPosition);
        Assert.InRange(page.Find<UIScrollViewItem>("List").GetChildren().Length, 6, 8);

        var row = (UIScrollCellItem)list.ShownUnits[2].Owner.Get<UIScrollCellItem>()!;
        Assert.Equal($"#{row.Index + 1}", row.GetChild<UITextItem>("Number")!.Owner.Get<Label>()!.Text);
        sample.App.Click(row.GetChild<UIButtonItem>("Pick")!.Owner);
        Assert.Equal($"You picked Player {row.Index + 1}.", page.TextOf("Picked"));

        var shirt = (FGridView.CellGroup)grid.ShownUnits[1];
        sample.App.Click(shirt.Cells[2].Owner);
        // A row holds four shirts and the third is clicked, so row index 4 gives shirt 19.
        Assert.Equal($"You picked Shirt {shirt.Index * 4 + 3}.", page.TextOf("Picked"));
        sample.Snap("SnapListPage.Scrolled");
    }
}
