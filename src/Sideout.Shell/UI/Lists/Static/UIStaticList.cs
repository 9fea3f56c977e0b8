namespace NativeApp;

/// <summary>
/// A short list that never recycles. Its cells are the <see cref="UIListItem"/> children of its object, with more copied from
/// the first as records call for them; placing them is left to a layout. What happens in a cell is raised on
/// <see cref="ItemEvent"/> as a <see cref="StaticListCellEventData"/>.
/// </summary>
public class UIStaticList : UIItemBase<UIListViewData>, IUIListContainer, IInteractableUIItem
{
    /// <summary>What further cells are copied from. Unless one is given, a copy of the first cell as it was created.</summary>
    public SceneObject? cellTemplate;

    /// <summary>Where that copy is parked, in the space of the list's parent.</summary>
    public Vector3 cellDefaultPosition = new(9999, 9999, 0);

    private List<IUIItem>? uiListItems;

    /// <summary>The cells, hidden ones included.</summary>
    public List<IUIItem> UIListItems => Cached(in uiListItems) ?? [];

    /// <summary>
    /// <see cref="UIDataOpt.None"/> fills the cells in order, hides the rest, and writes each entry's index and visibility into
    /// it. <see cref="UIDataOpt.Update"/> binds each entry to the cell at its index. Adding and deleting change nothing.
    /// </summary>
    public override void SetValue(UIListViewData data)
    {
        if (data.content is null)
        {
            return;
        }

        if (data.dataOpt == UIDataOpt.None)
        {
            Fill(data.content);
        }
        else if (data.dataOpt == UIDataOpt.Update)
        {
            Update(data.content);
        }

        foreach (IUIItem item in UIListItems)
        {
            if (item is UIListItem { IsAlive: true, Visible: true, bindingEvent: false } cell)
            {
                BindEvents(cell);
            }
        }
    }

    /// <summary>Forgets the cells and leaves their objects as they are; the next fill makes every cell anew.</summary>
    public override void Reset() => UIListItems.Clear();

    /// <summary>In a new array.</summary>
    public virtual IUIItem[] GetChildren() => [.. UIListItems];

    public virtual T? GetChild<T>(int index)
    {
        foreach (IUIItem item in UIListItems)
        {
            if (item is UIListItem { IsAlive: true } cell && cell.index == index)
            {
                return (T)item;
            }
        }

        return default;
    }

    public virtual bool Interactable { get; set; }

    public virtual InteractableEvent? ItemEvent { get; set; }

    /// <summary>The component of each direct child that has one, in a new list.</summary>
    public List<T> GetChildrenComponent<T>()
        where T : class
    {
        var found = new List<T>(Transform.ChildCount);
        foreach (Transform child in Transform.Children)
        {
            if (child.Owner.Get<T>() is { } component)
            {
                found.Add(component);
            }
        }

        return found;
    }

    protected override void OnCreate()
    {
        base.OnCreate();

        // The cells that bring their own index change places among themselves; the others stay where they are.
        UIListItem[] cells = [.. UIListItems.Cast<UIListItem>()];
        var numbered = new Queue<UIListItem>(cells.Where(cell => cell.overrideIndex).OrderBy(cell => cell.index));
        for (int i = 0; i < cells.Length; i++)
        {
            UIListItem cell = cells[i].overrideIndex ? numbered.Dequeue() : cells[i];
            cell.index = cell.overrideIndex ? cell.index : i;
            UIListItems[i] = cell;
            BindEvents(cell);
        }
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        uiListItems = [.. GetChildrenComponent<UIListItem>()];
        if (uiListItems is not [UIListItem first, ..])
        {
            Log.Error($"静态列表 {Name} 初始化异常，未找到模板Cell");
        }
        else if (cellTemplate is null)
        {
            // Beside the list and not in it, where it would be taken for a cell.
            cellTemplate = first.Owner.Clone(Transform.Parent);
            cellTemplate.Name = first.Name;
            cellTemplate.Transform.LocalPosition = cellDefaultPosition;
            cellTemplate.Active = false;
        }
    }

    private void Fill(List<IUIItemData?> entries)
    {
        // Copies of an active template start active.
        cellTemplate?.Active = true;
        List<IUIItem> cells = UIListItems;
        for (int i = 0; i < entries.Count; i++)
        {
            UIListItemData entry = AsCellRecord(entries[i]);
            (entry.visible, entry.index) = (true, i);
            (i < cells.Count ? cells[i] : AddCell()).SetViewData(entry);
        }

        for (int i = entries.Count; i < cells.Count; i++)
        {
            cells[i].SetViewData(new UIListItemData { visible = false });
        }

        cellTemplate?.Active = false;
    }

    private void Update(List<IUIItemData?> entries)
    {
        foreach (IUIItemData? record in entries)
        {
            UIListItemData entry = AsCellRecord(record);
            if (entry.index.Valid && entry.index >= 0 && entry.index < UIListItems.Count)
            {
                UIListItems[entry.index].SetViewData(entry);
            }
        }
    }

    private UIListItem AddCell()
    {
        SceneObject template = cellTemplate ?? throw new NullReferenceException($"{Name} has no cell to copy");
        SceneObject copy = template.Clone(Transform);
        copy.Name = template.Name;
        UIListItem cell = copy.Get<UIListItem>() ?? throw new NullReferenceException($"The template of {Name} is not a cell");
        cell.bindingEvent = false;
        UIListItems.Add(cell);
        return cell;
    }

    private UIListItemData AsCellRecord(IUIItemData? record) =>
        record as UIListItemData ?? throw new NullReferenceException($"An entry for {Name} is not a cell record");

    private void BindEvents(UIListItem cell)
    {
        // Events carry the index that the cell has now, whatever a later record makes of it; callers rely on that.
        int index = cell.index;
        CellItems.TakeOverEvents(cell.GetChildren(), (sender, data) => ItemEvent?.Invoke(
            this, new StaticListCellEventData { index = index, childSender = sender, childEventData = data }));
        cell.bindingEvent = true;
    }
}
