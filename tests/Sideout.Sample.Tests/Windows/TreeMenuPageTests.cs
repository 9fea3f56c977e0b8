/*
 * Walks through a menu of rotations that open to show their plays. A rotation is opened, a play in
 * it is clicked, then another rotation is opened, and the page's text is checked after each
 * choice.
 */
using NativeApp;

namespace Sideout.Sample.Tests.Windows;

public class TreeMenuPageTests
{
    [Fact]
    public void ARotationOpensByClickAndAPlayInItIsChosenWithItsIndexes()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("TreeMenuPage");
        var menu = page.Find<TreeMenu>("Menu");
        Assert.Equal("Click a rotation or a play.", page.TextOf("Picked"));

        // Children count from zero, so child 1 is rotation 2.
        sample.App.Click(menu.GetChild(1)!.titleButton!.Owner);
        sample.App.Step();
        Assert.Equal("You picked rotation 2.", page.TextOf("Picked"));

        sample.App.TurnWheel(page.At("Menu"), -2);
        sample.App.StepFor(1);
        // The play is looked up after its rotation has opened; it is the third one there.
        UITreeNodeItem play = menu.GetChild(1)!.GetChild(2)!;
        sample.App.Click(play.titleButton!.Owner);
        Assert.Equal("You picked Quick attack in rotation 2.", page.TextOf("Picked"));

        sample.App.Click(menu.GetChild(3)!.titleButton!.Owner);
        sample.App.Step();
        Assert.Equal("You picked rotation 4.", page.TextOf("Picked"));
        sample.App.Drag(page.At("Menu"), new Vector2(0, 120));
        sample.App.StepFor(1);
        sample.Snap("TreeMenuPage.Opened");
    }
}
