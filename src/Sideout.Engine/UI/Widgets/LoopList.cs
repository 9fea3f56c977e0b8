namespace Sideout.Engine.UI;

/// <summary>
/// A vertical list of items of any height, made on demand from named templates and recycled through a pool for each. It asks
/// a provider for the item of an index as that index comes near the viewport, and gives back those that have left it. Only the
/// items near the viewport exist, so the list can be of any length; its <see cref="ScrollArea.Content"/> spans just those,
/// and is shifted under them as they come and go. The content must be a direct child of the viewport. Main thread only.
/// </summary>
public partial class LoopList : ScrollArea
{
    /// <summary>The patterns of the items. Each goes by its object's name and is switched off when the list starts.</summary>
    public List<LoopListItem> Templates = [];

    /// <summary>Called with each new copy of a template, before it is first handed out.</summary>
    public Action<LoopListItem>? ItemCreated;

    /// <summary>Called each time the provider has given an item for an index, before the list measures it.</summary>
    public Action<LoopListItem>? ItemRefreshed;

    // One of each: a later assignment replaces the earlier.
    public Action<PointerEvent>? BeganDrag;
    public Action<PointerEvent>? Dragged;
    public Action<PointerEvent>? EndedDrag;

    private readonly Dictionary<string, Stack<LoopListItem>> _pools = [];

    // By ascending index, without gaps.
    private readonly List<LoopListItem> _shown = [];
    private Func<LoopList, int, LoopListItem?>? _provider;
    private int _anchorIndex;
    private float _lastPointerY;

    /// <summary>How many items the list has, shown or not.</summary>
    public int ItemCount { get; private set; }

    public bool IsInitialized => _provider is not null;

    /// <summary>The items in use, by ascending index. The list is the live one and must not be changed.</summary>
    public IReadOnlyList<LoopListItem> ShownItems => _shown;

    /// <summary>
    /// Starts the list with that many items, at its top. The provider gives the item of an index, taken from
    /// <see cref="NewItem"/> and filled, or null when it has none: the list then ends there until it is refreshed.
    /// </summary>
    public void Initialize(int itemCount, Func<LoopList, int, LoopListItem?> provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        RectTransform content = Content ?? throw new InvalidOperationException($"{this} has no content to hold its items.");
        Recycle(0, _shown.Count);
        (_provider, ItemCount, _anchorIndex) = (provider, Math.Max(itemCount, 0), 0);
        (Horizontal, Vertical) = (false, true);
        foreach (LoopListItem template in Templates)
        {
            template.Owner.Active = false;
        }

        (content.AnchorMin, content.AnchorMax, content.Pivot) = (Vector2.UnitY, Vector2.One, new Vector2(0.5f, 1));
        (content.SizeDelta, content.AnchoredPosition) = (new Vector2(0, 0), new Vector2(0, 0));
        ForgetMisses();
        Fill(0);
    }

    /// <summary>An idle copy of the template of that name, or a new one. The provider hands it back to the list.</summary>
    /// <exception cref="ArgumentException">There is no template of that name.</exception>
    public LoopListItem NewItem(string templateName)
    {
        if (!_pools.TryGetValue(templateName, out Stack<LoopListItem>? pool))
        {
            _ = FindTemplate(templateName);
            _pools[templateName] = pool = new Stack<LoopListItem>();
        }

        while (pool.TryPop(out LoopListItem? idle))
        {
            if (idle.IsAlive)
            {
                idle.Owner.Active = true;
                return idle;
            }
        }

        return Create(FindTemplate(templateName));
    }

    /// <summary>Changes the number of items and leaves the list where it is. Items past the new end go at once.</summary>
    public void SetItemCount(int itemCount)
    {
        ItemCount = Math.Max(itemCount, 0);
        int keep = _shown.FindIndex(item => item.Index >= ItemCount) is var past and >= 0 ? past : _shown.Count;
        Recycle(keep, _shown.Count - keep);
        if (_shown.Count == 0)
        {
            _anchorIndex = Math.Clamp(_anchorIndex, 0, Math.Max(ItemCount - 1, 0));
        }

        ForgetMisses();
        Fill(0);
    }

    /// <summary>Asks the provider again for every item shown, keeping the first where it is.</summary>
    public void RefreshShownItems()
    {
        if (_shown.Count > 0)
        {
            _anchorIndex = _shown[0].Index;
            Recycle(0, _shown.Count);
        }

        ForgetMisses();
        Fill(0);
    }

    /// <summary>The item that shows the index now, or null.</summary>
    public LoopListItem? ShownItem(int index)
    {
        int place = _shown.Count == 0 ? -1 : index - _shown[0].Index;
        return place >= 0 && place < _shown.Count ? _shown[place] : null;
    }

    /// <summary>
    /// A point of an item's rect in the viewport, measured from the viewport's top-left corner: y is 0 at the top and negative
    /// below it. (0, 0) is the item's bottom-left corner and (1, 1) its top-right.
    /// </summary>
    public Vector2 CornerInViewport(LoopListItem item, Vector2 fraction)
    {
        ArgumentNullException.ThrowIfNull(item);
        Rect rect = item.RectTransform.Rect;
        Vector3 world = item.Transform.TransformPoint(new Vector3(rect.Min + rect.Size * fraction, 0));
        Vector3 local = Viewport.InverseTransformPoint(world);
        return new Vector2(local.X - Viewport.Rect.X, local.Y - Viewport.Rect.YMax);
    }

    /// <summary>
    /// Measures the item of that index again and lays the list out around it, and puts it back in its place. Above the viewport,
    /// or pulled down from the top of the list, it grows upwards, so that what is in view stays where it is.
    /// </summary>
    public void OnItemSizeChanged(int index)
    {
        if (ShownItem(index) is not { } item || Content is not { } content)
        {
            return;
        }

        float before = item.Height;
        item.Measure();
        item.PlacedY = float.NaN;
        float scroll = content.AnchoredPosition.Y;
        if (OffsetOf(index - _shown[0].Index) < scroll || (index == _shown[0].Index && scroll < 0))
        {
            content.AnchoredPosition = content.AnchoredPosition with { Y = scroll + item.Height - before };
        }

        Fill(0);
    }

    /// <summary>
    /// Puts the item of that index, brought into range, at the top of the viewport, or as near as the ends of the list allow.
    /// It stops any movement and snap.
    /// </summary>
    public void JumpTo(int index)
    {
        Stop();
        StopSnap();
        Recycle(0, _shown.Count);
        _anchorIndex = Math.Clamp(index, 0, Math.Max(ItemCount - 1, 0));
        if (Content is { } content)
        {
            content.AnchoredPosition = content.AnchoredPosition with { Y = 0 };
        }

        ForgetMisses();
        Fill(0);
        KeepWithinEnds();
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        if (IsDragged)
        {
            StopSnap();
            _lastPointerY = pointer.TryGetLocal(Viewport, out Vector2 local) ? local.Y : 0;
        }

        BeganDrag?.Invoke(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        // Items must be there before the area weighs the pull against the end of its content.
        if (IsDragged && pointer.TryGetLocal(Viewport, out Vector2 local))
        {
            Fill(Math.Abs(local.Y - _lastPointerY));
            _lastPointerY = local.Y;
        }

        base.OnDrag(pointer);
        Dragged?.Invoke(pointer);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        bool wasDragged = IsDragged;
        base.OnEndDrag(pointer);
        if (wasDragged && !IsDragged)
        {
            _snapPending = SnapsToItems;
        }

        EndedDrag?.Invoke(pointer);
    }

    public override void OnWheel(PointerEvent pointer)
    {
        base.OnWheel(pointer);
        _wheelReach += Math.Abs(pointer.Wheel.Y) * WheelStep;
        StopSnap();
        _snapPending = SnapsToItems;
    }

    protected override void MoveContent(Vector2 anchoredPosition)
    {
        base.MoveContent(anchoredPosition);
        Fill(0);
    }

    protected override void OnLateFrame()
    {
        float elapsed = FrameTime.UnscaledDelta;
        double before = Travel;
        Snap(elapsed);
        Fill(_wheelReach + (Math.Abs(Velocity.Y) * elapsed));
        base.OnLateFrame();
        double moved = Math.Abs(Travel - before);
        _wheelReach = moved > 0 ? _wheelReach : 0;
        StartPendingSnap(elapsed > 0 ? moved / elapsed : 0);
    }

    protected override void OnDestroy()
    {
        foreach (Stack<LoopListItem> pool in _pools.Values)
        {
            pool.Clear();
        }
    }

    private LoopListItem FindTemplate(string name) =>
        Templates.Find(template => template.IsAlive && template.Owner.Name == name)
        ?? throw new ArgumentException($"{this} has no item template named \"{name}\".", nameof(name));

    private LoopListItem Create(LoopListItem template)
    {
        SceneObject copy = template.Owner.Clone(Content);
        (copy.Name, copy.Active) = (template.Owner.Name, true);
        LoopListItem item = copy.Get<LoopListItem>()!;
        item.TemplateName = template.Owner.Name;
        RectTransform rect = item.RectTransform;
        (rect.AnchorMin, rect.AnchorMax) = (rect.AnchorMin with { Y = 1 }, rect.AnchorMax with { Y = 1 });
        rect.Pivot = rect.Pivot with { Y = 1 };
        ItemCreated?.Invoke(item);
        return item;
    }
}
