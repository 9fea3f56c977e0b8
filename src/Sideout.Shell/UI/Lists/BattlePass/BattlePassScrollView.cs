using NativeApp;
using Sideout.Engine.UI;

namespace UI.BattlePass;

/// <summary>
/// The battle pass's track: a row of cells of one width on the object of a horizontal <see cref="ScrollArea"/>, of which only
/// those in and beside the viewport exist; the others wait in a pool. It is driven by a count through the
/// <see cref="UIScrollViewItem"/> on the same object, and follows wherever the area, a tween or other code moves the content.
/// Lengths are in the content's local units, x from the content's pivot, so templates give the content and the viewport
/// their pivots on the left.
/// </summary>
public partial class BattlePassScrollView : Behaviour, IUIScrollView<IUIItemData>
{
    /// <param name="contentX">The content's local x, negative as the track is scrolled to the right.</param>
    public delegate void OnScrollValueChanged(float contentX);

    public float cellWidth;

    /// <summary>The gap between two cells.</summary>
    public float cellPadding;

    /// <summary>The room before the first cell.</summary>
    public float cellHead;

    /// <summary>The room after the last cell, where the tail stands.</summary>
    public float cellTail;

    /// <summary>A child of the content, pivoted on its left; the cells are copies of it beside it.</summary>
    public RectTransform? cellTemplate;

    /// <summary>A child of the content that is kept after the last cell, such as a final reward.</summary>
    public RectTransform? tailTemplate;

    public Ease scrollToEase = Ease.Linear;

    private Action<Transform>? OnInitializeCellCallback;
    private ScrollArea? scrollRect;
    private RectTransform? scrollViewport;
    private RectTransform? scrollContent;
    private Tween? scrollToTweener;

    /// <summary>Raised with the content's local x in each frame in which it has moved.</summary>
    public event OnScrollValueChanged? onScrollValueChanged;

    /// <summary>Not supported.</summary>
    public float ScrollerPosition
    {
        set => throw new NotImplementedException();
    }

    private float Stride => cellWidth + cellPadding;

    private RectTransform CellTemplate => cellTemplate.Required();

    private RectTransform Content => SetUp().scrollContent!;

    private float ViewportWidth => SetUp().scrollViewport!.Rect.Width;

    /// <summary>Lays the track out for that many cells, and fills the visible ones anew.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is negative. Nothing changes.</exception>
    public void UpdateList(int cellCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cellCount);
        SetUp();
        Resize(cellCount);
        Rebuild();
    }

    /// <summary>Not supported.</summary>
    public void UpdateList(IList<IUIItemData?> items) => throw new NotImplementedException();

    /// <summary>Not supported.</summary>
    public void SetInertia(bool state) => throw new NotImplementedException();

    /// <summary>
    /// Puts the cell at the viewport's left edge; content that was coasting, or a glide, goes on from there. An index past
    /// <see cref="MaxJumpIndex"/> leaves blank room to the right, which the area's limits then take back.
    /// </summary>
    public void JumpToIndex(int index) => Content.LocalPosition = Content.LocalPosition with { X = -CellX(index) };

    /// <summary>Glides there instead, over that many seconds, in place of any glide that has not ended.</summary>
    public void ScrollToIndex(int index, float duration)
    {
        StopScrolling();
        scrollToTweener = Content.TweenLocalX(-CellX(index), duration)
            .WithEase(scrollToEase).OnComplete(() => scrollToTweener = null);
    }

    public void AddInitializeCellListener(Action<Transform>? callback) => OnInitializeCellCallback = callback;

    /// <summary>The highest index whose jump still leaves no blank room to the right; 0 when the track fits.</summary>
    public int MaxJumpIndex()
    {
        float overflow = Content.Rect.Width - ViewportWidth;
        return overflow < 0 ? 0 : (int)MathF.Floor(overflow / Stride) + 1;
    }

    /// <summary>Whether any of the cell shows, as of the last handled frame.</summary>
    /// <param name="right">When it does not: whether it lies beyond the right edge rather than the left.</param>
    public bool CellInViewport(int index, out bool right)
    {
        (float x, float rightEdge) = (CellX(index), ViewportWidth - lastScrollContentX);
        bool visible = x <= rightEdge && x + cellWidth >= -lastScrollContentX;
        right = !visible && x > rightEdge;
        return visible;
    }

    /// <summary>
    /// The highest index among the shown ones whose cell starts to the left of a point, given as its distance from the
    /// viewport's right edge (negative inside the viewport); -1 when there is none.
    /// </summary>
    public int LeftClosestCellIndex(float localPositionX)
    {
        int left = CurrentLeftVisibleCellIndex();
        float point = ViewportWidth - lastScrollContentX + localPositionX;
        for (int i = CurrentRightVisibleCellIndex(left); i >= left; i--)
        {
            if (point > CellX(i))
            {
                return i;
            }
        }

        return -1;
    }

    protected override void OnCreate() => SetUp();

    protected override void OnFrame() => FollowContent();

    protected override void OnDestroy() => StopScrolling();

    private float CellX(int index) => cellHead + Stride * index;

    private void StopScrolling()
    {
        scrollToTweener?.Kill();
        scrollToTweener = null;
    }

    // At creation, or sooner for a track that is filled while it has never been active: no cell may be made before this.
    private BattlePassScrollView SetUp()
    {
        if (scrollContent is not null)
        {
            return this;
        }

        ScrollArea area = Owner.Get<ScrollArea>() ?? throw new NullReferenceException($"{Owner.Name} has no scroll area");
        RectTransform content = area.Content.Required();
        if (!(Stride > 0))
        {
            throw new InvalidOperationException($"The cells of {Owner.Name} must take up room: cellWidth + cellPadding = {Stride}");
        }

        (scrollRect, scrollViewport, scrollContent) = (area, area.Viewport, content);
        lastScrollContentX = content.LocalPosition.X;
        maxShowCellCount = (int)MathF.Ceiling(area.Viewport.Rect.Width / Stride) + 2;
        (cellPool.Capacity, scrollCells.Capacity) = (maxShowCellCount, maxShowCellCount);
        CellTemplate.Owner.Active = false;

        // Coasting and tweens move the content late in the frame, and its cells must be there when that frame is drawn.
        area.ValueChanged.Add(_ => FollowContent());
        return this;
    }
}
