using NativeApp;

namespace Sideout.Shell.Tests.UI.Lists;

public class InfiniteListTests
{
    [Fact]
    public void FlashingToTheLastRelabelsTheItemsAndBringsTheLastEntryIntoView()
    {
        using var app = new TestApp();
        InfiniteLists list = InfiniteLists.Create(app);
        list.Fill(100);
        app.Step();

        // Entry 7 is in view, and that is the index of the last item but two: still the list is far from its end.
        list.Scroll.FlashToLast(0.3f);
        app.StepFor(1);
        Assert.Equal(Enumerable.Range(90, 10), list.Shown.Select(cell => cell.Index));
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");

        list.Events.Clear();
        list.Scroll.FlashToLast(0.3f);
        app.StepFor(1);
        Assert.Empty(list.Events);
    }

    [Fact]
    public void AnItemOfNoWidthIsStillShownAndReported()
    {
        using var app = new TestApp();
        InfiniteLists list = InfiniteLists.Create(app);
        list.Scroll.cellSize = new Vector2(0, InfiniteLists.RowHeight);
        list.Fill(2);

        app.Log.ExpectError("InfiniteScroll(Infinite)限制的cellSize的大小为零，请确认是否正确！！! 只有当Item的Size需要调整并且一定会调整的时候才能为零");

        Assert.Equal([0, 1], list.Shown.Select(cell => cell.Index));
        Assert.All(list.Shown, cell => Assert.Equal(new Vector2(0, InfiniteLists.RowHeight), cell.RectTransform!.Size));
    }

    [Fact]
    public void AJumpGetsPastThePooledItemsAndStopsWithItsEntryInView()
    {
        using var app = new TestApp();
        InfiniteLists list = InfiniteLists.Create(app);
        list.Fill(300);
        app.Step();
        list.Scroll.JumpToIndex(120);
        app.StepFor(3);
        Assert.Contains(list.Shown, cell => cell.Index == 120);
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");

        list.Scroll.JumpToLast();
        app.StepFor(5);
        Assert.Equal(299, list.Shown[^1].Index);
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");
    }

    [Fact]
    public void ListsThatAreEmptyHoldOneEntryOrShrinkOrAreReplacedInMidScrollStayWhole()
    {
        using var app = new TestApp();
        InfiniteLists list = InfiniteLists.Create(app);
        list.Fill(0);
        app.Drag(list.Item, new Vector2(0, 100));
        Assert.Empty(list.Shown);

        list.Fill(1);
        app.Drag(list.Item, new Vector2(0, 200));
        app.StepFor(1);
        Assert.Equal([0], list.Shown.Select(cell => cell.Index));
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");

        list.Fill(600);
        app.Fling(list.Item, new Vector2(0, 300));
        list.Fill(5);
        app.StepFor(2);
        Assert.Equal(Enumerable.Range(0, 5), list.Shown.Select(cell => cell.Index));
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");

        list.Fill(600);
        app.Fling(list.Item, new Vector2(0, 300));
        list.Fill(600, "Other");
        app.StepFor(2);
        list.AssertShowsOwnRecordsWithoutGap(index => $"Other {index}");
    }

    [Theory]
    [InlineData("infinite", 0f)]
    [InlineData("grouped", 0f)]
    [InlineData("infinite", 300f)]
    [InlineData("grouped", 300f)]
    // far: how far each frame goes on beyond a move to and fro within the cells in view, so that cells are recycled.
    public void ScrollingFramesAllocateNothing(string kind, float far)
    {
        using var app = new TestApp();
        RectTransform moved;
        if (kind == "infinite")
        {
            InfiniteLists infinite = InfiniteLists.Create(app);
            infinite.Fill(100_000);
            infinite.Item.ItemEvent = null;
            moved = infinite.Scroll.scrollHandle!;
        }
        else
        {
            GroupedLists grouped = GroupedLists.Create(app);
            // Records made once, each with a text of its own, so that every recycled cell lays out a new string.
            UIListItemData[] records = [.. Enumerable.Range(0, 100_000).Select(SnappingLists.Record)];
            grouped.Fill(100_000, index => records[index]);
            grouped.Item.ItemEvent = null;
            moved = grouped.Content;
        }

        // Away from the first entry, where the list would rebound: a rebound's tween is made afresh each time.
        moved.LocalPosition += new Vector3(0, 2000, 0);
        app.Step(3);
        float step = 7;
        long bytes = Allocations.Measure(() =>
        {
            step = -step;
            moved.LocalPosition += new Vector3(0, far + step * 40, 0);
            app.Step();
        });
        Assert.Equal(0, bytes);
    }
}
