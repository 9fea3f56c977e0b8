/*
 * Checks a Scroller together with the list, grid and carousel views that show recycled cells
 * through it. The scroller's Position counts cells rather than units, and a view turns it into the
 * cells on show, which the small subclasses at the end make readable through their text or place.
 * Tests fill a view with UpdateContents, move it by input or by calls, and compare ShownUnits with
 * the items expected there.
 */
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class ScrollerTests
{
    /// <summary>
    /// "glide" has no arm in the switch and runs the default one, ScrollTo.
    /// </summary>
    public static TheoryData<string> Moves => ["drag", "fling", "wheel", "jump", "glide"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void AListShowsEachCellInViewOnceWithItsOwnItemAndRestsOnAWholeCell(string move)
    {
        using var app = new TestApp();
        NumberList list = CreateList(out Scroller scroller);
        string[] items = [.. Enumerable.Range(0, 1000).Select(i => $"item {i}")];
        list.UpdateContents(items);
        app.Step();

        // The drag of 160 covers 3.2 cells of 50, so even the shortest move passes the later check
        // for more than 2 and still has to snap to a whole cell.
        Action act = move switch
        {
            "drag" => () => app.Drag(list, new Vector2(0, 160)),
            "fling" => () => app.Fling(list, new Vector2(0, 250)),
            "wheel" => () => app.TurnWheel(list, -3),
            "jump" => () => list.JumpTo(700, 0.5f),
            _ => () => list.ScrollTo(400, 0.5f, 0.5f),
        };
        act();
        app.StepFor(8);

        Assert.False(scroller.IsAnimating || scroller.Velocity != 0);
        Assert.True(scroller.Position > 2, $"{move} left the list at {scroller.Position}");
        Assert.Equal(MathF.Round(scroller.Position), scroller.Position);
        AssertCovered(list, items, 400);
    }

    [Fact]
    public void AFlingCoastsThenSnapsAndReportsItsDragAndSelection()
    {
        using var app = new TestApp();
        NumberList list = CreateList(out Scroller scroller);
        list.UpdateContents(5000);
        var drags = new List<(float Start, float End)>();
        var selected = new List<int>();
        scroller.DragFinished += (start, end) => drags.Add((start, end));
        // The hook collects the selected indices; its last entry has to match the cell on which
        // the list comes to rest.
        scroller.SelectionHook = selected.Add;
        app.Step();

        app.Fling(list, new Vector2(0, 200));
        float released = scroller.Position;
        app.StepFor(0.2f);
        // Checked soon after the release, since the snap that follows also moves the list and
        // would hide a missing coast.
        Assert.True(scroller.Position > released + 1, "coasts on after the release");
        app.StepFor(8);

        Assert.Equal(0, drags[0].Start);
        Assert.InRange(drags[0].End, 3, released);
        Assert.Equal((int)scroller.Position, selected[^1]);
        Assert.Equal(scroller.Position, list.CurrentPosition);
        Assert.Equal((int)scroller.Position, list.CurrentIndex);
        Assert.Equal($"#{list.CurrentIndex}", list.Shown(list.CurrentIndex));
    }

    [Theory]
    [InlineData(ScrollLimits.Elastic, -40, 0)]
    [InlineData(ScrollLimits.Clamped, 0, 0)]
    public void APullBeforeTheFirstCellSpringsBack(ScrollLimits limits, float heldBelow, float rest)
    {
        using var app = new TestApp();
        NumberList list = CreateList(out Scroller scroller);
        scroller.Limits = limits;
        list.UpdateContents(30);
        app.Step();

        app.BeginDrag(list, -Vector2.UnitY);
        app.MoveBy(new Vector2(0, -150), frames: 3);
        // OffsetAt turns the position in cells into units, in which the pull of 150 can be
        // compared directly.
        Assert.InRange(list.OffsetAt(scroller.Position), heldBelow - 200, heldBelow);
        Assert.Equal("#0", list.Shown(0));

        app.Release();
        app.StepFor(1);
        Assert.Equal(rest, scroller.Position);
    }

    [Fact]
    public void ClearingDraggableInMidDragHoldsThePositionButTheHooksGoOn()
    {
        using var app = new TestApp();
        NumberList list = CreateList(out Scroller scroller);
        list.UpdateContents(100);
        // Both hooks count calls, which lets the test tell a held position from a drag that has
        // ended.
        int drags = 0, ends = 0;
        (scroller.DragHook, scroller.EndDragHook) = (_ => drags++, _ => ends++);
        app.Step();

        app.BeginDrag(list, Vector2.UnitY);
        app.MoveBy(new Vector2(0, 60), frames: 2);
        scroller.Draggable = false;
        float held = scroller.Position;
        app.MoveBy(new Vector2(0, 100), frames: 2);
        Assert.Equal(held, scroller.Position);
        app.Release();
        app.StepFor(1);

        // Draggable is still false here, yet the release must snap the list to the nearest whole
        // cell.
        Assert.Equal(MathF.Round(held), scroller.Position);
        // Five drag calls in total: two before and two after Draggable is cleared, and one more
        // from beginning the drag.
        Assert.Equal((4, 1), (drags - 1, ends));
    }

    [Fact]
    public void ContentThatShrinksOrEmptiesUnderTheScrollerBringsItBackWithoutAGap()
    {
        using var app = new TestApp();
        NumberList list = CreateList(out Scroller scroller);
        string[] items = [.. Enumerable.Range(0, 500).Select(i => $"item {i}")];
        list.UpdateContents(items);
        list.JumpTo(480, 0.5f);
        app.Step();

        string[] fewer = items[..20];
        list.UpdateContents(fewer);
        // No frame has run since the update, so UpdateContents itself must bring the position from
        // 480 down to the new last index.
        Assert.Equal(19, scroller.Position);
        AssertCovered(list, fewer, 400);

        list.UpdateContents(1);
        Assert.Equal((0, 1), (scroller.Position, list.ShownUnits.Count));
        list.UpdateContents(0);
        Assert.Equal((0, 0), (scroller.Position, list.ShownUnits.Count));
        // A jump in an empty list must leave nothing behind that would shift the three cells added
        // next.
        list.JumpTo(3, 0.5f);
        list.UpdateContents(3);
        Assert.Equal(["#0", "#1", "#2"], list.ShownUnits.Select(cell => ((NumberCell)cell).Text));
    }

    [Fact]
    public void AGridRecyclesWholeGroupsAndHidesTheCellsPastTheLastItem()
    {
        using var app = new TestApp();
        Scroller scroller = TestCanvas.Create().AddWidget<Scroller>(100, 100, 300, 400);
        NumberCell template = scroller.AddRect<NumberCell>(0, 0, 60, 80);
        NumberGrid grid = scroller.Owner.Add<NumberGrid>();
        (grid.Template, grid.CellsPerGroup, grid.CellSpacing) = (template.Owner, 4, 10);
        var groups = new List<Transform>();
        // Set before the contents are given, so that groups made by the first update are counted
        // too.
        grid.Made = groups.Add;

        grid.UpdateContents(Enumerable.Range(0, 98).Select(i => $"item {i}").ToArray());
        app.Drag(grid, new Vector2(0, 1700));
        app.StepFor(2);

        // 98 items in fours make 25 groups. The last has index 24 and holds items 96 and 97, which
        // leaves two cells to hide.
        Assert.Equal(24, grid.CurrentIndex);
        // Far fewer than 25 groups are made, which shows that those scrolled away are used again.
        Assert.InRange(groups.Count, 5, 7);
        var last = (CellGroup<string>)grid.ShownUnits[^1];
        Assert.Equal(24, last.Index);
        Assert.Equal([true, true, false, false], last.Cells.Select(cell => cell.IsVisible));
        Assert.Equal(["item 96", "item 97"], last.Cells.Take(2).Select(cell => ((NumberCell)cell).Text));
        float[] across = [.. last.Cells.Select(cell => cell.RectTransform.Position.X)];
        // Centres lie 60 + 10 = 70 apart and are balanced around the middle: -105, -35, 35 and
        // 105.
        Assert.Equal([-105, -35, 35, 105], across.Select(x => MathF.Round(x - scroller.RectTransform.Position.X)));
    }

    [Fact]
    public void ACarouselTellsEachCellItsPlaceAndSnapsByTheDistanceDragged()
    {
        using var app = new TestApp();
        Scroller scroller = TestCanvas.Create().AddWidget<Scroller>(100, 100, 500, 200);
        (scroller.Direction, scroller.SnapByDragDistance) = (ScrollerDirection.Horizontal, true);
        NumberCell template = scroller.AddRect<NumberCell>(0, 0, 80, 80);
        NumberCarousel carousel = scroller.Owner.Add<NumberCarousel>();
        carousel.Template = template.Owner;
        carousel.UpdateContents(10);
        app.Step();
        Assert.Equal([0, 1, 2], carousel.ShownUnits.Select(cell => cell.Index));
        // Place is a fraction of the viewport. Cell 0 sits in the middle at 0.5, and steps of 0.2
        // make a cell 100 of the 500 units.
        Assert.Equal([0.5f, 0.7f, 0.9f], carousel.ShownUnits.Select(cell => MathF.Round(((NumberCell)cell).Place, 3)));

        // A tenth of the viewport is half a cell.
        app.Drag(carousel, new Vector2(-52, 0));
        app.StepFor(1);
        Assert.Equal(1, scroller.Position);
        // 45 units are less than half a cell, so the carousel returns to cell 1, where the 52
        // before had carried it on.
        app.Drag(carousel, new Vector2(-45, 0));
        app.StepFor(1);
        Assert.Equal(1, scroller.Position);

        carousel.ScrollTo(6, 0.4f, Ease.OutCubic, () => carousel.Done = true);
        // Slightly longer than the 0.4 seconds of the scroll, so the callback must have run by
        // now.
        app.StepFor(0.5f);
        Assert.Equal((6, true), (scroller.Position, carousel.Done));
        NumberCell middle = carousel.ShownUnits.Cast<NumberCell>().Single(cell => cell.Index == 6);
        Assert.Equal(scroller.RectTransform.Position.X, middle.RectTransform.Position.X, 2);
    }

    [Fact]
    public void ScrollingFramesAllocateNothing()
    {
        using var app = new TestApp();
        NumberList list = CreateList(out Scroller scroller);
        scroller.DecelerationRate = 0.9f;

        // Given as items: the cells' own formatting of an index would allocate.
        list.UpdateContents(Enumerable.Range(0, 100_000).Select(i => $"item {i}").ToArray());
        app.Fling(list, new Vector2(0, 300));

        Assert.Equal(0, Allocations.Measure(() => app.Step()));
        Assert.True(scroller.Velocity > 1);
        // Steps of 0.3 bring new cells into view every few repeats, so the recycling is measured
        // and not just the shifting.
        Assert.Equal(0, Allocations.Measure(() => scroller.Position += 0.3f, repeats: 20));
        // Each jump goes 3 cells on, which forces several cells at once to take new items.
        Assert.Equal(0, Allocations.Measure(() => list.JumpTo(list.CurrentIndex + 3, 0.5f), repeats: 20));
    }

    private static NumberList CreateList(out Scroller scroller)
    {
        scroller = TestCanvas.Create().AddWidget<Scroller>(100, 100, 300, 400);
        scroller.Owner.Add<ClipMask>();
        // The height of 50 has to agree with NumberList.CellSize, on which the tests' arithmetic
        // rests.
        NumberCell template = scroller.AddRect<NumberCell>(0, 0, 300, 50);
        NumberList list = scroller.Owner.Add<NumberList>();
        list.Template = template.Owner;
        return list;
    }

    /// <summary>The cells follow each other from the top of the viewport to its bottom, and each shows its own item.</summary>
    private static void AssertCovered(NumberList list, string[] items, float viewport)
    {
        IReadOnlyList<RecycledCell<string>> shown = list.ShownUnits;
        // 400 / 50 + 2 allows 10 cells: the 8 that fit and two more for those cut off at the
        // edges.
        Assert.InRange(shown.Count, 1, viewport / 50 + 2);
        // Position is taken as the centre of the list and of a cell, hence half the viewport here
        // and half a cell, 25, below.
        float top = list.RectTransform.Position.Y + viewport / 2;
        for (int i = 0; i < shown.Count; i++)
        {
            var cell = (NumberCell)shown[i];
            Assert.Equal(items[cell.Index], cell.Text);
            Assert.True(cell.IsVisible);
            float cellTop = cell.RectTransform.Position.Y + 25;
            // The first cell is compared with itself; from the second on, a cell's top must meet
            // the bottom of the one before.
            Assert.Equal(i == 0 ? cellTop : ((NumberCell)shown[i - 1]).RectTransform.Position.Y - 25, cellTop, 2);
        }

        Assert.True(shown[0].RectTransform.Position.Y + 25 >= top - 0.01f);
        // Content shorter than the viewport only has to be covered to its own end, so a single
        // item would need 50 units.
        Assert.True(shown[^1].RectTransform.Position.Y - 25 <= top - Math.Min(viewport, items.Length * 50) + 0.01f);
    }

    private sealed class NumberCell : RecycledCell<string>
    {
        public string? Text { get; private set; }

        public float Place { get; private set; }

        public override void Initialize() => SetVisible(true);

        public override void UpdateContent(string item) => Text = item;

        /// <summary>
        /// Used when the view is given a count instead of items. The # tells the two sources apart
        /// in the checks.
        /// </summary>
        public override void UpdateContent(int index) => Text = $"#{index}";

        public override void UpdatePosition(float position) => Place = position;
    }

    private sealed class NumberList : ListView<string>
    {
        public SceneObject? Template;

        protected override SceneObject? CellTemplate => Template;

        public override float CellSize => 50;

        /// <summary>
        /// Gives null when the index is not among the cells on show.
        /// </summary>
        public string? Shown(int index) => ShownUnits.Cast<NumberCell>().FirstOrDefault(cell => cell.Index == index)?.Text;
    }

    private sealed class NumberGrid : GridView<string>
    {
        public SceneObject? Template;
        public Action<Transform>? Made;

        /// <summary>
        /// Makes a group of cells, not a single cell, the unit that is recycled. Template must be
        /// set before the contents are first given.
        /// </summary>
        protected override void SetupCellTemplate() => Setup<CellGroup<string>>(Template!);

        protected override void InitializeCell(Transform cell) => Made?.Invoke(cell);
    }

    private sealed class NumberCarousel : CarouselView<string>
    {
        public SceneObject? Template;
        public bool Done;

        protected override SceneObject? CellTemplate => Template;
    }
}
