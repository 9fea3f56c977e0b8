/*
 * Checks the looping chat and snap lists through LoopRig, whose records name their own index, so
 * that a cell showing the wrong record gives itself away. Each test builds an app and a rig, steps
 * once so that the list lays itself out, moves it by pointer or by call, steps until it settles
 * and then compares the shown items with the records. A chat list keeps its pull-to-refresh tip as
 * item 0, so item indexes there run one ahead of record indexes, and rig.Offset converts between
 * them. The viewport's top is 0 and its bottom -400, so positions further down are more negative.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

public class LoopListAdapterTests
{
    /// <summary>
    /// The matrix pairs both list types with all seven moves, which makes 14 cases.
    /// </summary>
    public static TheoryData<bool, string> Moves => new MatrixTheoryData<bool, string>(
        [true, false], ["rest", "drag", "fling", "wheel", "jump", "scroll to", "shrink while coasting"]);

    [Theory]
    [MemberData(nameof(Moves))]
    public void EveryCellShowsItsOwnRecordAndAChildsClickCarriesItsIndex(bool isChat, string move)
    {
        using var app = new TestApp();
        var rig = new LoopRig(isChat, recordCount: 500);
        app.Step();
        // "rest" has no case of its own: the list stays where its first count put it, which is at
        // the last record for both types. The downward drag and fling below therefore lead to
        // lower indexes, away from the end.
        switch (move)
        {
            case "drag":
                app.Drag(rig.List, new Vector2(0, -700));
                break;
            case "fling":
                app.Fling(rig.List, new Vector2(0, -300));
                break;
            case "wheel":
                app.TurnWheel(rig.List, 4);
                break;
            case "jump":
                rig.Item.JumpToIndex(200);
                break;
            case "scroll to":
                // The target is relative to what is shown, so it stays in range for both types:
                // with item 494 at the top the list heads for 464.
                rig.Item.ScrollToIndex(rig.List.ShownItems[0].Index - 30, 6000);
                break;
            case "shrink while coasting":
                rig.Item.JumpToIndex(250);
                app.Fling(rig.List, new Vector2(0, 300));
                // The list is around record 250 and still moving to higher indexes when all that
                // it shows ceases to exist. Both counts must change together: RecordCount decides
                // what the loader still returns, CellCount what the list asks for.
                rig.RecordCount = 120;
                rig.Item.CellCount = 120;
                break;
        }

        app.StepFor(4);

        rig.AssertShowsOwnRecords();
        // Takes the first cell that lies wholly in the view, because the button of a cell cut by
        // an edge might not be reachable. A cell 60 high with its top at -30 ends at -90 and
        // passes; one with its top at 20 does not.
        LoopListItem cell = rig.Cells.First(cell =>
            rig.List.CornerInViewport(cell, Vector2.UnitY).Y <= 0 && rig.List.CornerInViewport(cell, Vector2.Zero).Y >= -LoopRig.View);
        app.Click(cell.Owner.Transform.Find("Press")!.Owner);
        ScrollCellEventData heard = Assert.Single(rig.Events);
        // In a chat list item 201 must report record 200, since the tip takes the first place.
        Assert.Equal(cell.Index - rig.Offset, heard.index);
        Assert.IsType<ButtonClickedEventData>(heard.childEventData);
        // The end is known for these two moves alone. The shrunken list must have come back to its
        // new last record, 119.
        if (move is "rest" or "shrink while coasting")
        {
            Assert.Equal(move == "rest" ? 499 : 119, rig.List.ShownItems[^1].Index - rig.Offset);
        }
    }

    [Fact]
    public void TheFirstCountStartsAtTheNewestMessageAndALaterOneRefreshesWhatIsShownInPlace()
    {
        using var app = new TestApp();
        var rig = new LoopRig(isChat: true, recordCount: 30);
        app.Step();
        // Thirty messages and the tip make 31 items, so the newest message is item 30, and its
        // lower edge must touch the bottom of the view.
        Assert.Equal(31, rig.List.ItemCount);
        Assert.NotNull(rig.List.ShownItem(29));
        Assert.Equal(-LoopRig.View, rig.List.CornerInViewport(rig.List.ShownItems[^1], Vector2.Zero).Y, 2);
        int top = rig.List.ShownItems[0].Index;
        float place = rig.List.CornerInViewport(rig.List.ShownItems[0], Vector2.UnitY).Y;

        (rig.RecordCount, rig.Generation) = (40, 10);
        // The records change before the count is set, so that the refresh it brings reads the new
        // ones. With Generation at 10 record 25 must read 35, and a cell left as it was fails the
        // last check.
        rig.Item.CellCount = 40;
        app.Step();

        Assert.Equal(41, rig.List.ItemCount);
        Assert.Equal((top, place), (rig.List.ShownItems[0].Index, rig.List.CornerInViewport(rig.List.ShownItems[0], Vector2.UnitY).Y));
        rig.AssertShowsOwnRecords();
    }

    [Theory]
    [InlineData(60, 0, LoadingTipStatus.None)]
    [InlineData(400, 1, LoadingTipStatus.None)]
    public void APullPastTheThresholdThatIsLetGoLoadsOlderMessagesOnce(float pull, int loads, LoadingTipStatus after)
    {
        using var app = new TestApp();
        // Three messages take at most 350 of the 400 units, padding included, so the tip is in
        // view from the start and can be fetched as item 0.
        var rig = new LoopRig(isChat: true, recordCount: 3, pullToRefresh: true);
        int heard = 0;
        rig.Chat.AddSpecialCallBack(() => heard++);
        app.Step();
        ChatPullToRefreshItemScript tip = rig.List.ShownItem(0)!.Owner.Get<ChatPullToRefreshItemScript>()!;

        app.BeginDrag(rig.List, -Vector2.UnitY);
        app.MoveBy(new Vector2(0, -pull), frames: 4);
        // The expected number of loads also says whether the pull passes the threshold: 60 does
        // not, 400 does.
        bool armed = loads > 0;
        Assert.Equal(armed, tip.mRoot!.Active);
        Assert.Equal(armed ? LoadingTipStatus.WaitRelease : LoadingTipStatus.None, rig.Chat.LoadingStatus);
        app.Release();
        // Looks in while the load is still on show: the tip has opened to 100 units at the top of
        // the view. The load must be over after the further step below.
        app.StepFor(0.5f);

        Assert.Equal(armed ? "Loading ..." : "", tip.mText!.Text);
        Assert.Equal(armed ? 100 : 0, rig.List.ShownItem(0)!.Height);
        Assert.Equal(armed, tip.mWaitingIcon!.IsActiveInTree);
        Assert.Equal(0, rig.List.CornerInViewport(rig.List.ShownItem(0)!, Vector2.UnitY).Y, 1);

        app.StepFor(1);
        Assert.Equal((loads, after), (heard, rig.Chat.LoadingStatus));
        rig.AssertShowsOwnRecords();
    }

    [Fact]
    public void APullMovesTheTipOnlyWhenItArmsOrDisarms()
    {
        using var app = new TestApp();
        var rig = new LoopRig(isChat: true, recordCount: 3, pullToRefresh: true);
        app.Step();
        ChatPullToRefreshItemScript tip = rig.List.ShownItem(0)!.Owner.Get<ChatPullToRefreshItemScript>()!;

        app.BeginDrag(rig.List, -Vector2.UnitY);
        app.MoveBy(new Vector2(0, -400), frames: 4);
        Assert.Equal(("Release to Load More", LoadingTipStatus.WaitRelease), (tip.mText!.Text, rig.Chat.LoadingStatus));

        // What the game does to the armed tip lasts while the pull goes on.
        tip.mText.Text = "Pull harder";
        app.MoveBy(new Vector2(0, -50), frames: 2);
        Assert.Equal("Pull harder", tip.mText.Text);
        // Takes back the 400 and the 50, so the pull is at zero and disarmed while the pointer is
        // still down.
        app.MoveBy(new Vector2(0, 450), frames: 4);
        Assert.Equal((false, LoadingTipStatus.None), (tip.mRoot!.Active, rig.Chat.LoadingStatus));
        app.Release();
    }

    [Fact]
    public void WhetherTheListIsAtItsBottomIsReportedOnlyWhenItChanges()
    {
        using var app = new TestApp();
        var rig = new LoopRig(isChat: true, recordCount: 50);
        var reports = new List<bool>();
        var positions = new List<float>();
        rig.Chat.AddSpecialBoolCallBack(reports.Add);
        rig.Chat.AddScrollBarValueCallBack(positions.Add);
        // The callbacks are in place before this step, so a report of the starting state would
        // show up in the list as well.
        app.Step();

        app.Drag(rig.List, new Vector2(0, -90));
        app.Drag(rig.List, new Vector2(0, -150));
        app.Drag(rig.List, new Vector2(0, 600));
        app.StepFor(1);

        // Two drags lead away from the bottom and give one false between them; the drag back gives
        // the one true.
        Assert.Equal([false, true], reports);
        Assert.True(rig.Chat.OnTheBottom);
        Assert.NotEmpty(positions);
    }

    [Fact]
    public void ScrollingToAnIndexSnapsThereAndThenStopsSnapping()
    {
        using var app = new TestApp();
        var rig = new LoopRig(isChat: true, recordCount: 100);
        app.Step();

        // The index counts items and not records: in this chat list item 60 holds record 59.
        rig.Item.ScrollToIndex(60, 3000);
        Assert.True(rig.List.SnapsToItems);
        app.StepFor(4);

        Assert.False(rig.List.SnapsToItems || rig.List.IsSnapping);
        LoopListItem target = rig.List.ShownItem(60)!;
        // The item comes to rest with its middle at the middle of the view, at -200.
        Assert.Equal(-LoopRig.View / 2, rig.List.CornerInViewport(target, new Vector2(0, 0.5f)).Y, 1);
    }

    [Fact]
    public void AMissingRecordIsLoggedAndTakesNoItemFromThePool()
    {
        using var app = new TestApp();
        // Starts empty, so that no cell is made before record 3 is marked as missing.
        var rig = new LoopRig(isChat: false, recordCount: 0);
        rig.Missing.Add(3);
        rig.RecordCount = 20;
        rig.Item.CellCount = 20;
        rig.Item.JumpToIndex(0);
        app.Step();

        // Each refresh asks for record 3 again, so an item taken before the record is known to
        // exist would add up over the rounds.
        for (int i = 0; i < 5; i++)
        {
            rig.List.RefreshShownItems();
        }

        app.Log.ExpectError("未找到对应Item的数据  Index=>3");
        // Records 0 to 2 are 60, 90 and 120 high and fill 270 of 400 units. There is room for a
        // fourth, yet the list ends in front of the gap.
        Assert.Equal([0, 1, 2], rig.List.ShownItems.Select(item => item.Index));
        Assert.Equal(3, rig.Copies("Number"));
    }

    /// <summary>
    /// A chat list without records still shows item 0, its tip, whereas an empty snap list shows
    /// nothing. Jumps below zero or past the end must leave the same items in view.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, new int[0])]
    [InlineData(false, 1, -1, new[] { 0 })]
    [InlineData(false, 1, 5, new[] { 0 })]
    [InlineData(true, 0, 7, new[] { 0 })]
    [InlineData(true, 1, -3, new[] { 0, 1 })]
    public void FewRecordsAndJumpsOutOfRangeLeaveAListInItsEnds(bool isChat, int records, int jumpTo, int[] shown)
    {
        using var app = new TestApp();
        var rig = new LoopRig(isChat, records);
        rig.Item.JumpToIndex(jumpTo);
        app.StepFor(1);

        Assert.Equal(shown, rig.List.ShownItems.Select(item => item.Index));
        Assert.False(float.IsNaN(rig.Content.AnchoredPosition.Y));
        Assert.Throws<NotImplementedException>(() => rig.Item.SetScrollerPosition(1));
        // The rig's check demands at least one shown item, so the empty snap list skips it.
        if (shown.Length > 0)
        {
            rig.AssertShowsOwnRecords();
        }
    }
}
