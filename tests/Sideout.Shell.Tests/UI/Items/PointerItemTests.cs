using NativeApp;
using Sideout.Engine.UI;
using Sideout.Shell.Tests.UI.Localised;

namespace Sideout.Shell.Tests.UI.Items;

public sealed class PointerItemTests : IDisposable
{
    private const string Items = """
        { "name": "Carrier", "rect": {}, "components": { "UIFreeDragItem": {} } },
        { "name": "Card", "rect": { "size": [20, 20] }, "components": { "Image": {} } }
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
        drag.SetSource(card);
        Assert.NotNull(drag.Clone);
        drag.ClearClone();
        card.Owner.DestroyNow();
        drag.OnDrag(pointer);

        Assert.Null(drag.Clone);
        Assert.Equal([EDragType.DragMove, EDragType.DragMove], heard);
    }
}
