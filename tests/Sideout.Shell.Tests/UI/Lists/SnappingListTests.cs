/*
 * Exercises the scrolling list and grid views through their UI items: clipping, records that
 * shrink or vanish, jumps by index, and the events that drags raise. A test starts its own
 * TestApp, takes a list or grid from SnappingLists, binds records to it and then moves it, usually
 * stepping the app before it reads the outcome. What is on screen is judged by the helper's Shown
 * cells and its gap check. What was raised is read from the helper's Events, or from handlers the
 * test adds itself.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

public class SnappingListTests
{
    [Fact]
    public void EveryGraphicOfACellIsClippedToTheListsMask()
    {
        using var app = new TestApp();
        SnappingLists list = SnappingLists.List(app);
        list.Item.SetViewData(SnappingLists.Records(40));
        app.Step();
        list.Item.JumpToIndex(20);
        app.StepFor(1);

        RectTransform mask = list.Item.RectTransform!;
        // Collects the graphics of the whole subtree of each shown cell, so the texts and button
        // images inside a cell are checked as well as the cell itself.
        Graphic[] graphics = [.. list.Shown.SelectMany(cell => cell.Owner.GetAllInChildren<Graphic>())];
        Assert.NotEmpty(graphics);
        Assert.All(graphics, graphic =>
        {
            Assert.Same(mask, graphic.Owner.Get<ClipRectToTarget>()?.Target);
            Assert.NotNull(graphic.ClipRect);
        });
    }

    [Fact]
    public void ListsThatShrinkEmptyOrHoldOneLongCellStayWhole()
    {
        using var app = new TestApp();
        SnappingLists list = SnappingLists.List(app);
        var view = list.Item.Owner.Get<FScrollView>()!;
        var offsets = new List<float>();
        view.onScrollOffsetChanged += offsets.Add;
        list.Item.SetViewData(SnappingLists.Records(300));
        list.Item.JumpToIndex(290);
        app.Step();

        // Every one of the 295 entries names index 10, so the expected texts keep Row 0 to Row 9
        // in place whatever was taken out behind them. The count of 5 asks the rows to reach 5 *
        // 50 = 250 units below the top, not the full 400.
        list.Item.SetViewData(new UIListViewData { dataOpt = UIDataOpt.Delete, content = [.. Enumerable.Range(0, 295).Select(_ => new UIListItemData { index = 10 })] });
        app.StepFor(1);
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {(index < 10 ? index : index + 295)}", 5);

        list.Item.SetViewData(new UIListViewData { content = [] });
        // Read without a step in between: binding an empty record list has to switch the cells off
        // at once.
        Assert.Empty(list.Shown);

        // One cell longer than the viewport scrolls, and has no span of positions to share its length out over.
        view.cellSize = 1000;
        list.Item.SetViewData(SnappingLists.Records(1));
        // Drops what the earlier jump and rebinds reported, so that the checks below see just the
        // offsets of this drag.
        offsets.Clear();
        app.Drag(list.Item, new Vector2(0, 120));
        app.StepFor(1);
        Assert.NotEmpty(offsets);
        Assert.All(offsets, offset => Assert.Equal(0, offset));
        // The scrollable length is the cell's 1000 less the viewport's 400. The drag is over by
        // now, and the list has come back to 0.
        Assert.Equal((0, 600), (view.ScrollOffset, view.TotalOffset));
    }

    [Fact]
    public void AGridJumpsAndGlidesToTheRowThatHoldsTheCellOfAnIndex()
    {
        using var app = new TestApp();
        SnappingLists grid = SnappingLists.Grid(app);
        grid.Item.SetViewData(SnappingLists.Records(300));
        app.Step();

        // With 3 cells to a row, index 121 lies in row 40 and index 31 in row 10. Index 5000 is
        // past the 300 records and has to end at the last one, 299.
        foreach ((Action move, int cell) in new (Action, int)[]
        {
            (() => grid.Item.JumpToIndex(121), 121),
            (() => grid.Item.ScrollToIndex(31, 0.3f), 31),
            (() => grid.Item.JumpToIndex(5000), 299),
        })
        {
            move();
            app.StepFor(1);
            UIScrollCellItem[] shown = grid.Shown;
            Assert.Contains(shown, shownCell => shownCell.Index == cell);
            grid.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}", 300);
        }
    }

    [Fact]
    public void TheIndexExtensionRaisesChangesTheSettledIndexAndTheDragSpan()
    {
        using var app = new TestApp();
        SnappingLists list = SnappingLists.List(app);
        FScrollRectIndexExtension extension = list.Item.Owner.Add<FScrollRectIndexExtension>();
        (extension.SendIndexChange, extension.SendEndIndex) = (true, true);
        list.Item.SetViewData(SnappingLists.Records(100));
        list.Item.SetScrollerPosition(3);
        app.Step();
        // Going straight from 0 to 3 has to raise a single change, with no events for the indexes
        // passed on the way.
        var first = Assert.IsType<ScrollIndexChangeEventData>(Assert.Single(list.Events));
        Assert.Equal((0, 3), (first.lastIndex, first.curIndex));

        list.Events.Clear();
        // A drag of 100 units covers two rows of 50, so from position 3 it should end near 5. The
        // check on endPos asks only for more than 4, as the exact end is not fixed here.
        app.Drag(list.Item, new Vector2(0, 100));
        app.StepFor(2);

        var span = Assert.IsType<ScrollDragEndEventData>(Assert.Single(list.Events, raised => raised is ScrollDragEndEventData));
        Assert.Equal(3, span.startPos);
        Assert.True(span.endPos > 4);
        var settled = Assert.IsType<ScrollDragEndIndexEventData>(Assert.Single(list.Events, raised => raised is ScrollDragEndIndexEventData));
        Assert.Equal(list.Item.Owner.Get<FScrollView>()!.CurrentIndex, settled.index);
        // The last change raised must name the index the list settled on, so a listener to either
        // event ends with the same answer.
        Assert.Equal(settled.index, ((ScrollIndexChangeEventData)list.Events.Last(raised => raised is ScrollIndexChangeEventData)).curIndex);
    }

    [Fact]
    public void TheScrollerAndScrollbarItemsRaiseWhatTheirWidgetsReport()
    {
        using var app = new TestApp();
        SnappingLists list = SnappingLists.List(app);
        list.Item.SetViewData(SnappingLists.Records(100));
        SceneObject holder = SceneObject.CreateRect("Holder", list.Item.Transform);
        // The object stays inactive until its scroller and the handler are set, so that the item
        // already has its source when it is switched on.
        holder.Active = false;
        UIScrollerItem scrollerItem = holder.Add<UIScrollerItem>();
        scrollerItem.scroller = list.Scroller;
        var values = new List<float>();
        scrollerItem.ItemEvent += (_, raised) => values.Add(((ScrollDragEventData)raised).value);
        holder.Active = true;

        app.Drag(list.Item, new Vector2(0, 90));
        // Reports must not repeat a value. The last one is a position in cells: 90 units over rows
        // of 50 give 1.8, inside the range checked next.
        Assert.Equal(values.Count, values.Distinct().Count());
        Assert.InRange(values[^1], 1.5f, 2.5f);

        Scrollbar bar = TestCanvas.Create().AddWidget<Scrollbar>(0, 0, 20, 200);
        UIScrollbarEventItem lone = bar.Owner.Add<UIScrollbarEventItem>();
        bar.Value = 0.5f;
        // Starts as something other than null, so the null check below passes only if the handler
        // ran and was handed a null sender.
        IInteractableUIItem? sender = list.Item;
        lone.ItemEvent += (from, _) => sender = from;
        bar.Value = 0.25f;
        Assert.Null(sender);
        Assert.Equal((0.25f, bar.Size), lone.GetScrollSize());
    }
}
