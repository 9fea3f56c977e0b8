namespace NativeApp;

/// <summary>The item on each cell of an infinite list. It hands the cell's records to its children by name.</summary>
public class UIInfiniteCellItem : UIItemBase<UIInfiniteCellData>, IUIItemContainer
{
    private IUIItem[]? _children;
    private LongPressButton? _button;

    /// <summary>The one on the cell's own object.</summary>
    public LongPressButton? Button
    {
        get => Cached(in _button);
        set => _button = value;
    }

    /// <summary>Whether the list is listening to the cell yet.</summary>
    public bool BindingButtonEvent { get; set; }

    /// <summary>The entry that the cell shows now; it changes as the cell is recycled.</summary>
    public int Index { get; set; }

    public override void SetValue(UIInfiniteCellData data) => UIUtils.BindByName(GetChildren(), data.content);

    public override void Reset() => CellItems.Reset(_children, this);

    /// <summary>The cell itself and every item below it. The array is the item's own and must not be written to.</summary>
    public virtual IUIItem[] GetChildren() => Cached(in _children) ?? [];

    public virtual T? GetChild<T>(string name) => CellItems.Find<T>(GetChildren(), name);

    protected override void CacheComponents()
    {
        base.CacheComponents();
        _button = Owner.Get<LongPressButton>();
        _children = Owner.GetAllInChildren<IUIItem>(includeInactive: true);
    }
}
