/*
 * Checks how two drag items of the shell's UI handle a copy of the dragged card, and which drag
 * events they raise. Each test opens a small window from JSON, feeds a hand-made PointerEvent
 * straight into the item's handlers, and collects the event types in a local list. The second test
 * ends its drag through the app's own press and release. xUnit builds a new instance for each
 * test, so each has its own TestApp, which Dispose closes.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;
using Sideout.Shell.Tests.UI.Localised;

namespace Sideout.Shell.Tests.UI.Items;

public sealed class PointerItemTests : IDisposable
{
    private const string Items = """
        { "name": "Carrier", "rect": {}, "components": { "UIFreeDragItem": {} } },
        { "name": "Card", "rect": { "size": [20, 20] }, "components": { "Image": {} } }
        """;

    private const string Panel = """
        { "name": "Lifter", "rect": {}, "components": { "UIDragItem": {} } },
        { "name": "Card", "rect": { "size": [20, 20] }, "scale": [2, 2, 1], "components": { "Image": {} } }
        """;

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AFreeDragWithoutALiveSourceCopiesNothingButIsStillReported()
    {
        UIWindow window = ItemContent.Open(_app, Items);
        var drag = window.Item<UIFreeDragItem>("Carrier");
        drag.parentRect = window.RectTransform;
        List<EDragType> heard = [];
        drag.ItemEvent += (_, raised) => heard.Add(Assert.IsType<DragEventData>(raised).type);
        var pointer = new PointerEvent(PointerEvent.LeftButtonId) { Position = new Vector2(30, 40) };
        var card = Assert.IsType<RectTransform>(window.Transform.Find("Card"));

        drag.OnDrag(pointer);
        // The source is set and its copy cleared before the card is destroyed, so the second
        // OnDrag meets a source that was once valid but is now dead, while the first met none.
        drag.SetSource(card);
        Assert.NotNull(drag.Clone);
        drag.ClearClone();
        card.Owner.DestroyNow();
        drag.OnDrag(pointer);

        Assert.Null(drag.Clone);
        Assert.Equal([EDragType.DragMove, EDragType.DragMove], heard);
    }

    [Fact]
    public void ADragLiftsACopyOnlyPastItsRiseAndEndsWhenTheButtonGoesUpUnheard()
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        camera.IsOrthographic = true;
        UIWindow window = ItemContent.Open(_app, Panel);
        Canvas root = Assert.IsType<Canvas>(Canvas.Above(window.Transform)).Root;
        (root.Mode, root.Camera) = (CanvasMode.Camera, camera);
        var lifter = window.Item<UIDragItem>("Lifter");
        SceneObject card = Assert.IsType<RectTransform>(window.Transform.Find("Card")).Owner;
        (lifter.parentRect, lifter.cloneObject, lifter.hideObjectAfterClone) = (window.RectTransform, card, card);
        List<EDragType> heard = [];
        lifter.ItemEvent += (_, raised) => heard.Add(Assert.IsType<DragEventData>(raised).type);
        var pointer = new PointerEvent(PointerEvent.LeftButtonId) { Position = new(100, 100), PressPosition = new(100, 100) };

        lifter.OnBeginDrag(pointer);
        // Neither move lifts the card: the first goes 200 sideways with no rise, the second rises
        // exactly 50. The later move to y 151 rises 51 and does.
        foreach (Vector2 to in new Vector2[] { new(300, 100), new(140, 150) })
        {
            pointer.Position = to;
            lifter.OnDrag(pointer);
        }

        Assert.True(card.Active);
        pointer.Position = new(140, 151);
        lifter.OnDrag(pointer);
        lifter.OnDrag(pointer);
        SceneObject copy = Assert.Single(window.Transform.Children.ToArray(), child => child.Owner.Name.StartsWith("Card") && child.Owner != card).Owner;
        // The copy is 1.1 times the card's own scale of (2, 2, 1), and the card is hidden because
        // it is also hideObjectAfterClone.
        Assert.Equal((false, new Vector3(2.2f, 2.2f, 1.1f)), (card.Active, copy.Transform.LocalScale));

        // No end-of-drag handler is called here; the item has to notice the release by itself,
        // then destroy the copy and show the card again.
        _app.Press(new Vector2(5, 5));
        _app.Release();

        Assert.Equal([EDragType.DragStart, EDragType.DragMove, EDragType.DragEnd], heard);
        Assert.Equal((true, false), (card.Active, copy.IsAlive));
    }
}
