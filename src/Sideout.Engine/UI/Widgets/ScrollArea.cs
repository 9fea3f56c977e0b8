namespace Sideout.Engine.UI;

/// <summary>What a scroll area does at the ends of its content.</summary>
public enum ScrollLimits
{
    /// <summary>The content can be pulled past its end, against growing resistance, and springs back.</summary>
    Elastic,
    Clamped,
    None,
}

/// <summary>
/// Moves its content behind a viewport: by dragging, coasting, the wheel and scrollbars. It runs on real time. Other code may
/// move or resize the content at any moment, in mid-drag too; within the limits it stays where it was put.
/// </summary>
public partial class ScrollArea : RectBehaviour, IDragHandler, IWheelHandler
{
    private Vector2 _velocity;
    private Vector2 _wheelDistance;
    private int? _draggingPointer;
    private Vector2 _lastPointer;
    private Vector2 _unresisted;
    private Vector2 _lastDragPosition;
    private Vector2 _draggedThisFrame;

    /// <summary>May be replaced at any time. Without one the area does nothing.</summary>
    [Authored]
    public RectTransform? Content { get; set; }

    /// <summary>The area's own rect unless another is set. Give it a mask to hide what lies outside.</summary>
    [Authored]
    public RectTransform Viewport
    {
        get => field ?? RectTransform;
        set;
    }

    [Authored]
    public bool Horizontal { get; set; } = true;

    [Authored]
    public bool Vertical { get; set; } = true;

    [Authored]
    public ScrollLimits Limits { get; set; }

    /// <summary>About the seconds that springing back takes; 0 returns at once.</summary>
    [Authored]
    public float Elasticity { get; set; } = 0.1f;

    [Authored]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that coasting content keeps after one second.</summary>
    [Authored]
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units for each notch of the wheel.</summary>
    [Authored]
    public float WheelStep { get; set; } = 120;

    /// <summary>
    /// Gives <see cref="NormalizedPosition"/> in the late step of each frame in which the content moved or was resized.
    /// </summary>
    [Authored]
    public Signal<Vector2> ValueChanged { get; private set; } = new();

    /// <summary>Of the content, in units a second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragged => _draggingPointer is not null;

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>Ends coasting, and a glide that the wheel began.</summary>
    public void Stop() => (_velocity, _wheelDistance) = (Vector2.Zero, Vector2.Zero);

    /// <summary>A finger laid on coasting content stops it.</summary>
    public virtual void OnDragPossible(PointerEvent pointer)
    {
        if (pointer.IsPrimary)
        {
            Stop();
        }
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.IsPrimary && !IsDragged && Content is not null && pointer.TryGetLocal(Viewport, out _lastPointer))
        {
            _draggingPointer = pointer.PointerId;
            _lastDragPosition = Content.AnchoredPosition;
            _draggedThisFrame = Vector2.Zero;

            // Content caught while it springs back must not jump, so start from the pull that would have put it there.
            Vector2 overshoot = Overshoot(Content, _lastDragPosition);
            _unresisted = _lastDragPosition - overshoot + Unresist(overshoot, Viewport.Size);
        }
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (pointer.PointerId != _draggingPointer || Content is null || !pointer.TryGetLocal(Viewport, out Vector2 local))
        {
            return;
        }

        // Recycling lists shift their content under the finger; the drag carries on from wherever that left it.
        Vector2 current = Content.AnchoredPosition;
        _unresisted += current - _lastDragPosition + (local - _lastPointer) * Axes;
        _lastPointer = local;

        Vector2 overshoot = Overshoot(Content, _unresisted);
        Vector2 give = Limits == ScrollLimits.Elastic ? Resist(overshoot, Viewport.Size) : Vector2.Zero;
        _lastDragPosition = _unresisted - overshoot + give;
        _unresisted = Limits == ScrollLimits.Elastic ? _unresisted : _lastDragPosition;
        _draggedThisFrame += _lastDragPosition - current;
        MoveIfDifferent(Content, _lastDragPosition);
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.PointerId == _draggingPointer)
        {
            _draggingPointer = null;
        }
    }

    public virtual void OnWheel(PointerEvent pointer)
    {
        // Most mice have only the one wheel, so it also serves an area that only scrolls sideways.
        Vector2 notches = Horizontal && !Vertical ? new Vector2(pointer.Wheel.X - pointer.Wheel.Y, 0) : pointer.Wheel;
        _velocity = Vector2.Zero;
        _wheelDistance -= notches * Axes * WheelStep;
    }

    /// <summary>Every move that the area itself makes goes through here, and only real moves do.</summary>
    protected virtual void MoveContent(Vector2 anchoredPosition) => Content?.AnchoredPosition = anchoredPosition;

    protected override void OnEnable() => _reported = null;

    protected override void OnDisable()
    {
        _draggingPointer = null;
        Stop();
    }

    /// <summary>Coasts, springs back, updates the scrollbars and raises <see cref="ValueChanged"/>.</summary>
    protected override void OnLateFrame()
    {
        if (Content is not { IsAlive: true } content)
        {
            return;
        }

        // The limits come from the content's size, which may be waiting for a fitter.
        Layout.RunPending();
        float elapsed = FrameTime.UnscaledDelta;
        if (elapsed > 0 && IsDragged)
        {
            TrackVelocity(elapsed);
        }
        else if (elapsed > 0)
        {
            Coast(content, elapsed);
        }

        Report(content);
    }

    private void MoveIfDifferent(RectTransform content, Vector2 position)
    {
        if (position != content.AnchoredPosition)
        {
            MoveContent(position);
        }
    }
}
