namespace Sideout.Engine.UI;

/// <summary>The way in which a widget's value grows.</summary>
public enum TrackDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A widget with a handle that slides along a track, which is the handle's parent.</summary>
public abstract class TrackWidget : Selectable, IDragHandler
{
    /// <summary>Its anchors belong to the widget.</summary>
    [Authored]
    public RectTransform? Handle
    {
        get;
        set => SetAndShow(ref field, value);
    }

    [Authored]
    public TrackDirection Direction
    {
        get;
        set => SetAndShow(ref field, value);
    }

    /// <summary>Raised at once whenever the value changes, by the player or by code, usable or not.</summary>
    [Authored]
    public Signal<float> ValueChanged { get; private set; } = new();

    private int AxisIndex => Direction is TrackDirection.LeftToRight or TrackDirection.RightToLeft ? 0 : 1;

    private bool IsReversed => Direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;

    public virtual void OnDragPossible(PointerEvent pointer) => pointer.UsesDragThreshold = false;

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
    }

    public abstract void OnDrag(PointerEvent pointer);

    public virtual void OnEndDrag(PointerEvent pointer)
    {
    }

    private protected abstract void Show();

    private protected void SetAndShow<T>(ref T current, T value)
    {
        if (Change(ref current, value) && IsRunning)
        {
            Show();
        }
    }

    private protected bool IsOnHandle(PointerEvent pointer) =>
        Handle is not null && ScreenSpace.Contains(Handle, pointer.Position, pointer.PressCamera);

    /// <summary>
    /// How far along the track of <paramref name="part"/> the pointer is: 0 at its start, 1 at its end, not clamped.
    /// </summary>
    private protected bool TryLocate(PointerEvent pointer, RectTransform? part, out float fraction)
    {
        RectTransform track = part?.Parent as RectTransform ?? RectTransform;
        bool found = pointer.TryGetLocal(track, out Vector2 local) && track.Size[AxisIndex] > 0;
        fraction = found ? ((local - track.Rect.Min) / track.Size)[AxisIndex] : 0;
        fraction = IsReversed ? 1 - fraction : fraction;
        return found;
    }

    /// <summary>Anchors a part to a stretch of its track, and across the whole of it.</summary>
    private protected void Span(RectTransform part, float from, float to)
    {
        (Vector2 min, Vector2 max) = (Vector2.Zero, Vector2.One);
        (min[AxisIndex], max[AxisIndex]) = IsReversed ? (1 - to, 1 - from) : (from, to);
        part.AnchorMin = min;
        part.AnchorMax = max;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }
}
