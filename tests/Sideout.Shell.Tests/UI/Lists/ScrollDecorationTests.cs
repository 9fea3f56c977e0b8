/*
 * Checks the parts that hang on a scrolling list: tiled and following backgrounds, a cell's badge,
 * cells that can be pulled loose, a button that shrinks under the pointer and a small trial list.
 * Most tests add the component to the list from SnappingLists, step the app so that it can start,
 * then scroll, drag or click and compare positions and events. The tiled backgrounds are driven by
 * calling the view's offset callback directly, which allows exact offsets without scrolling the
 * list. Components get their fields before that first step, and shown cells are fetched again
 * after the list has moved.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

public class ScrollDecorationTests
{
    /// <summary>
    /// Each row gives the number of tiles, the row positions to visit in turn, and where each tile
    /// must end inside the row, or null where the general checks suffice. In the second row the
    /// tiles end at 600 and 500 with the row at -510, so they stand at 90 and -10.
    /// </summary>
    public static TheoryData<int, float[], float[]?> Moves => new()
    {
        // Only the side of the origin changes: the right tile goes round to the left.
        { 2, [-10, 10], [0, -100] },
        { 2, [-10, -510], [600, 500] },
        { 2, [-110, -410], [400, 500] },
        { 2, [-150, 150, -330, 1210, -1210], null },
        { 3, [-250, 420, 0, -90, -2020], null },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void EachLayerOfABackgroundKeepsItsTilesInARowOverTheView(int tiles, float[] moves, float[]? expected)
    {
        using var app = new TestApp();
        SnappingLists list = SnappingLists.List(app);
        var view = list.Item.Owner.Get<FScrollView>()!;
        RectTransform row = TestCanvas.Create().AddRect(0, 0, 100 * tiles, 100);
        RectTransform[] parts = [.. Enumerable.Range(0, tiles).Select(i => row.AddRect(0, 0, 100, 100))];
        foreach ((RectTransform part, int i) in parts.Select((part, i) => (part, i)))
        {
            ScrollBackground.SetXPos(part, 100 * i);
        }

        // With a speed of 1 the row moves exactly as far as the list, so a position in the table
        // can be used as an offset with its sign turned.
        ScrollBackground background = row.Owner.Add<ScrollBackground>();
        (background.layers, background.speeds, background.scrollView) = ([new ScrollBackground.Layer { parts = parts }], [1], view);
        app.Step();

        foreach (float x in moves)
        {
            // The offset runs against the row: an offset of 10 puts the row at -10.
            view.onScrollOffsetChanged!(-x);
            // Sorting drops which tile is which, so the checks below hold however the tiles have
            // been passed round.
            float[] world = [.. parts.Select(part => row.LocalPosition.X + part.LocalPosition.X).Order()];
            Assert.Equal(x, row.LocalPosition.X);
            // Pairs each tile with its left neighbour; a difference other than 100 means a gap or
            // an overlap.
            Assert.All(world.Skip(1).Zip(world), pair => Assert.Equal(100, pair.First - pair.Second, 2));
            // The first tile must begin at or left of the view's edge, but by no more than its own
            // width. With three tiles the last must then begin at 100 or beyond, so that together
            // they reach at least 200.
            Assert.InRange(world[0], -100, 0);
            Assert.True(world[^1] >= 100 * (tiles - 2), $"a gap after the move to {x}");
        }

        // Here the tiles keep their order, so this also shows which of them was moved round.
        if (expected is not null)
        {
            Assert.Equal(expected, parts.Select(part => part.LocalPosition.X));
        }

        Assert.Equal((2, 1), ScrollBackground.GetOddAndEvenNum(3));
    }

    [Fact]
    public void ABackgroundWithoutASpeedForEachLayerSaysWhichLayerLacksOne()
    {
        using var app = new TestApp();
        SnappingLists list = SnappingLists.List(app);
        var view = list.Item.Owner.Get<FScrollView>()!;
        RectTransform row = TestCanvas.Create().AddRect(0, 0, 200, 100);
        ScrollBackground.Layer layer = new() { parts = [row.AddRect(0, 0, 100, 100)] };
        // The same layer is used twice with one speed, so layer 0 has its speed and layer 1,
        // counted from zero, has none.
        ScrollBackground background = row.Owner.Add<ScrollBackground>();
        (background.layers, background.speeds, background.scrollView) = ([layer, layer], [0.5f], view);
        app.Step();

        // The lack shows when the offset changes; the step before it passes without an error.
        var error = Assert.Throws<InvalidOperationException>(() => view.onScrollOffsetChanged!(40));
        Assert.Contains("layer 1", error.Message);
    }

    [Fact]
    public void ABackgroundAndACellsBadgeFollowTheList()
    {
        using var app = new TestApp();
        SnappingLists list = SnappingLists.List(app);
        var view = list.Item.Owner.Get<FScrollView>()!;
        list.Item.SetViewData(SnappingLists.Records(40));
        RectTransform back = list.Item.RectTransform!.AddRect(0, 0, 300, 400);
        FScrollBackground follower = list.Item.Owner.Add<FScrollBackground>();
        follower.background = back;
        UIScrollCellItem third = list.Shown[3];
        SceneObject badge = SceneObject.CreateRect("Badge", third.Transform);
        UIScrollRectCellAutoShow autoShow = third.Owner.Add<UIScrollRectCellAutoShow>();
        (autoShow.show, autoShow.scrollView) = (badge, view);
        app.Step();
        Assert.False(badge.Active);
        // Taken before the list moves, as the background is expected at this place plus the scroll
        // offset.
        Vector3 origin = back.LocalPosition;

        list.Item.SetScrollerPosition(3);
        app.Step();
        Assert.True(badge.Active);
        Assert.Equal(origin.Y + view.ScrollOffset, back.LocalPosition.Y, 2);
        // Forty records have 39 steps between the first and the last, so position 3 lies at 3/39
        // of the whole offset.
        Assert.Equal(view.TotalOffset * 3 / 39, view.ScrollOffset, 2);

        // Moves the list off position 3, which must switch the badge off while the background goes
        // on following.
        app.Drag(list.Item, new Vector2(0, 60));
        app.StepFor(1);
        Assert.False(badge.Active);
        Assert.Equal(origin.Y + view.ScrollOffset, back.LocalPosition.Y, 2);
    }

    [Fact]
    public void ACellPulledFarEnoughComesLooseAndFloatsUntilReleased()
    {
        using var app = new TestApp();
        SnappingLists list = SnappingLists.List(app);
        list.Item.SetViewData(SnappingLists.Records(40));
        UIScrollCellDraggable draggable = list.Item.Owner.Add<UIScrollCellDraggable>();
        // Locks cell 1, which is then pulled 80 units, further than the 70 that free cell 2 below.
        draggable.DisableCellIndexes.Add(1);
        list.Scroller.Draggable = true;
        app.Step();
        UIScrollCellItem cell = list.Shown[2];

        // Too short a pull, a pull on a locked cell and a pull that strays sideways out of the list make nothing.
        app.Drag(Spot.On(cell.Owner, new Vector2(0.2f, 0.5f)), new Vector2(0, 30));
        app.Drag(Spot.On(list.Shown[1].Owner, new Vector2(0.2f, 0.5f)), new Vector2(0, 80));
        app.BeginDrag(Spot.On(cell.Owner, new Vector2(0.2f, 0.5f)), new Vector2(-1, 0.2f));
        app.MoveBy(new Vector2(-300, 60), frames: 2);
        app.Release();
        Assert.Empty(list.Events);

        // The failed pulls may have moved the list, so it gets time to settle and the cell is
        // looked up again, as the old reference could by now show another record.
        app.StepFor(1);
        cell = list.Shown[2];

        // The records are reused, so what they held is read as they come.
        var kinds = new List<EDragType>();
        list.Item.ItemEvent += (_, raised) => kinds.Add(((DragEventData)((ScrollCellEventData)raised).childEventData).type);
        app.BeginDrag(Spot.On(cell.Owner, new Vector2(0.2f, 0.5f)), Vector2.UnitY);
        app.MoveBy(new Vector2(0, 70), frames: 2);
        var started = (ScrollCellEventData)Assert.Single(list.Events);
        Assert.Equal((cell.Index, EDragType.DragStart), (started.index, ((DragEventData)started.childEventData).type));
        // While the pull lasts the cell itself is hidden, the list cannot be dragged and one
        // enlarged copy floats in its place.
        Assert.Equal((false, false, 1), (cell.Owner.Active, list.Scroller.Draggable, Floating(list)));

        float held = list.Scroller.Position;
        app.MoveBy(new Vector2(200, 200), frames: 2);
        // Moving the copy must not scroll the list beneath it.
        Assert.Equal(held, list.Scroller.Position);
        app.Release();
        app.Step();

        // The two frames that freed the cell give just the start; the two after it give a move
        // each, and the release gives the end.
        Assert.Equal([EDragType.DragStart, EDragType.DragMove, EDragType.DragMove, EDragType.DragEnd], kinds);
        Assert.Equal((true, true, 0), (cell.Owner.Active, list.Scroller.Draggable, Floating(list)));
    }

    /// <summary>
    /// Finds floating copies by their size: a direct child of the list scaled above 1.05 counts,
    /// one at the normal scale of 1 does not.
    /// </summary>
    private static int Floating(SnappingLists list) => list.Item.Transform.Children.ToArray().Count(child => child.LocalScale.X > 1.05f);

    [Fact]
    public void AScaleTweenItemShrinksWhilePressedUnlessItsItemIsLocked()
    {
        using var app = new TestApp();
        Button button = TestCanvas.Create().AddWidget<Button>(100, 100, 100, 50);
        UIButtonItem item = button.Owner.Add<UIButtonItem>();
        button.Owner.Add<UIScaleTweenItem>();

        app.Press(button);
        app.StepFor(0.3f);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
        app.Release();
        app.StepFor(0.3f);
        Assert.Equal(1, button.Transform.LocalScale.X, 3);

        // The lock is set on the button's item and not on the button, and the tween must heed it
        // there.
        item.Interactable = false;
        app.Press(button);
        app.StepFor(0.3f);
        Assert.Equal(1, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TheTrialListNumbersItsRowsAndDropsTheOneWhoseButtonIsClicked()
    {
        using var app = new TestApp();
        SnappingLists list = SnappingLists.List(app);
        list.Item.Owner.Add<ScrollTest>();
        // The trial component fills the list itself once it runs, so the test hands over no
        // records.
        app.Step();
        Assert.Equal(100, list.Item.CellCount);
        list.AssertShowsOwnRecordsWithoutGap(index => $"{index}", 100);

        app.Click(list.Shown[3].GetChild<UIButtonItem>("Button")!.Owner);
        app.Step();

        Assert.Equal(1, app.Log.Count("item event: 3"));
        Assert.Equal(99, list.Item.CellCount);
        // The other rows keep their numbers: 4 moves up behind 2, which shows that record 3 was
        // taken out and not merely the last row dropped.
        Assert.Equal(["0", "1", "2", "4", "5"], list.Shown.Take(5).Select(SnappingLists.TextOf));
    }
}
