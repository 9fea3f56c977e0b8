namespace NativeApp;

/// <summary>
/// Hands each item below it the record that is stored under the item's name. Its children are all the items on and below its
/// object, active or not: itself and those inside other containers too, so a window reaches any of its items directly.
/// </summary>
public class UIItemContainer : UIItemBase<UIContainerData>, IUIItemContainer
{
    private readonly List<IUIItem> _children = [];
    private IUIItem[]? _cacheItems;

    public override void SetValue(UIContainerData data) => OnSetViewData(data);

    public override void Reset() => OnReset();

    /// <summary>In tree order. The array is shared until the children change, and must not be written to.</summary>
    public virtual IUIItem[] GetChildren() => _cacheItems ??= [.. _children];

    public virtual T? GetChild<T>(string name)
    {
        IUIItem? child = GetChild(name);
        if (child is not (null or T))
        {
            Log.Error($"itemName:{name} itemType:{child.GetType()} is not {typeof(T)}");
        }

        return child is null ? default : (T)child;
    }

    /// <summary>The first child of that name, or null.</summary>
    public IUIItem? GetChild(string name)
    {
        foreach (IUIItem child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// For an item that came after the container was created. Adding one twice is harmless; the result is always true.
    /// </summary>
    public bool AddChild(IUIItem item)
    {
        if (!_children.Contains(item))
        {
            _children.Add(item);
            _cacheItems = null;
        }

        return true;
    }

    public void RemoveChild(IUIItem item)
    {
        if (_children.Remove(item))
        {
            _cacheItems = null;
        }
    }

    /// <summary>Has nothing to do: names are read afresh at every binding.</summary>
    public void UpdateChildrenName()
    {
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        _children.Clear();
        _cacheItems = null;
        Owner.CollectInChildren(_children, includeInactive: true);
    }

    protected virtual void OnReset()
    {
        foreach (IUIItem child in GetChildren())
        {
            if (child != this)
            {
                child.IfAlive()?.Reset();
            }
        }
    }

    protected virtual void OnSetViewData(UIContainerData data) => UIUtils.BindByName(GetChildren(), data.content);
}
