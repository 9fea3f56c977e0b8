namespace Sideout.Engine.UI;

/// <summary>
/// Places its cells by the scroller's position alone, evenly along the viewport: cell i lies at
/// <see cref="SelectionPoint"/> + (i - position) x <see cref="CellInterval"/>, 0 being the leading edge and 1 the trailing one,
/// and is shown while that place is within the viewport. Each cell is told its place, so that it can change its look along
/// the way. Subclasses give the template. Main thread only.
/// </summary>
public abstract class CarouselView<TItem> : RecycledView<TItem>
{
    /// <summary>The share of the viewport between two neighbouring cells.</summary>
    public float CellInterval = 0.2f;

    /// <summary>Where along the viewport the cell of the current position lies.</summary>
    public float SelectionPoint = 0.5f;

    protected override int UnitCount => ItemCount;

    private float Interval => Math.Max(CellInterval, 0.001f);

    private int Axis => ActiveScroller.Direction == ScrollerDirection.Vertical ? 1 : 0;

    /// <summary>Goes there at once; an index beyond either end goes to that end.</summary>
    public void JumpTo(int index) => ActiveScroller.JumpTo(index);

    /// <summary>Glides there over that many seconds; the callback comes when it ends, unless a drag interrupts it.</summary>
    public void ScrollTo(int index, float duration, Ease ease, Action? onComplete = null) =>
        ActiveScroller.ScrollTo(index, duration, ease, onComplete);

    protected override void ApplyLayout()
    {
        Scroller scroller = ActiveScroller;
        scroller.UnitLength = Interval * Math.Max(scroller.ViewportSize, 1);
        scroller.TotalCount = UnitCount;
    }

    protected override (int First, int Last) VisibleUnits(float position)
    {
        double first = Math.Ceiling(position - SelectionPoint / Interval);
        double last = Math.Floor(position + (1 - SelectionPoint) / Interval);
        return ((int)Math.Clamp(first, -1, int.MaxValue / 2), (int)Math.Clamp(last, -1, int.MaxValue / 2));
    }

    protected override void PlaceUnit(RecycledCell<TItem> unit, float position)
    {
        float place = SelectionPoint + (unit.Index - position) * Interval;
        float along = place * ActiveScroller.ViewportSize;
        RectTransform cell = unit.RectTransform;
        Rect content = Cells.Rect;
        Vector3 local = cell.LocalPosition;
        local[Axis] = Axis == 1 ? content.Max.Y - along - cell.Rect.Center.Y : content.Min.X + along - cell.Rect.Center.X;
        cell.LocalPosition = local;
        unit.UpdatePosition(place);
    }
}
