namespace Sideout.Engine.UI;

/// <summary>
/// A cell that a recycled view makes from its template and hands one index after another as it scrolls. The view calls
/// <see cref="Initialize"/> once, then one of the content updates each time the cell is given an index or the content
/// changes, and <see cref="UpdatePosition"/> each time the cell moves. Main thread only.
/// </summary>
public abstract class RecycledCell<TItem> : RectBehaviour
{
    /// <summary>The index that the cell shows now; -1 before it shows one. It changes as the cell is recycled.</summary>
    public int Index { get; internal set; } = -1;

    public virtual bool IsVisible => Owner.Active;

    /// <summary>Switches the cell's object on or off. Idle cells are switched off.</summary>
    public virtual void SetVisible(bool visible) => Owner.Active = visible;

    /// <summary>Once, right after the cell was made and before it is first shown.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>For a view that was given a list of items: the item of <see cref="Index"/>.</summary>
    public virtual void UpdateContent(TItem item)
    {
    }

    /// <summary>For a view that was given a count: the index itself.</summary>
    public virtual void UpdateContent(int index)
    {
    }

    /// <summary>Where the cell's middle lies along the viewport: 0 at its leading edge, 1 at its trailing edge.</summary>
    public virtual void UpdatePosition(float position)
    {
    }
}
