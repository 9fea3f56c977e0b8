namespace Sideout.Engine.UI;

/// <summary>
/// Lays cells out in a row along the scroller's axis, from the leading edge: the top, or the left. Positions 0 to the last
/// index span the whole scroll length evenly, so position 0 shows the start and the last position the end. Idle cells are
/// switched off. Subclasses give the template and the cells' length. Main thread only.
/// </summary>
public abstract class ListView<TItem> : RecycledView<TItem>
{
    /// <summary>Room before the first cell.</summary>
    public float PaddingHead;

    /// <summary>Room after the last cell.</summary>
    public float PaddingTail;

    /// <summary>Room between two cells.</summary>
    public float Spacing;

    /// <summary>How many units the list lays out: cells, or groups of them in a grid.</summary>
    public int TotalCount => UnitCount;

    /// <summary>In cells, fractional while moving.</summary>
    public float CurrentPosition => ActiveScroller.Position;

    /// <summary>The index nearest to the position: the one that the list rests on.</summary>
    public int CurrentIndex => TotalCount == 0 ? 0 : (int)Scalar.Clamp(MathF.Round(CurrentPosition), 0, TotalCount - 1);

    /// <summary>Whether the cells are longer than the viewport, so that there is something to scroll.</summary>
    public bool IsScrollable => ScrollLength > 0;

    /// <summary>How far the content can move: its whole length less the viewport's, 0 when it fits.</summary>
    public float ScrollLength => (float)Length();

    /// <summary>A unit's length along the axis.</summary>
    public abstract float CellSize { get; }

    protected override int UnitCount => ItemCount;

    private float Stride => Math.Max(CellSize + Spacing, 0.001f);

    private int Axis => ActiveScroller.Direction == ScrollerDirection.Vertical ? 1 : 0;

    /// <summary>
    /// Goes at once to the position that shows that cell as the alignment says, as near as the ends allow; a snapping
    /// scroller goes to the whole position nearest to it.
    /// </summary>
    /// <param name="alignment">0 puts the cell at the leading edge of the viewport, 0.5 in its middle, 1 at its trailing edge.</param>
    /// <remarks>An index beyond either end goes to that end; an empty list does nothing.</remarks>
    public void JumpTo(int index, float alignment)
    {
        if (TotalCount > 0)
        {
            ActiveScroller.JumpTo(PositionOf(index, alignment));
        }
    }

    /// <summary>The same as a glide, over that many seconds. The callback comes when it ends, unless a drag interrupts it.</summary>
    public void ScrollTo(int index, float duration, float alignment, Action? onComplete = null, Ease ease = Ease.OutCubic)
    {
        if (TotalCount > 0)
        {
            ActiveScroller.ScrollTo(PositionOf(index, alignment), duration, ease, onComplete);
        }
    }

    /// <summary>How far into the content the viewport's leading edge lies at a position, beyond the ends too.</summary>
    public float OffsetAt(float position) => (float)Offset(position);

    // In double precision, so that a list of a hundred thousand cells places its last ones as exactly as its first.
    private double Offset(float position)
    {
        int count = TotalCount;
        double inRange = Math.Clamp(position, 0, Math.Max(count - 1, 0));
        double travel = count > 1 ? Length() / (count - 1) : 0;
        return inRange * travel + (position - inRange) * ActiveScroller.UnitLength;
    }

    private double Length() => Math.Max(
        (double)PaddingHead + PaddingTail + (double)Spacing * (UnitCount - 1) + (double)CellSize * UnitCount - ActiveScroller.ViewportSize, 0);

    protected override void ApplyLayout()
    {
        Scroller scroller = ActiveScroller;
        scroller.UnitLength = TotalCount > 1 && IsScrollable ? (float)(Length() / (TotalCount - 1)) : Stride;
        scroller.TotalCount = TotalCount;
    }

    protected override (int First, int Last) VisibleUnits(float position)
    {
        double offset = Offset(position) - PaddingHead;
        double first = Math.Floor((offset - CellSize) / Stride) + 1;
        double last = Math.Ceiling((offset + ActiveScroller.ViewportSize) / Stride) - 1;
        return ((int)Math.Clamp(first, -1, int.MaxValue / 2), (int)Math.Clamp(last, -1, int.MaxValue / 2));
    }

    protected override void PlaceUnit(RecycledCell<TItem> unit, float position)
    {
        // From the viewport's leading edge to the cell's middle.
        float along = (float)(PaddingHead + (double)unit.Index * Stride + CellSize / 2 - Offset(position));
        RectTransform cell = unit.RectTransform;
        Rect content = Cells.Rect;
        Vector3 local = cell.LocalPosition;
        local[Axis] = Axis == 1 ? content.Max.Y - along - cell.Rect.Center.Y : content.Min.X + along - cell.Rect.Center.X;
        cell.LocalPosition = local;
        unit.UpdatePosition(along / Math.Max(ActiveScroller.ViewportSize, 1));
    }

    private float PositionOf(int index, float alignment)
    {
        int count = TotalCount;
        index = Math.Clamp(index, 0, count - 1);
        if (count <= 1 || !IsScrollable)
        {
            return index;
        }

        double offset = PaddingHead + (double)index * Stride - alignment * (ActiveScroller.ViewportSize - CellSize);
        double position = Math.Clamp(offset, 0, Length()) * (count - 1) / Length();
        return (float)(ActiveScroller.Snap ? Math.Round(position) : position);
    }
}
