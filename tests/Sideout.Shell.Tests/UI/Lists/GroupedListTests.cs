/*
 * Covers the edge cases of the grouped list: a tall head, jumps out of range or during another
 * move, empty and shrinking data, horizontal layout and a view without layouts. Apart from the
 * last, the tests build their list with GroupedLists.Create, fill it, move it and step the app
 * before they look at the cells. AssertShowsOwnRecordsWithoutGap then compares texts, positions
 * and coverage with the layout that GroupedLists computes for itself.
 */
using NativeApp;

namespace Sideout.Shell.Tests.UI.Lists;

public class GroupedListTests
{
    [Fact]
    public void AListWhoseHeadFillsTheViewportShowsItsCellsOnceTheyAreScrolledIn()
    {
        using var app = new TestApp();
        GroupedLists list = GroupedLists.Create(app);
        // With a head of 500 and a header of 60, the first cell starts at 560, below the 400 units
        // in view. After a drag of 250 the view reaches down to 650, so cell 0 appears. Place
        // reads listHead on each call, so the expected positions follow this change.
        list.View.listHead = 500;
        list.Fill(300);
        app.Step();
        Assert.Empty(list.Shown);

        app.Drag(list.Item, new Vector2(0, 250));
        app.StepFor(1);
        Assert.Equal(0, list.Shown[0].Index);
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");

        // The way back leaves nothing behind that a later recycle could trip over.
        app.Drag(list.Item, new Vector2(0, -250));
        app.Drag(list.Item, new Vector2(0, 400));
        app.StepFor(1);
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");
        // The text sought means "recycle"; a log entry containing it would show that handing cells
        // back went wrong even though the cells look right.
        Assert.DoesNotContain(app.Log.Entries, entry => entry.Message.Contains("回收"));
    }

    [Fact]
    public void AJumpOutOfRangeThrowsAndLeavesTheListAsItWas()
    {
        using var app = new TestApp();
        GroupedLists list = GroupedLists.Create(app);
        list.Fill(100);
        list.Item.JumpToIndex(30);
        app.Step();
        // Shown is computed anew on each access, so the indexes are copied into an array to keep
        // the state before the failed jumps.
        int[] before = [.. list.Shown.Select(cell => cell.Index)];

        // With 100 cells the valid indexes are 0 to 99, so 100 and -1 are the nearest values
        // outside the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Item.JumpToIndex(100));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Item.JumpToIndex(-1));
        app.Step();
        Assert.Equal(before, list.Shown.Select(cell => cell.Index));
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");
    }

    [Theory]
    [InlineData("glide")]
    [InlineData("coast")]
    public void AJumpLeavesAMoveUnderWayToGoOnFromThere(string move)
    {
        using var app = new TestApp();
        GroupedLists list = GroupedLists.Create(app);
        list.Fill(300);
        if (move == "glide")
        {
            list.View.ScrollToIndex(90, 1);
        }
        else
        {
            app.Fling(list.Item, new Vector2(0, 300));
        }

        list.Item.JumpToIndex(30);
        // The offset is read before the app steps again, so a later difference can only come from
        // the move that was already under way.
        float jumped = list.ScrollOffset;
        app.StepFor(1);

        Assert.NotEqual(jumped, list.ScrollOffset, 1);
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");
    }

    [Fact]
    public void ListsThatAreEmptyHoldOneCellOrShrinkOrAreReplacedInMidScrollStayWhole()
    {
        using var app = new TestApp();
        GroupedLists list = GroupedLists.Create(app);
        list.Fill([0, 0, 0]);
        app.Step();
        Assert.Empty(list.Shown);
        // Empty groups add neither header nor rows, which leaves just the head and tail as the
        // content's height.
        Assert.Equal((0, list.View.listHead + list.View.listTail), (list.ScrollOffset, list.Content.Size.Y));

        list.Fill(1);
        // One cell needs 20 + 60 + 50 + 20 = 150 units, less than the view of 400, so the list has
        // nowhere to scroll and must still show cell 0 after the drag.
        app.Drag(list.Item, new Vector2(0, 200));
        app.StepFor(1);
        Assert.Equal([0], list.Shown.Select(cell => cell.Index));
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");

        // Left far beyond its new end, the list is brought back to it.
        list.Fill(600);
        list.Item.JumpToIndex(500);
        app.Fling(list.Item, new Vector2(0, 300));
        list.Fill(40);
        app.StepFor(3);
        Assert.Equal(39, list.Shown[^1].Index);
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");

        app.Fling(list.Item, new Vector2(0, -200));
        // Shifting the records by 1000 exposes stale cells: cell 5 must now read "Row 1005", and
        // "Row 5" would be left over from the previous fill.
        list.Fill(600, index => SnappingLists.Record(index + 1000));
        app.StepFor(3);
        list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index + 1000}");
    }

    [Fact]
    public void AHorizontalListHidesItsTemplatesBeforeItsStart()
    {
        using var app = new TestApp();
        GroupedLists list = GroupedLists.Create(app);
        list.View.direction = ListDirection.Horizontal;
        list.Fill([0, 0, 500]);
        list.Item.JumpToIndex(300);
        app.Step();
        // This is a precondition of the test: the content has to be longer than the 9999 units by
        // which hidden items are set off.
        Assert.True(list.Content.Size.X > 9999, "the content is too short to show the fault");

        // Shrunk to two columns, it hands half its cells back.
        list.Fill([0, 0, 6]);
        app.Step();
        // Shown tells hidden cells by their Y, which does not serve a horizontal list, so cells
        // are picked by a negative X. The headers of the two empty groups are added by name.
        RectTransform[] hidden = [.. list.Item.GetChildren().Cast<UIScrollCellItem>().Select(cell => cell.RectTransform!)
            .Where(cell => cell.LocalPosition.X < 0), (RectTransform)list.Content.Find("Header0")!, (RectTransform)list.Content.Find("Header1")!];
        // Two entries are the headers, so a third proves that at least one cell was handed back.
        Assert.True(hidden.Length > 2, "no cell went back to the pool");
        Assert.All(hidden, rect => Assert.Equal(-9999, rect.LocalPosition.X));
    }

    [Fact]
    public void WithoutLayoutsTheListStaysInert()
    {
        using var app = new TestApp();
        // The template is written out here because GroupedLists.Create always supplies three
        // layouts. The calls below must neither throw nor make a cell.
        string template = """
            { "name": "Bare", "rect": { "size": [300, 400] }, "components": {
                "ScrollArea": { "content": "Content" }, "GroupListView": { "cellTemplate": "Content/Cell" }, "UIScrollViewItem": {} },
              "children": [{ "name": "Content", "rect": {},
                "children": [{ "name": "Cell", "rect": {}, "components": { "GroupListCell": {}, "UIScrollCellItem": {} } }] }] }
            """;
        var item = app.Instantiate(template, TestCanvas.Create().Transform).Get<UIScrollViewItem>()!;
        app.Log.ExpectError("layouts count cannot be zero");
        var view = item.Owner.Get<GroupListView>()!;
        view.UpdateGroupList([]);
        view.ScrollToIndex(3, 0.2f);
        app.Drag(item, new Vector2(0, 100));
        app.StepFor(1);
        Assert.Empty(item.GetChildren());
    }
}
