using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The carousel of the glory screen: one entry at a time rests at the selection point, and the cells on either side take
/// their look from their place along the viewport. It is count-driven, beside a <see cref="UIScrollViewItem"/> and a
/// <see cref="Scroller"/>, whose position counts in entries. The callbacks below are what the ruler and the event dispatch
/// listen to; add to them with +=. Main thread only.
/// </summary>
public class GloryScrollView : CarouselView<IUIItemData?>, IUIScrollView<IUIItemData>
{
    public SceneObject? cellTemplate;

    /// <summary>The entry that this view last reported as selected.</summary>
    public int SelectedIndex;

    /// <summary>Every new scroll position, in entries.</summary>
    public Action<float>? onPositionChanged;

    public Action<int>? onSelectionChanged;

    /// <summary>
    /// Given at the end of each drag that moved the carousel, with its position when the drag began and ended. Handed to the
    /// scroller at the first content update: what is added after that is never called.
    /// </summary>
    public Action<float, float>? onMovingPosition;

    public Action<PointerEvent>? onDragStart;

    public Action<PointerEvent>? onDragEnd;

    /// <summary>Report a selection even when the scroller settles on the entry already selected.</summary>
    public bool refreshSameIndex;

    /// <summary>Snap by the distance dragged alone: half an entry or more reaches the next one.</summary>
    public bool loopScrollViewSnap;

    private Action<Transform>? OnInitializeCellCallback;

    /// <summary>The entry that the scroller rests on, or is heading for.</summary>
    public int Index => ActiveScroller.SelectedIndex;

    /// <summary>The entry after <see cref="Index"/>, going round to 0 after the last.</summary>
    public int NextIndex => Index + 1 < ItemCount ? Index + 1 : 0;

    /// <summary>Not supported: the carousel is moved by entry only.</summary>
    public virtual float ScrollerPosition
    {
        set => throw new NotImplementedException();
    }

    protected override SceneObject? CellTemplate => cellTemplate;

    /// <summary>Shows that many entries; each visible cell asks for its record by index.</summary>
    public virtual void UpdateList(int cellCount)
    {
        UpdateContents(cellCount);
        ActiveScroller.TotalCount = cellCount;
    }

    /// <summary>Not supported: the carousel is count-driven.</summary>
    public virtual void UpdateList(IList<IUIItemData?> items) => throw new NotImplementedException();

    /// <summary>Goes there at once; an index beyond either end goes to that end.</summary>
    public virtual void JumpToIndex(int index) => JumpTo(index);

    public virtual void SetInertia(bool state) => throw new NotImplementedException();

    /// <summary>
    /// Reports the entry as selected, then glides there over that many seconds. An entry outside the list, or the one
    /// already selected, is ignored.
    /// </summary>
    public virtual void ScrollToIndex(int index, float duration)
    {
        if (index < 0 || index >= ActiveScroller.TotalCount || index == SelectedIndex)
        {
            return;
        }

        SelectedIndex = index;
        onSelectionChanged?.Invoke(index);
        ScrollTo(index, duration, Ease.OutCubic);
    }

    public virtual void AddInitializeCellListener(Action<Transform>? callback) => OnInitializeCellCallback = callback;

    protected override void Initialize()
    {
        base.Initialize();
        Scroller scroller = ActiveScroller;
        scroller.SelectionHook = UpdateSelection;
        scroller.SnapByDragDistance = loopScrollViewSnap;
        scroller.DragFinished += onMovingPosition;
        scroller.BeginDragHook = OnScrollerBeginDrag;
        scroller.EndDragHook = OnScrollerEndDrag;
    }

    protected override void InitializeCell(Transform cell) => OnInitializeCellCallback?.Invoke(cell);

    protected override void UpdatePosition(float position)
    {
        base.UpdatePosition(position);
        onPositionChanged?.Invoke(position);
    }

    protected void UpdateSelection(int index)
    {
        if (!refreshSameIndex && index == SelectedIndex)
        {
            return;
        }

        SelectedIndex = index;
        onSelectionChanged?.Invoke(index);
    }

    protected void OnScrollerBeginDrag(PointerEvent pointer) => onDragStart?.Invoke(pointer);

    protected void OnScrollerEndDrag(PointerEvent pointer) => onDragEnd?.Invoke(pointer);
}
