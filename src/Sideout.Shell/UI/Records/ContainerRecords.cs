namespace NativeApp;

/// <summary>Records by the object names of the items that they are for.</summary>
public class UIContainerData : IUIItemContainerData
{
    public Dictionary<string, IUIItemData?>? content;

    /// <summary>Without the nulls; null when there is no content.</summary>
    public IUIItemData?[]? GetItemDatas() => content?.Values.OfType<IUIItemData>().ToArray();
}

/// <summary>What a list does with the records it is given; <see cref="None"/> replaces all that it has.</summary>
public enum UIDataOpt
{
    None,
    Add,
    Update,
    Delete,
}

/// <summary>A record for each cell of a list, which keeps them after the binding.</summary>
public class UIListViewData : UIBasicData, IUIItemContainerData
{
    public List<IUIItemData?>? content;
    public UIDataOpt dataOpt;

    /// <summary>Nulls included; null when there is no content.</summary>
    public IUIItemData?[]? GetItemDatas() => content?.ToArray();
}

/// <summary>The records of one list cell, by the object names of its items.</summary>
public class UIListItemData : UIBasicData, IUIItemContainerData
{
    public ValidInt index;
    public Dictionary<string, IUIItemData?>? content;

    /// <summary>Nulls included; null when there is no content.</summary>
    public IUIItemData?[]? GetItemDatas() => content?.Values.ToArray();
}

public class TreeNodeData : UIBasicData, IUIItemContainerData
{
    public Dictionary<string, IUIItemData?>? content;
    public List<TreeNodeData>? children;
    public int selectIndex;
    public bool totalFold;

    /// <summary>The node's own records, then those of its children, depth first and without the nulls.</summary>
    public IUIItemData?[] GetItemDatas() =>
    [
        .. content?.Values.OfType<IUIItemData>() ?? [],
        .. children?.SelectMany(child => child?.GetItemDatas() ?? []) ?? [],
    ];
}

public class UIInfiniteScrollData : IUIItemContainerData
{
    /// <summary>The object that cells are copied from.</summary>
    public SceneObject? itemObj;
    public List<UIInfiniteCellData>? dataList;
    public ValidInt jumpIndex;
    public ValidBool updateData;

    /// <summary>The cells' records, without the nulls.</summary>
    /// <exception cref="ArgumentNullException">There is no list.</exception>
    public IUIItemData?[] GetItemDatas()
    {
        ArgumentNullException.ThrowIfNull(dataList);
        return [.. dataList.OfType<IUIItemData>()];
    }
}

public class UIInfiniteCellData : IUIItemContainerData
{
    public Dictionary<string, IUIItemData?>? content;

    /// <summary>Without the nulls; null when there is no content.</summary>
    public IUIItemData?[]? GetItemDatas() => content?.Values.OfType<IUIItemData>().ToArray();
}

public class UIPageData : IUIItemData;
