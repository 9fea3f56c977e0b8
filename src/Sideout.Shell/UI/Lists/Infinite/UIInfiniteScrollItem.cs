namespace NativeApp;

/// <summary>
/// The item of the <see cref="InfiniteScroll"/> on its object. It fills the cells from its records, and raises their clicks, long
/// presses and child events with the entry's index, and an <see cref="InfiniteActiveItemUpdateEventData"/> after each refill.
/// </summary>
public class UIInfiniteScrollItem : UIInteractableItem<UIInfiniteScrollData>, IUIListContainer
{
    private readonly Dictionary<int, IUIItem> _children = [];
    private InfiniteScroll? scroll;
    private List<UIInfiniteCellData>? dataList;

    /// <summary>
    /// Keeps the record's list itself. With <see cref="UIInfiniteScrollData.updateData"/>, merges it into the one that it has
    /// instead, position by position and key by key.
    /// </summary>
    public override void SetValue(UIInfiniteScrollData data)
    {
        List<UIInfiniteCellData> records = data.dataList.Required();
        if (dataList is not null && data.updateData.Valid && data.updateData)
        {
            Merge(records, dataList);
        }
        else
        {
            dataList = records;
        }

        Connect().ShowItems(dataList.Count, data.itemObj.Required(), "");
        if (dataList.Count == 0)
        {
            // No refill follows, which would have forgotten the old cells.
            _children.Clear();
        }
    }

    public override void Reset()
    {
    }

    /// <summary>The cells in use, in a new array.</summary>
    public virtual IUIItem[] GetChildren() => [.. _children.Values];

    public virtual T? GetChild<T>(int index) => _children.TryGetValue(index, out IUIItem? cell) ? (T)cell : default;

    protected override void OnCreate()
    {
        base.OnCreate();
        Connect();
    }

    private static void Merge(List<UIInfiniteCellData> changes, List<UIInfiniteCellData> held)
    {
        for (int i = 0; i < changes.Count; i++)
        {
            if (i >= held.Count)
            {
                held.Add(changes[i]);
            }
            else if (changes[i].content is { } content)
            {
                Dictionary<string, IUIItemData?> target = held[i].content ??= [];
                foreach ((string name, IUIItemData? record) in content)
                {
                    target[name] = record;
                }
            }
        }
    }

    // At creation, or sooner for a list that is filled while it has never been active.
    private InfiniteScroll Connect()
    {
        if (scroll is null)
        {
            scroll = Owner.Get<InfiniteScroll>().Required();
            scroll.OnActiveItemUpdate = FillCells;
        }

        return scroll;
    }

    private void FillCells(List<InfiniteItem> items)
    {
        _children.Clear();
        foreach (InfiniteItem item in items)
        {
            UIInfiniteCellItem cell = item.Cell.Required();
            cell.Index = item.Index;
            cell.SetViewData(dataList.Required()[item.Index]);
            if (!cell.BindingButtonEvent)
            {
                ListenTo(cell);
            }

            _children[item.Index] = cell;
        }

        ItemEvent?.Invoke(this, new InfiniteActiveItemUpdateEventData { value = items.ConvertAll(static item => item.Index) });
    }

    private void ListenTo(UIInfiniteCellItem cell)
    {
        if (cell.Button is { } button)
        {
            button.clickEvent += () => ItemEvent?.Invoke(this, new InfiniteScrollCellClickedEventData { Index = cell.Index });
            button.longPressEvent += () => ItemEvent?.Invoke(this, new InfiniteScrollCellLongPressedEventData { Index = cell.Index });
        }

        CellItems.TakeOverEvents(cell.GetChildren(), (sender, data) => ItemEvent?.Invoke(
            this, new InfiniteScrollCellEventData { index = cell.Index, childSender = sender, childEventData = data }));
        cell.BindingButtonEvent = true;
    }
}
