/*
 * Checks two parts of the match view: the order in which figures are drawn, and dragging.
 * Match2DLayerAdjust works out the orders from the height of the figures as frames pass, so the
 * first case steps the app after adding or destroying slots and only then reads them.
 * DragItemMoveBehaviour raises ItemEvent during a drag, and the handler checks each record before
 * storing it.
 */
using NativeApp;
using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Views;

public class MatchFigureTests
{
    private const string Slot = """
        { "name": "Slot", "rect": {}, "children": [{ "name": "Figure", "rect": { "position": [0, 0] }, "children": [
          { "name": "Shadow", "components": { "SortingGroup": {} } }, { "name": "Body", "active": false, "components": { "SortingGroup": {} } }] }] }
        """;

    [Fact]
    public void LowerFiguresDrawInFrontAndTheListFollowsFiguresThatComeAndGo()
    {
        using var app = new TestApp();
        var view = app.Instantiate("""{ "rect": {}, "components": { "Canvas": { "sortingOrder": 100 }, "Match2DLayerAdjust": {} } }""");
        Transform[] figures = [AddFigure(app, view, 3), AddFigure(app, view, 1), AddFigure(app, view, 2)];
        app.Step();

        // Orders start at the canvas's 100 and rise by 5 as y falls: y 3 gives 100, 2 gives 105
        // and 1 gives 110. Sorting groups inside a figure take the numbers just above its own,
        // inactive ones included.
        Assert.Equal([100, 110, 105], figures.Select(OrderOf));
        Assert.Equal([111, 112], figures[1].Owner.GetAllInChildren<SortingGroup>(includeInactive: true).Select(group => group.SortingOrder));

        figures[0].Parent!.Owner.DestroyNow();
        Transform newcomer = AddFigure(app, view, 0);
        app.Step(2);
        Assert.Equal([105, 100, 110], new[] { figures[1], figures[2], newcomer }.Select(OrderOf));

        // Destroying a slot changes the list of children, so the loop runs over a copy.
        foreach (Transform slot in view.Transform.Children.ToArray())
        {
            slot.Owner.DestroyNow();
        }

        app.Step(2);
        Transform[] next = [AddFigure(app, view, 5), AddFigure(app, view, 6), AddFigure(app, view, 4)];
        app.Step();
        Assert.Equal([105, 100, 110], next.Select(OrderOf));
    }

    [Fact]
    public void ADraggedObjectFollowsThePointerAndReportsEachStep()
    {
        using var app = new TestApp();
        var area = TestCanvas.Create().AddRect(0, 0, 400, 400);
        var dragged = area.Owner.GetOrAdd<Image>().AddWidget<DragItemMoveBehaviour>(100, 100, 40, 40);
        var reports = new List<(EDragType, Vector3)>();
        dragged.ItemEvent += (sender, record) =>
        {
            Assert.Same(dragged, sender);
            var move = Assert.IsType<DragItemMoveData>(record);
            Assert.Equal((EUIItemEventType.DragEvent, dragged.Transform.LocalPosition), (move.EventType, move.localPos));
            reports.Add((move.type, move.localPos));
        };

        app.Drag(new Vector2(120, 120), new Vector2(60, 30), frames: 3);

        Assert.Equal(EDragType.DragStart, reports[0].Item1);
        Assert.Equal(EDragType.DragEnd, reports[^1].Item1);
        Assert.All(reports[1..^1], report => Assert.Equal(EDragType.DragMove, report.Item1));
        Assert.True(reports.Count >= 5);
        // The object is placed at the pointer, measured from the middle of the 400 by 400 area:
        // (180, 150) becomes (-20, -50).
        Near.Equal(new Vector3(Mouse.Position - new Vector2(200), 0), reports[^1].Item2);
        Assert.Throws<NotImplementedException>(() => ((IUIItem)dragged).Name);
    }

    private static Transform AddFigure(TestApp app, SceneObject view, float y)
    {
        Transform figure = app.Instantiate(Slot, view.Transform).Transform.Find("Figure")!;
        figure.Position = new Vector3(0, y, 0);
        return figure;
    }

    /// <summary>
    /// The slot JSON gives a figure no canvas; the adjuster adds it, so a step must have run before
    /// the order is read.
    /// </summary>
    private static int OrderOf(Transform figure) => figure.Owner.Get<Canvas>()!.SortingOrder;
}
