using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// A recycling list of grids, each under its own header, on the object of a <see cref="ScrollArea"/>. It is filled through
/// <see cref="UpdateGroupList"/>. Nothing is ever switched off: idle cells and headers are only moved out of sight.
/// </summary>
public partial class GroupListView : Behaviour, IUIScrollView<IUIItemData>
{
    private const float FarthestScroll = 5540;

    public ListDirection direction;

    /// <summary>The room before the first group.</summary>
    public float listHead;

    /// <summary>The room after the last group.</summary>
    public float listTail;

    /// <summary>A child of the content, anchored and pivoted at the middle of its leading edge.</summary>
    public RectTransform? cellTemplate;

    /// <summary>One for each group that the list can show.</summary>
    public List<GroupListLayout>? layouts;

    // Only for ScrollToIndex.
    public float cellPaddingX;
    public float cellPaddingY;
    public Ease scrollToEase = Ease.Linear;

    private Action<Transform>? OnInitializeCellCallback;
    private Tween? scrollToTweener;
    private ScrollArea? _area;

    /// <summary>Not supported.</summary>
    public float ScrollerPosition
    {
        set => throw new NotImplementedException();
    }

    private bool IsVertical => direction == ListDirection.Vertical;

    private int Axis => IsVertical ? 1 : 0;

    private bool HasLayouts => layouts is { Count: > 0 };

    private List<GroupListLayout> Layouts => layouts.Required();

    private RectTransform CellTemplate => cellTemplate.Required();

    private ScrollArea Area => _area ??= Owner.Get<ScrollArea>().Required();

    private RectTransform Content => Area.Content.Required();

    /// <summary>How far into the content the viewport's top or left edge lies.</summary>
    private float ScrollOffset => IsVertical ? Content.LocalPosition.Y : -Content.LocalPosition.X;

    /// <summary>Lays the list out for that many cells in each group, and fills the visible ones anew.</summary>
    /// <param name="cellCounts">Kept, not copied: call again after changing it.</param>
    public void UpdateGroupList(List<int> cellCounts)
    {
        int layoutCount = layouts?.Count ?? 0;
        if (cellCounts.Count > layoutCount)
        {
            Log.Error($"数据分组 {cellCounts.Count} 不能大于布局分组 {layoutCount}");
            return;
        }

        if (HasLayouts)
        {
            this.cellCounts = cellCounts;
            HideTemplates();
            LayOut();
            ShowAfresh();
        }
    }

    /// <summary>Does nothing: a count says nothing of the groups.</summary>
    public void UpdateList(int cellCount)
    {
    }

    /// <summary>Not supported.</summary>
    public void UpdateList(IList<IUIItemData?> items) => throw new NotImplementedException();

    /// <summary>Not supported.</summary>
    public void SetInertia(bool state) => throw new NotImplementedException();

    /// <summary>
    /// Puts the cell at the viewport's leading edge. Near the end of the list, the scroll area then pulls it back. A glide or a
    /// coast under way goes on from there.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no such cell. The list stays as it was.</exception>
    public void JumpToIndex(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, maxCellIndex);
        MoveTo(OffsetOf(index));
        ShowFromFirstVisible();
    }

    /// <summary>
    /// Glides a vertical list to the row that the cell would have in one plain grid of the template's size, and no further than
    /// 5540 units. Groups and headers are not counted; the screens that call this allow for it. A horizontal list only stops.
    /// A coast under way goes on beside the glide.
    /// </summary>
    public void ScrollToIndex(int index, float duration)
    {
        StopScrolling();
        if (!IsVertical || !HasLayouts)
        {
            return;
        }

        Vector2 step = CellTemplate.Size + new Vector2(cellPaddingX, cellPaddingY);
        int perRow = Math.Max((int)MathF.Floor((Content.Size.X + cellPaddingX) / step.X), 1);
        scrollToTweener = Content.TweenLocalY(Math.Min(index / perRow * step.Y, FarthestScroll), duration)
            .WithEase(scrollToEase).OnComplete(() => scrollToTweener = null);
    }

    public void AddInitializeCellListener(Action<Transform>? callback) => OnInitializeCellCallback = callback;

    protected override void OnCreate()
    {
        if (!HasLayouts)
        {
            Log.Error("layouts count cannot be zero");
            return;
        }

        // Coasting and tweens move the content late in the frame, and its cells must be there when that frame is drawn.
        Area.ValueChanged.Add(_ => Refresh());

        // A list that was filled before it was first active has its headers in their places already.
        if (cellPositions.Count == 0)
        {
            _lastOffset = ScrollOffset;
            HideTemplates();
        }
    }

    protected override void OnFrame() => Refresh();

    protected override void OnDestroy() => StopScrolling();

    private void StopScrolling()
    {
        scrollToTweener?.Kill();
        scrollToTweener = null;
    }

    private void MoveTo(float offset)
    {
        SetOnAxis(Content, IsVertical ? offset : -offset);
        _lastOffset = offset;
    }

    private void SetOnAxis(RectTransform rect, float coordinate)
    {
        Vector3 position = rect.LocalPosition;
        position[Axis] = coordinate;
        rect.LocalPosition = position;
    }
}
