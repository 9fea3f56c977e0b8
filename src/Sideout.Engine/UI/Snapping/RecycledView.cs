namespace Sideout.Engine.UI;

/// <summary>
/// Shows a long run of items through a few cells made from a template, handing each cell the index that comes into view
/// as the <see cref="Scroller"/> moves. It is given either a list of items or a count; either way every content update
/// refreshes every visible cell. Subclasses say how many units there are, which are in view and where each goes. Main thread only.
/// </summary>
public abstract partial class RecycledView<TItem> : RectBehaviour
{
    private IList<TItem>? _items;
    private int _count;
    private bool _isInitialized;

    /// <summary>The scroller that moves the view: the one on the same object unless another is set.</summary>
    [Authored]
    public Scroller? Scroller { get; set; }

    /// <summary>The rect that holds the cells, which should lie over the scroller's viewport: the view's own unless another is set.</summary>
    [Authored]
    public RectTransform? Content { get; set; }

    /// <summary>How many items the view shows.</summary>
    public int ItemCount => _items?.Count ?? _count;

    /// <summary>The list of items last given, held by reference; null for a view that was given a count.</summary>
    protected IList<TItem>? Items => _items;

    /// <summary>Made from a copy of this object, which must carry a cell for <typeparamref name="TItem"/>.</summary>
    protected abstract SceneObject? CellTemplate { get; }

    protected Scroller ActiveScroller =>
        Scroller ??= Owner.Get<Scroller>() ?? throw new InvalidOperationException($"{this} needs a {nameof(UI.Scroller)}.");

    protected RectTransform Cells => Content ??= RectTransform;

    /// <summary>How many units of layout there are: cells, or groups of cells.</summary>
    protected abstract int UnitCount { get; }

    /// <summary>Shows a cell for each item. The list is kept, not copied: update again after changing it.</summary>
    public virtual void UpdateContents(IList<TItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        EnsureInitialized();
        (_items, _count) = (items, items.Count);
        Relayout();
    }

    /// <summary>Shows that many cells, which are given their indexes.</summary>
    public virtual void UpdateContents(int count)
    {
        EnsureInitialized();
        (_items, _count) = (null, Math.Max(count, 0));
        Relayout();
    }

    /// <summary>Lays the units out again, as after a change of size, and refreshes every visible cell.</summary>
    public virtual void Relayout()
    {
        EnsureInitialized();
        ApplyLayout();
        Refresh();
    }

    /// <summary>Gives every visible cell its content again.</summary>
    public virtual void Refresh() => Place(ActiveScroller.Position, refresh: true);

    /// <summary>Tells the scroller how many positions there are and how long each is on the screen.</summary>
    protected abstract void ApplyLayout();

    /// <summary>The first and last unit in view at a position; last below first when none is.</summary>
    protected abstract (int First, int Last) VisibleUnits(float position);

    protected abstract void PlaceUnit(RecycledCell<TItem> unit, float position);

    /// <summary>Once, at the first content update: hides the template and follows the scroller.</summary>
    protected virtual void Initialize()
    {
        if (CellTemplate is { IsAlive: true } template && template.Transform.Root != template.Transform)
        {
            template.Active = false;
        }

        ActiveScroller.ValueHook = OnScrollerValueChanged;
    }

    /// <summary>Places the cells for a new position of the scroller.</summary>
    protected virtual void UpdatePosition(float position) => Place(position, refresh: false);

    /// <summary>Called with each unit that the view makes, after the unit's own <see cref="RecycledCell{TItem}.Initialize"/>.</summary>
    protected virtual void InitializeCell(Transform cell)
    {
    }

    protected virtual void OnScrollerValueChanged(float position) => UpdatePosition(position);

    /// <summary>Makes one unit from the template.</summary>
    /// <exception cref="InvalidOperationException">There is no template, or it carries no cell.</exception>
    protected virtual RecycledCell<TItem> CreateUnit()
    {
        SceneObject template = CellTemplate ?? throw new InvalidOperationException($"{this} has no cell template.");
        SceneObject made = template.Clone(Cells);
        RecycledCell<TItem> cell = made.Get<RecycledCell<TItem>>()
            ?? throw new InvalidOperationException($"The cell template {template.Name} of {this} carries no cell.");
        cell.Initialize();
        InitializeCell(made.Transform);
        return cell;
    }

    /// <summary>Gives a unit its index and the content of that index.</summary>
    protected virtual void FillUnit(RecycledCell<TItem> unit, int index) => FillCell(unit, index);

    /// <summary>The content update of one cell, for a unit that is a group of them.</summary>
    protected void FillCell(RecycledCell<TItem> cell, int index)
    {
        cell.Index = index;
        if (_items is not null)
        {
            cell.UpdateContent(_items[index]);
        }
        else
        {
            cell.UpdateContent(index);
        }
    }

    private void EnsureInitialized()
    {
        if (!_isInitialized)
        {
            _isInitialized = true;
            Initialize();
        }
    }
}
