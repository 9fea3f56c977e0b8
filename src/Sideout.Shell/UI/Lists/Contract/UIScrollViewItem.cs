using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The item of a recycling list, beside the scroller that does the moving. Either bind it to records, or set
/// <see cref="LoadCellData"/> and <see cref="CellCount"/> to have the records fetched as cells come into view. What happens
/// in a cell is raised on <see cref="ItemEvent"/> as a <see cref="ScrollCellEventData"/>.
/// </summary>
public partial class UIScrollViewItem : UIItemBase<UIListViewData>, IUIListContainer, IInteractableUIItem
{
    /// <summary>Gives the record of an index; with null the cell keeps what it showed. May be replaced at any time.</summary>
    public Func<int, IUIItemData?>? LoadCellData;

    /// <summary>Whether the cells are cut to the list's mask even where they are drawn by a canvas of their own.</summary>
    public bool SetClipRectWorking = true;

    private readonly List<UIScrollCellItem> children = [];
    private IUIScrollView<IUIItemData>? scrollView;
    private RectTransform? maskTransform;
    private int cellCount;

    public IUIScrollView<IUIItemData> ScrollView => scrollView ?? Connect();

    /// <summary>Setting it refreshes every visible cell through <see cref="LoadCellData"/>.</summary>
    public int CellCount
    {
        get => cellCount;
        set
        {
            cellCount = value;
            UpdateView();
        }
    }

    /// <summary>Has every visible cell load its record again.</summary>
    public void UpdateView() => ScrollView.UpdateList(cellCount);

    public void SetScrollerPosition(float position) => ScrollView.ScrollerPosition = position;

    public void JumpToIndex(int index) => ScrollView.JumpToIndex(index);

    public void SetInertia(bool state) => ScrollView.SetInertia(state);

    /// <inheritdoc cref="IUIScrollView{T}.ScrollToIndex"/>
    public void ScrollToIndex(int index, float duration) => ScrollView.ScrollToIndex(index, duration);

    public IUIItemData? LoadItemData(int updateIndex) => LoadCellData?.Invoke(updateIndex);

    public override void Reset()
    {
    }

    /// <summary>Every cell made so far, the idle ones too, in a new array.</summary>
    public virtual IUIItem[] GetChildren() => [.. children];

    /// <summary>May give an idle cell that last showed the index.</summary>
    public virtual T? GetChild<T>(int index) => GetChild<T>(index, unique: false);

    public virtual bool Interactable { get; set; }

    public virtual InteractableEvent? ItemEvent { get; set; }

    /// <param name="unique">Prefers the cell that is in use to an idle one that last showed the same index.</param>
    public T? GetChild<T>(int index, bool unique)
    {
        IUIItem? first = null;
        foreach (UIScrollCellItem child in children)
        {
            if (child.Index != index)
            {
                continue;
            }

            if (!unique || child.Owner.IsActiveInTree)
            {
                return (T)(IUIItem)child;
            }

            first ??= child;
        }

        return first is null ? default : (T)first;
    }

    /// <summary>Raises an event with the list as its sender.</summary>
    internal void Raise(IUIItemEventData data) => ItemEvent?.Invoke(this, data);

    protected override void OnCreate()
    {
        base.OnCreate();
        _ = ScrollView;
    }

    // At creation, or sooner for a list that is filled while it has never been active: no cell may be made before this.
    private IUIScrollView<IUIItemData> Connect()
    {
        scrollView = Owner.Get<IUIScrollView<IUIItemData>>() ?? throw new NullReferenceException($"{Name} has no scroller");
        maskTransform = Owner.GetInChildren<StencilMask>()?.RectTransform ?? Owner.GetInChildren<ClipMask>()?.RectTransform;

        // With several, there is no telling which are templates.
        if (Owner.GetAllInChildren<UIScrollCellItem>(includeInactive: true) is [var template])
        {
            template.Owner.Active = false;
            BindClipping(template);
        }

        scrollView.AddInitializeCellListener(InitializeCell);
        return scrollView;
    }

    private void BindClipping(UIScrollCellItem template)
    {
        if (maskTransform is null || !SetClipRectWorking)
        {
            return;
        }

        // Cells are cloned from the template, so each clone is clipped to the viewport too. A target set by hand stays.
        foreach (Graphic graphic in template.Owner.GetAllInChildren<Graphic>(includeInactive: true))
        {
            ClipRectToTarget clip = graphic.Owner.GetOrAdd<ClipRectToTarget>();
            clip.Target ??= maskTransform;
        }
    }

    private void InitializeCell(Transform created)
    {
        UIScrollCellItem cell = created.Owner.Get<UIScrollCellItem>()
            ?? throw new InvalidOperationException("列表单元格未找到 UIScrollCellItem 组件：" + created.Owner.Name);
        cell.LoadItemData = LoadItemData;
        cell.Init();
        children.Add(cell);
        CellItems.TakeOverEvents(cell.GetChildren(), (sender, data) => ItemEvent?.Invoke(
            this, new ScrollCellEventData { index = cell.Index, childSender = sender, childEventData = data }));
    }
}
