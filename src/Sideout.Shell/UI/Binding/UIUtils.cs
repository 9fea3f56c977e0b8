namespace NativeApp;

/// <summary>Binds records to windows and finds the items of list cells. Main thread only.</summary>
public static partial class UIUtils
{
    /// <summary>
    /// Binds a window and gives the records in <paramref name="windowData"/> back to <see cref="UIDataPool"/>, except those of
    /// lists and list cells, which stay with their lists. The window record and its dictionary remain the caller's, who must
    /// clear the dictionary before using it again.
    /// </summary>
    public static void SetViewData(UIWindow window, UIContainerData? windowData)
    {
        window.SetViewData(windowData);
        if (windowData?.content is not { } content)
        {
            return;
        }

        foreach (IUIItemData? record in content.Values)
        {
            UIDataPool.Release(record, releaseList: false);
        }
    }

    /// <summary>
    /// The items of one list cell, in tree order: the cell's own interactive item, if any, and those below it. A list inside
    /// the cell counts as one item.
    /// </summary>
    public static IUIItem[] GetListItemChildren(Transform listItem)
    {
        using var _ = ScratchList<IUIItem>.Borrow(out var items);
        if (listItem.Owner.Get<IInteractableUIItem>() is { } own)
        {
            items.Add(own);
        }

        CollectCellItems(listItem, items);
        return items.Count == 0 ? [] : [.. items];
    }

    /// <summary>Gives each live item the record under its name, if that is of its very type or has the common fields.</summary>
    internal static void BindByName(ReadOnlySpan<IUIItem> items, Dictionary<string, IUIItemData?>? content)
    {
        if (content is null)
        {
            return;
        }

        foreach (IUIItem item in items)
        {
            if (content.TryGetValue(item.Name, out IUIItemData? record)
                && (record is UIBasicData || record?.GetType() == item.DataType))
            {
                item.IfAlive()?.SetViewData(record);
            }
        }
    }

    private static void CollectCellItems(Transform parent, List<IUIItem> items)
    {
        foreach (Transform child in parent.Children)
        {
            IUIItem? item = child.Owner.Get<IUIItem>();
            IInteractableUIItem? interactable = child.Owner.Get<IInteractableUIItem>();
            if (item is not null)
            {
                items.Add(item);
            }

            if (interactable is not null && interactable != item)
            {
                items.Add(interactable);
            }

            if (interactable is not IUIListContainer)
            {
                CollectCellItems(child, items);
            }
        }
    }
}
