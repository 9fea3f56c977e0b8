namespace NativeApp;

/// <summary>
/// A cell of a <see cref="UIStaticList"/>, or a keyed container on its own. It hands its records to its children by name; of
/// two children with one name, the first gets them.
/// </summary>
public class UIListItem : UIItemBase<UIListItemData>, IUIItemContainer
{
    /// <summary>The cell keeps the <see cref="index"/> that its template gives it, wherever it stands in the list.</summary>
    public bool overrideIndex;
    public int index;

    /// <summary>Whether the list has taken over the events of the cell's children.</summary>
    internal bool bindingEvent;

    private Dictionary<string, IUIItem>? itemChildren;

    /// <summary>The items on and below the cell by name, without nested cells.</summary>
    public Dictionary<string, IUIItem> ItemChildren => Cached(in itemChildren) ?? [];

    public override void SetValue(UIListItemData data)
    {
        if (!overrideIndex && data.index.Valid)
        {
            index = data.index;
        }

        if (data.content is null)
        {
            return;
        }

        foreach ((string name, IUIItemData? record) in data.content)
        {
            ItemChildren.GetValueOrDefault(name).IfAlive()?.SetViewData(record);
        }
    }

    /// <summary>Forgets the children for good: the cell binds nothing from then on.</summary>
    public override void Reset() => ItemChildren.Clear();

    /// <summary>In a new array.</summary>
    public virtual IUIItem[] GetChildren() => [.. ItemChildren.Values];

    public virtual T? GetChild<T>(string name) => ItemChildren.TryGetValue(name, out IUIItem? child) ? (T)child : default;

    protected override void CacheComponents()
    {
        base.CacheComponents();
        itemChildren = [];
        foreach (IUIItem child in UIUtils.GetListItemChildren(Transform))
        {
            if (child is not UIListItem)
            {
                itemChildren.TryAdd(child.Name, child);
            }
        }
    }
}
