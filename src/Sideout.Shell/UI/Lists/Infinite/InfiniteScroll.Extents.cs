namespace NativeApp;

// Both directions share one measure here: the distance along the list, growing towards later entries.
public partial class InfiniteScroll
{
    /// <summary>An item that a rebound has put against the viewport's edge must count as inside, whatever the rounding.</summary>
    private const float Slack = 0.01f;

    private int Axis => IsVertical ? 1 : 0;

    /// <summary>The distance in the content port that lies at the viewport's top or left edge.</summary>
    private float Offset
    {
        get => -Along(Handle.AnchoredPosition);
        set => MoveContent(HandlePositionAt(value));
    }

    private float ViewLength => Viewport.Size[Axis];

    private float ItemsLength => InPort(activeItems[^1]).End - InPort(activeItems[0]).Start;

    private bool FillsViewport => activeItems.Count > 0 && ItemsLength >= ViewLength;

    private bool HasFirstEntry => activeItems[0].Index < 1;

    private bool HasLastEntry => activeItems[^1].Index >= dataCount - 1;

    private float Along(Vector2 point) => IsVertical ? -point.Y : point.X;

    private Vector2 HandlePositionAt(float offset) => IsVertical ? new Vector2(0, offset) : new Vector2(-offset, 0);

    private Extent InPort(InfiniteItem item) => ExtentOf(new InfiniteRect(item, Port), origin: 0);

    /// <summary>Measured from the viewport's top or left edge.</summary>
    private Extent InViewport(InfiniteItem item) =>
        ExtentOf(new InfiniteRect(item, Viewport), IsVertical ? -Viewport.Rect.YMax : Viewport.Rect.X);

    private Extent ExtentOf(InfiniteRect rect, float origin) =>
        IsVertical ? new(-rect.Top - origin, -rect.Bottom - origin) : new(rect.Left - origin, rect.Right - origin);

    /// <summary>Whether the item lies wholly outside the viewport, on the side of the later entries or on the other.</summary>
    private bool IsOutside(InfiniteItem item, bool onLaterSide) =>
        onLaterSide ? InViewport(item).Start > ViewLength : InViewport(item).End < 0;

    private bool IsFullyInside(InfiniteItem item) =>
        InViewport(item) is var extent && extent.Start >= -Slack && extent.End <= ViewLength + Slack;

    /// <summary>The indexes of the first and the last item that are wholly in view, or null when none is.</summary>
    private (int First, int Last)? FullyVisibleRange()
    {
        (int First, int Last)? range = null;
        foreach (InfiniteItem item in activeItems)
        {
            if (IsFullyInside(item))
            {
                range = (range?.First ?? item.Index, item.Index);
            }
        }

        return range;
    }

    private InfiniteItem EndItem(bool later) => later ? activeItems[^1] : activeItems[0];

    private bool HasEndEntry(bool later) => later ? HasLastEntry : HasFirstEntry;

    private readonly record struct Extent(float Start, float End);
}
