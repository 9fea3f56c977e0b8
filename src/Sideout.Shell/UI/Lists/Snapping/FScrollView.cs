using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The snapping list of the windows, beside a <see cref="UIScrollViewItem"/> and a <see cref="Scroller"/>: it recycles cells
/// made from <see cref="cellTemplate"/>, each of which carries an <see cref="FScrollCell"/>. Its scroller's position counts in
/// cells. It also gives how far the content has scrolled, in content units, for the backgrounds that move with it.
/// </summary>
public class FScrollView : ListView<IUIItemData?>, IUIScrollView<IUIItemData>
{
    /// <summary>A cell's length along the axis.</summary>
    public float cellSize = 100;

    public SceneObject? cellTemplate;

    /// <summary>Given each new scroll offset. Add with +=; the list calls all that are added.</summary>
    public Action<float>? onScrollOffsetChanged;

    private float _scrollOffset;
    private float _totalOffset;
    private Action<Transform>? OnInitializeCellCallback;

    /// <summary>In cells.</summary>
    public virtual float ScrollerPosition
    {
        set => ActiveScroller.Position = value;
    }

    /// <summary>The offset last published, from 0 at the first cell to <see cref="TotalOffset"/> at the last.</summary>
    public float ScrollOffset => _scrollOffset;

    /// <summary>
    /// The length of the content less the viewport's, as of the last content update. A length of 0 is worked out again each time.
    /// </summary>
    public float TotalOffset
    {
        get
        {
            if (_totalOffset == 0)
            {
                _totalOffset = PaddingHead + PaddingTail + Spacing * (TotalCount - 1) + cellSize * TotalCount - ActiveScroller.ViewportSize;
            }

            return _totalOffset;
        }
    }

    public override float CellSize => cellSize;

    protected override SceneObject? CellTemplate => cellTemplate;

    public virtual void UpdateList(int cellCount)
    {
        _totalOffset = 0;
        UpdateContents(cellCount);
    }

    public virtual void UpdateList(IList<IUIItemData?> items)
    {
        _totalOffset = 0;
        UpdateContents(items);
    }

    /// <summary>Centres the cell, as far as the ends allow. An index beyond the list goes to its end.</summary>
    public virtual void JumpToIndex(int index) => JumpTo(index, 0.5f);

    public virtual void SetInertia(bool state) => ActiveScroller.Inertia = state;

    public virtual void ScrollToIndex(int index, float duration) => ScrollTo(index, duration, 0.5f);

    public virtual void AddInitializeCellListener(Action<Transform>? callback) => OnInitializeCellCallback = callback;

    protected override void InitializeCell(Transform cell) => OnInitializeCellCallback?.Invoke(cell);

    protected override void OnScrollerValueChanged(float position)
    {
        base.OnScrollerValueChanged(position);
        if (!IsScrollable)
        {
            return;
        }

        // A single cell longer than the viewport still scrolls, but has no span of positions to share the length out over.
        _scrollOffset = TotalCount > 1 ? TotalOffset * position / (TotalCount - 1) : 0;
        onScrollOffsetChanged?.Invoke(_scrollOffset);
    }
}
