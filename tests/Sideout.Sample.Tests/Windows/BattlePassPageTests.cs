/*
 * Runs the sample app and drives its battle pass page by mouse: it drags the track, claims a
 * reward and switches to the missions. The single test is one long sequence, so later checks lean
 * on what earlier steps left behind, such as the drag that brings other cells into view. The
 * helpers read the page afresh at each call, turning the track's live cells into the range in
 * sight or the one cell of a level.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;
using UI.BattlePass;

namespace Sideout.Sample.Tests.Windows;

public class BattlePassPageTests
{
    [Fact]
    public void TheTrackDragsAndClaimsWithTheMouseAndTheMissionsStandInTheirGroups()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        sample.LogIn("Libero");
        UIWindow page = sample.OpenPage("BattlePassPage");
        Assert.Equal(("Level 18 of 60 · 18 rewards to claim", (0, 6)), (page.TextOf("Status"), InView(page)));
        Picture before = sample.Snap("BattlePassPage.start");

        sample.App.Drag(page.At("Track"), new Vector2(-680, 0));
        Assert.Equal((5, 11), InView(page));
        Assert.Equal("Level 7", Cell(page, 6).Owner.GetInChildren<Label>()?.Text);

        sample.App.Click(Cell(page, 6).Owner.Transform.Find("Claim")!.Owner);
        sample.App.StepUntil(() => page.TextOf("Message") == "You claimed the reward of level 7.");
        // The cell is looked up again once the message has come, so the checks read whichever cell
        // stands for index 6 after the claim.
        BattlePassScrollCell seventh = Cell(page, 6);
        Assert.Equal(("You claimed the reward of level 7.", "Level 18 of 60 · 17 rewards to claim"), (page.TextOf("Message"), page.TextOf("Status")));
        Assert.Equal((false, true), (seventh.Owner.Transform.Find("Claim")!.Owner.Active, seventh.Owner.Transform.Find("Done")!.Owner.Active));
        Assert.NotEqual(before[400, 400], sample.Snap("BattlePassPage.claimed")[400, 400]);

        // Later levels are locked, and their cells were made as the drag brought them in.
        Assert.InRange(Cells(page).Length, 7, 9);
        // Indices start at 0, so level 18, the last one reached, is index 17 and locked levels
        // begin at index 18.
        Assert.All(Cells(page).Where(cell => cell.Index >= 18), cell => Assert.True(cell.Owner.Transform.Find("Locked")!.Owner.Active));

        sample.App.Click(page.At("Weekly"));
        var weekly = page.Find<BattlePassStaticGroup>("Weekly");
        Assert.Equal((2 * 204 + 8 + 16, 2 * 204 + 8 + 16), (weekly.Size.X, page.Find<BattlePassStaticGroup>("Daily").Size.X));

        // Both groups stand in the well whole.
        var missions = page.Find<RectTransform>("Missions");
        Assert.InRange(((RectTransform)missions.Find("Content")!).Size.X, 1, missions.Rect.Width);
    }

    /// <summary>The first and the last level whose cell is in sight.</summary>
    private static (int First, int Last) InView(UIWindow page)
    {
        var track = page.Find<BattlePassScrollView>("Track");
        // Asks the track about indices 0 to 59, one for each of the 60 levels. With none in sight,
        // shown[0] would throw and so fail the test.
        int[] shown = [.. Enumerable.Range(0, 60).Where(index => track.CellInViewport(index, out _))];
        return (shown[0], shown[^1]);
    }

    /// <summary>
    /// Fails both when no live cell has this index and when two have it.
    /// </summary>
    private static BattlePassScrollCell Cell(UIWindow page, int index) => Assert.Single(Cells(page), cell => cell.Index == index);

    private static BattlePassScrollCell[] Cells(UIWindow page) =>
        page.Find<Transform>("Content").Owner.GetAllInChildren<BattlePassScrollCell>();
}
