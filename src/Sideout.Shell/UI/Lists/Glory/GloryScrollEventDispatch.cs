using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Raises what the carousel reports on the events of the <see cref="UIScrollViewItem"/> that presents it, with the item as
/// the sender. Each kind of record is made once and reused for every event: a handler must copy what it keeps.
/// </summary>
public class GloryScrollEventDispatch : Behaviour
{
    public GloryScrollView? scrollView;
    public UIScrollViewItem? scrollViewItem;

    private ScrollSelectEventData? selectEventData;
    private ScrollDragEventData? dragEventData;
    private ScrollDragEndEventData? dragEndEventData;
    private ScrollViewDragStart? dragStartEventData;
    private ScrollViewDragEnd? dragFinishEventData;

    protected override void OnCreate()
    {
        if (scrollView is null || scrollViewItem is null)
        {
            return;
        }

        (selectEventData, dragEventData, dragEndEventData) = (new(), new(), new());
        scrollView.onSelectionChanged += OnSelectionChanged;
        scrollView.onPositionChanged += OnPositionChanged;
        scrollView.onMovingPosition += OnMovingPosition;
        scrollView.onDragStart += OnDragStart;
        scrollView.onDragEnd += OnDragEnd;
    }

    private void OnSelectionChanged(int index)
    {
        selectEventData!.index = index;
        scrollViewItem!.Raise(selectEventData);
    }

    private void OnPositionChanged(float value)
    {
        dragEventData!.value = value;
        scrollViewItem!.Raise(dragEventData);
    }

    private void OnMovingPosition(float startPos, float endPos)
    {
        (dragEndEventData!.startPos, dragEndEventData.endPos) = (startPos, endPos);
        scrollViewItem!.Raise(dragEndEventData);
    }

    // These two records cannot exist without a pointer, so they are made at the first drag.
    private void OnDragStart(PointerEvent data)
    {
        dragStartEventData ??= new ScrollViewDragStart { eventData = data };
        dragStartEventData.eventData = data;
        scrollViewItem!.Raise(dragStartEventData);
    }

    private void OnDragEnd(PointerEvent data)
    {
        dragFinishEventData ??= new ScrollViewDragEnd { eventData = data };
        dragFinishEventData.eventData = data;
        scrollViewItem!.Raise(dragFinishEventData);
    }
}
