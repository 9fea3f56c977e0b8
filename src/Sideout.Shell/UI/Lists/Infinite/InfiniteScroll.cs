using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Shows any number of entries through a few pooled items. It never knows how long the list is: the player drags a handle
/// without ends, items are placed next to their neighbours as they are needed, and the list rebounds when it runs out of them.
/// </summary>
public partial class InfiniteScroll : ScrollArea
{
    /// <summary>
    /// Called whenever the items or their indexes have changed, to fill them. The list, by ascending index, is the live one and
    /// must not be changed.
    /// </summary>
    public Action<List<InfiniteItem>>? OnActiveItemUpdate;

    private readonly List<InfiniteItem> activeItems = [];
    private InfiniteItemPool? itemPool;
    private string prototypeName = "";
    private string dataTag = "";
    private int dataCount;
    private Vector2 startScrollPos;
    private MoveDirection moveDirection;
    private float nomalElasticity;
    private bool _isSetUp;

    private RectTransform Handle => scrollHandle.Required();

    private RectTransform Port => contentPort.Required();

    private bool IsVertical => scrollDirection == Direction.Vertical;

    private MoveDirection TowardsLater => IsVertical ? MoveDirection.Up : MoveDirection.Left;

    private bool IsMovingLater => moveDirection is MoveDirection.Up or MoveDirection.Left;

    /// <summary>
    /// Shows that many entries. Another tag, a prototype of another name or a smaller count starts again from entry 0; otherwise
    /// the list stays where it is. The prototype becomes the list's, and is destroyed with it.
    /// </summary>
    public void ShowItems(int dataSize, SceneObject prototype, string dataTag)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        SetUp();
        if (itemPool is null || prototype.Name != prototypeName)
        {
            ResetItem();
            itemPool = new InfiniteItemPool(prototype);
            prototypeName = prototype.Name;
        }

        if (dataTag != this.dataTag || dataCount > dataSize)
        {
            ResetItem();
            this.dataTag = dataTag;
        }

        if (Limit == 0)
        {
            Log.Error($"InfiniteScroll({Owner.Name})限制的item的数量为0，请确认是否正确！！！");
        }

        int wanted = Math.Min(dataSize - dataCount, Limit - activeItems.Count);
        dataCount = dataSize;
        for (int i = 0; i < wanted; i++)
        {
            AddItem(towardsLater: true);
        }

        UpdateItem();
        _scrollBar?.Interactable = FillsViewport;
    }

    /// <summary>Empties the list, and keeps the items for later.</summary>
    public void ResetItem()
    {
        // A rebound would go on to where the old items ended, and leave the new ones out of place.
        StopRebound();
        activeItems.Clear();
        dataCount = 0;
        moveDirection = TowardsLater;
        itemPool?.RecoverAll();
    }

    /// <summary>Empties the list and destroys the items.</summary>
    public void DestroyPool()
    {
        StopJump();
        ResetItem();
        itemPool?.Clear();
        dataTag = "";
        isDragging = false;
    }

    /// <summary>
    /// Brings the items up to date with wherever the handle is now. The list does so itself after every move, so a template
    /// that also calls it from <see cref="ScrollArea.ValueChanged"/> changes nothing.
    /// </summary>
    public void OnScroll(Vector2 normalizedPosition) => FollowHandle();

    protected override void OnCreate()
    {
        base.OnCreate();
        SetUp();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _scrollBar?.ValueChanged.Add(SetScrollBarProgress);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _scrollBar?.ValueChanged.Remove(SetScrollBarProgress);

        // Neither would get to its end, and each holds off every rebound until it does.
        StopJump();
        isDragging = false;
    }

    protected override void OnFrame() => FollowHandle();

    protected override void OnLateFrame()
    {
        // A rebound has moved the handle since this frame began.
        FollowHandle();
        base.OnLateFrame();
        foreach (InfiniteItem item in activeItems)
        {
            item.SyncPostion();
        }

        if (activeItems.Count > 0)
        {
            Velocity = Vector2.Clamp(Velocity, new Vector2(-maxVelocity), new Vector2(maxVelocity));
            UpdateScrollBar();
        }
    }

    protected override void OnDestroy()
    {
        StopRebound();
        itemPool?.Destroy();
    }

    protected override void MoveContent(Vector2 anchoredPosition)
    {
        base.MoveContent(anchoredPosition);
        FollowHandle();
    }

    // At creation, or sooner for a list that is filled while it has never been active.
    private void SetUp()
    {
        if (_isSetUp)
        {
            return;
        }

        _isSetUp = true;
        Content = Handle;
        nomalElasticity = Elasticity;
        Horizontal = !IsVertical;
        Vertical = IsVertical;
        moveDirection = TowardsLater;

        var middle = new Vector2(0.5f);
        Port.AnchorMin = Port.AnchorMax = Port.Pivot = IsVertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        Handle.AnchorMin = Handle.AnchorMax = Handle.Pivot = middle;
        Handle.Size = IsVertical ? Viewport.Size with { Y = float.MaxValue } : Viewport.Size with { X = float.MaxValue };
        Viewport.AnchorMin = Vector2.Zero;
        Viewport.AnchorMax = Vector2.One;
        Viewport.Pivot = middle;
        Port.AnchoredPosition = startScrollPos = Handle.AnchoredPosition;
    }

    private void FollowHandle()
    {
        Port.AnchoredPosition = Handle.AnchoredPosition;
        Vector2 moved = Port.AnchoredPosition - startScrollPos;
        startScrollPos = Port.AnchoredPosition;
        if (moved == Vector2.Zero || activeItems.Count == 0)
        {
            return;
        }

        moveDirection = moved switch
        {
            { Y: > 0 } => MoveDirection.Up,
            { Y: < 0 } => MoveDirection.Down,
            { X: > 0 } => MoveDirection.Right,
            _ => MoveDirection.Left,
        };

        // In this order, or a fling that outruns the items for one frame would be taken to have reached the end.
        RecycleItems(IsMovingLater);
        RepairScrollPosition(IsMovingLater, defaultRepairTime);
    }

    private void UpdateItem()
    {
        if (activeItems.Count > 0)
        {
            OnActiveItemUpdate?.Invoke(activeItems);
        }
    }
}
