namespace Sideout.Engine.UI;

public enum ScrollerDirection
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>
/// Turns drags, the wheel and calls into a position measured in cells: at position i the view rests on cell i, and between
/// two whole numbers it is on its way. It coasts, snaps to whole cells and springs back from its ends. The view that draws
/// the cells says through <see cref="UnitLength"/> how far a finger travels for one cell. It runs on real time. Main thread only.
/// </summary>
public partial class Scroller : RectBehaviour, IDragHandler, IWheelHandler
{
    private float _position;
    private int _totalCount;

    /// <summary>The area that takes the drags and whose length the views fill. The scroller's own rect unless another is set.</summary>
    [Authored]
    public RectTransform Viewport
    {
        get => field ?? RectTransform;
        set;
    }

    [Authored]
    public ScrollerDirection Direction { get; set; }

    /// <summary>What happens beyond the first and last cell. With <see cref="ScrollLimits.None"/> the position is unbounded.</summary>
    [Authored]
    public ScrollLimits Limits { get; set; }

    [Authored]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that a coasting scroller keeps after one second.</summary>
    [Authored]
    public float DecelerationRate { get; set; } = 0.03f;

    /// <summary>Whether the scroller comes to rest on whole cells only.</summary>
    [Authored]
    public bool Snap { get; set; } = true;

    /// <summary>Cells a second below which coasting gives way to the snap.</summary>
    [Authored]
    public float SnapSpeed { get; set; } = 0.5f;

    [Authored]
    public float SnapDuration { get; set; } = 0.3f;

    [Authored]
    public Ease SnapEase { get; set; } = Ease.OutCubic;

    /// <summary>
    /// Snaps at the end of a drag by the distance dragged alone, whatever the speed: a drag of half a cell or more reaches the
    /// next one, a shorter one goes back.
    /// </summary>
    [Authored]
    public bool SnapByDragDistance { get; set; }

    /// <summary>
    /// Whether drags and the wheel move it. Cleared in mid-drag, the position stays where it is, and the drag hooks go on.
    /// </summary>
    [Authored]
    public bool Draggable { get; set; } = true;

    /// <summary>Units for each notch of the wheel while not snapping; a snapping scroller moves one cell a notch.</summary>
    [Authored]
    public float WheelStep { get; set; } = 120;

    /// <summary>Viewport units for one cell along the axis. Set by the view; never less than a thousandth.</summary>
    public float UnitLength
    {
        get;
        set => field = float.IsFinite(value) ? Math.Max(value, 0.001f) : field;
    } = 100;

    /// <summary>Setting it brings a scroller beyond the new last cell back onto it, and a glide beyond it to an end there.</summary>
    public int TotalCount
    {
        get => _totalCount;
        set
        {
            _totalCount = Math.Max(value, 0);
            if (IsDragged || Limits == ScrollLimits.None)
            {
                return;
            }

            if (Position != Clamp(Position))
            {
                JumpTo(Position);
            }
            else if (_animation.IsRunning && _animation.To != Clamp(_animation.To))
            {
                // A glide towards a cell that has gone would come to rest beyond the end: it ends on the last cell instead.
                Glide glide = _animation;
                Animate(Clamp(glide.To), glide.Duration - glide.Elapsed, glide.Ease, glide.OnComplete);
            }
        }
    }

    /// <summary>The viewport's length along the axis.</summary>
    public float ViewportSize => Viewport.Size[Axis];

    /// <summary>In cells. Setting it stops any movement and reports the index as selected. Not-a-number is ignored.</summary>
    public float Position
    {
        get => _position;
        set => JumpTo(value);
    }

    /// <summary>The index last given to <see cref="SelectionHook"/>.</summary>
    public int SelectedIndex { get; private set; }

    /// <summary>In cells a second.</summary>
    public float Velocity => _velocity;

    public bool IsDragged => _draggingPointer is not null;

    /// <summary>True during a snap, the wheel's glide and <see cref="ScrollTo"/>.</summary>
    public bool IsAnimating => _animation.IsRunning;

    /// <summary>Given each new position, at once, by whatever moved it. One hook, set by assignment.</summary>
    public Action<float>? ValueHook { get; set; }

    /// <summary>
    /// Given the index that the scroller is heading for when a snap, a glide or a scroll begins, and the index it rests on
    /// after a jump or when coasting ends without a snap. It may be the same index again.
    /// </summary>
    public Action<int>? SelectionHook { get; set; }

    /// <summary>Called at each begin-drag that reaches the scroller, draggable or not; likewise the two below.</summary>
    public Action<PointerEvent>? BeginDragHook { get; set; }

    public Action<PointerEvent>? DragHook { get; set; }

    public Action<PointerEvent>? EndDragHook { get; set; }

    /// <summary>At the end of each drag that moved the scroller: its position when the drag began and when it ended.</summary>
    public event Action<float, float>? DragFinished;

    /// <summary>The position, in each frame of a drag in which the drag moved it.</summary>
    [Authored]
    public Signal<float> Dragged { get; private set; } = new();

    private int Axis => Direction == ScrollerDirection.Vertical ? 1 : 0;

    private float LastPosition => Math.Max(_totalCount - 1, 0);

    /// <summary>Goes there at once and reports the index as selected. A bounded scroller stays within its cells.</summary>
    public void JumpTo(float position)
    {
        if (!float.IsFinite(position))
        {
            return;
        }

        Stop();
        MoveTo(Limits == ScrollLimits.None ? position : Clamp(position));
        Select(NearestIndex(_position));
    }

    /// <summary>
    /// Glides there over that many seconds, which the drag of a player interrupts. 0 seconds or less is a jump. The callback
    /// comes when the glide ends, and not at all when it is interrupted.
    /// </summary>
    public void ScrollTo(float position, float duration, Ease ease = Ease.OutCubic, Action? onComplete = null)
    {
        if (!float.IsFinite(position))
        {
            return;
        }

        if (duration <= 0 || !float.IsFinite(duration))
        {
            JumpTo(position);
            onComplete?.Invoke();
            return;
        }

        Animate(Limits == ScrollLimits.None ? position : Clamp(position), duration, ease, onComplete);
    }

    /// <summary>Ends coasting and any glide where the scroller is now.</summary>
    public void Stop()
    {
        _velocity = 0;
        _caught = false;
        _animation = default;
    }

    protected override void OnDisable()
    {
        _draggingPointer = null;
        Stop();
    }

    private float Clamp(float position) => Scalar.Clamp(position, 0, LastPosition);

    private int NearestIndex(float position) => _totalCount == 0 ? 0 : (int)Scalar.Clamp(MathF.Round(position), 0, LastPosition);

    private void MoveTo(float position)
    {
        if (position != _position)
        {
            _position = position;
            ValueHook?.Invoke(position);
        }
    }

    private void Select(int index)
    {
        SelectedIndex = index;
        SelectionHook?.Invoke(index);
    }
}
