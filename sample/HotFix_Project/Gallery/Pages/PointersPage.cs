using NativeApp;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// Players lifted off the bench and dropped on the court, a ball that can be dragged anywhere and stays where it lands, a pad
/// that reports every pointer event, and a swipe that counts wherever on the screen it is made.
/// </summary>
[GalleryPage(2090)]
public sealed class PointersPage : ItemPage
{
    private const int Players = 3;

    // What the pad last felt, a word for each kind of pointer event in their order.
    private const int FirstPadWord = 2106;

    private bool _hasBall;

    protected override void OnOpen()
    {
        for (int player = 1; player <= Players; player++)
        {
            int number = player;
            On<DragEventData>($"Seat{number}", drag =>
            {
                RectTransform court = Find<RectTransform>("Court");
                if (drag.type == EDragType.DragEnd && ScreenSpace.Contains(court, drag.data.Position, Canvas.Above(court)?.PointerCamera))
                {
                    SetVisible($"Seat{number}", false);
                    SetVisible($"OnCourt{number}", true);
                    SetText("BenchState", 2094, number);
                }
            });
        }

        // The item lies over the ball to take the drag; once the ball is dropped, it follows, so that the ball can be taken again.
        On<DragEventData>("Grab", drag =>
        {
            if (drag.type == EDragType.DragEnd && Find<UIFreeDragItem>("Grab").Clone is { } ball)
            {
                Find<Transform>("Grab").Position = ball.Transform.Position;
            }
        });
        On<EventTriggerEventData>("Pad", pointer =>
        {
            SetText("PadState", 2096, Languages.Markup(FirstPadWord + (int)pointer.pointerEventType));
            if (pointer.pointerEventType is EPointerEventType.PointerDown or EPointerEventType.PointerUp)
            {
                Set<UIImageData>("PadLight").color = pointer.pointerEventType == EPointerEventType.PointerDown
                    ? new Vector3(1, 0.54f, 0.17f)
                    : new Vector3(0.16f, 0.25f, 0.44f);
            }
        });
        On<InputTouchEventData>("Swipe", swipe => SetText("SwipeState", 2097, Languages.Markup(2195 + (int)swipe.dir)));
        OnClick("PutBack", PutBack);
        ShowEvents(
            ("Seat1", 2100), ("Seat2", 2101), ("Seat3", 2102), ("Grab", 2103), ("Pad", 2104), ("Swipe", 2105), ("PutBack", 2099));

        Set("Swipe", new UITouchItemData { minDisRate = 0.2f, slipDir = TouchDir.Normal });
        SetText("BenchState", 2093);
        SetText("PadState", 2096, "-");
        SetText("SwipeState", 2097, "-");
        PutBack();
    }

    // The ball's rect has its place only once the page has been laid out.
    protected override void OnFrame()
    {
        if (!_hasBall)
        {
            _hasBall = true;
            Find<UIFreeDragItem>("Grab").SetSource(Find<RectTransform>("Ball"));
            SetVisible("Ball", false);
        }
    }

    protected override void OnClose() => Find<UIFreeDragItem>("Grab").ClearClone();

    private void PutBack()
    {
        for (int player = 1; player <= Players; player++)
        {
            SetVisible($"Seat{player}", true);
            SetVisible($"OnCourt{player}", false);
        }

        if (_hasBall)
        {
            Find<UIFreeDragItem>("Grab").ResetClonePos();
            Find<Transform>("Grab").Position = Find<Transform>("Ball").Position;
        }

        SetText("BenchState", 2093);
    }
}
