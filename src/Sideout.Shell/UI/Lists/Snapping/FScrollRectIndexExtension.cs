using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Raises, through the <see cref="UIScrollViewItem"/> of an <see cref="FScrollView"/>'s object, the index changes, the index
/// that a drag settles on and the span of each finished drag. Its records are reused: a handler copies what it keeps.
/// </summary>
public class FScrollRectIndexExtension : Behaviour
{
    /// <summary>Whether each change of the current index is raised, as (last, current).</summary>
    public bool SendIndexChange;

    /// <summary>Whether the index on which the list comes to rest after a drag is raised.</summary>
    public bool SendEndIndex;

    private float lastPos;
    private int lastIndex;
    private bool afterDrag;
    private ScrollIndexChangeEventData? changeEventData;
    private ScrollDragEndIndexEventData? endEventData;
    private ScrollDragEndEventData? dragEndEventData;

    /// <summary>Found on the object at creation.</summary>
    public Scroller? Scroller;

    /// <inheritdoc cref="Scroller"/>
    public FScrollView? ScrollView;

    /// <inheritdoc cref="Scroller"/>
    public UIScrollViewItem? ScrollItem;

    protected override void OnCreate()
    {
        Scroller = Owner.Get<Scroller>().Required();
        ScrollView = Owner.Get<FScrollView>().Required();
        ScrollItem = Owner.Get<UIScrollViewItem>().Required();

        // Assigned, so it takes the place of any other end-drag hook of the scroller.
        Scroller.EndDragHook = _ => afterDrag = true;
        (changeEventData, endEventData, dragEndEventData) = (new(), new(), new());
        Scroller.DragFinished += OnMovingPosition;
    }

    protected override void OnDestroy() => Scroller?.DragFinished -= OnMovingPosition;

    protected override void OnFrame()
    {
        if (ScrollView is null || ScrollItem is null)
        {
            return;
        }

        // The first check after a drag compares with where the list was at the end of the check before.
        if (SendEndIndex && afterDrag)
        {
            float position = ScrollView.CurrentPosition;
            if (Math.Abs(position - lastPos) < 0.01f)
            {
                endEventData!.index = ScrollView.CurrentIndex;
                ScrollItem.Raise(endEventData);
                afterDrag = false;
            }

            lastPos = position;
        }

        if (SendIndexChange)
        {
            int current = ScrollView.CurrentIndex;
            if (current != lastIndex)
            {
                (changeEventData!.lastIndex, changeEventData.curIndex) = (lastIndex, current);
                ScrollItem.Raise(changeEventData);
            }

            lastIndex = current;
        }
    }

    private void OnMovingPosition(float startPos, float endPos)
    {
        (dragEndEventData!.startPos, dragEndEventData.endPos) = (startPos, endPos);
        ScrollItem?.Raise(dragEndEventData);
    }
}
