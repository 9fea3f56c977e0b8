/*
 * Checks a roster that has a cell for each of its 14 players, so a cell is picked by its place in
 * the list and not by what is shown. After a fling, the tenth player is clicked and both the
 * answer and the position label are compared.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class StaticListPageTests
{
    [Fact]
    public void TheRosterHasACellForEachPlayerScrollsByMouseAndSaysWhichRowWasClicked()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("StaticListPage");
        var roster = page.Find<UIStaticList>("Roster");
        Assert.Equal(14, roster.UIListItems.Count);
        Assert.Equal("Click a player.", page.TextOf("Picked"));

        sample.App.Fling(page.At("Area"), new Vector2(0, 200));
        sample.App.StepFor(3);
        // Index 9 is the tenth player, and the fling must have brought the cell to where a click
        // reaches it.
        var cell = (UIListItem)roster.UIListItems[9];
        sample.App.Click(cell.GetChild<UIButtonItem>("Pick")!.Owner);
        Assert.Equal("You picked Iris Moreau, number 13.", page.TextOf("Picked"));
        Assert.Equal("Middle blocker", cell.GetChild<UILanguageTextItem>("Position")!.Owner.Get<Label>()!.Text);
        sample.Snap("StaticListPage.Scrolled");
    }
}
