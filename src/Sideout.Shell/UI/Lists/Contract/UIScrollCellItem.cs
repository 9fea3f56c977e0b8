namespace NativeApp;

/// <summary>The item on each cell of a recycling list. It hands the cell's records to its children by name.</summary>
public class UIScrollCellItem : UIItemBase<UIListItemData>, IUIItemContainer
{
    /// <summary>Gives the record of an index. Set by the list.</summary>
    public Func<int, IUIItemData?>? LoadItemData;

    private IUIScrollCell<IUIItemData>? cell;
    private IUIItem[]? children;

    /// <summary>The index that the cell shows now; it changes as the cell is recycled.</summary>
    public int Index => Cell.Index;

    private IUIScrollCell<IUIItemData> Cell =>
        Cached(in cell) ?? throw new NullReferenceException($"{Name} is not the cell of a scroller");

    /// <summary>Sets the item up at once, for a cell that is not active yet or whose children have changed.</summary>
    public void Init() => OnCreate();

    public override void SetValue(UIListItemData data) => UIUtils.BindByName(children, data.content);

    public override void Reset() => CellItems.Reset(children, this);

    /// <summary>In tree order. The array is the item's own and must not be written to.</summary>
    public virtual IUIItem[] GetChildren() => children ?? [];

    public virtual T? GetChild<T>(string name) => CellItems.Find<T>(children, name);

    protected override void OnCreate()
    {
        base.OnCreate();
        Cell.AddUpdateContentListener(ShowRecord);
        Cell.AddUpdateContentListener(ShowIndex);
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        cell = Owner.Get<IUIScrollCell<IUIItemData>>();
        children = UIUtils.GetListItemChildren(Transform);
    }

    // The record's common fields are passed over on purpose: where a cell lies, and whether it shows, is up to its scroller.
    private void ShowRecord(IUIItemData? record)
    {
        if (record is UIListItemData data)
        {
            SetValue(data);
        }
    }

    private void ShowIndex(int index)
    {
        IUIItemData? record = LoadItemData?.Invoke(index);
        ShowRecord(record);
        UIDataPool.Release(record, releaseList: false);
    }
}
