namespace Sideout.Engine.UI;

// Drags and the wheel. The handlers are public so that an overlay can pass on the drags that it receives.
public partial class Scroller
{
    private const float WheelGlideTime = 0.15f;

    private int? _draggingPointer;
    private float _lastPointer;
    private float _dragStart;
    private float _unresisted;
    private float _draggedThisFrame;

    /// <summary>A finger laid on coasting content stops it; if it never drags, the next frame snaps.</summary>
    public virtual void OnDragPossible(PointerEvent pointer)
    {
        if (pointer.IsPrimary && _velocity != 0)
        {
            (_velocity, _caught) = (0, true);
        }
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        BeginDragHook?.Invoke(pointer);
        if (!pointer.IsPrimary || IsDragged || !Draggable || !pointer.TryGetLocal(Viewport, out Vector2 local))
        {
            return;
        }

        Stop();
        _draggingPointer = pointer.PointerId;
        (_lastPointer, _dragStart, _draggedThisFrame) = (Along(local), _position, 0);

        // A scroller caught while it springs back must not jump, so start from the pull that would have put it there.
        float overshoot = Overshoot(_position) * UnitLength;
        _unresisted = _position + (Unresist(overshoot) - overshoot) / UnitLength;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        DragHook?.Invoke(pointer);
        if (pointer.PointerId != _draggingPointer || !pointer.TryGetLocal(Viewport, out Vector2 local))
        {
            return;
        }

        float moved = Along(local) - _lastPointer;
        _lastPointer = Along(local);
        if (!Draggable)
        {
            return;
        }

        _unresisted += moved / UnitLength;
        float overshoot = Overshoot(_unresisted);
        float shown = Limits == ScrollLimits.Elastic ? _unresisted - overshoot + Resist(overshoot * UnitLength) / UnitLength
            : _unresisted - overshoot;
        _unresisted = Limits == ScrollLimits.Elastic ? _unresisted : shown;
        _draggedThisFrame += shown - _position;
        if (shown != _position)
        {
            MoveTo(shown);
            Dragged.Raise(shown);
        }
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        EndDragHook?.Invoke(pointer);
        if (pointer.PointerId != _draggingPointer)
        {
            return;
        }

        _draggingPointer = null;
        if (!Draggable)
        {
            _velocity = 0;
        }

        float start = _dragStart;
        if (start != _position)
        {
            DragFinished?.Invoke(start, _position);
        }

        Release(start);
    }

    public virtual void OnWheel(PointerEvent pointer)
    {
        // Most mice have only the one wheel, so it also serves a scroller that only moves sideways: turned towards the player
        // it goes on to the later cells, as a tilt to the right does.
        float notches = Direction == ScrollerDirection.Horizontal ? pointer.Wheel.Y - pointer.Wheel.X : pointer.Wheel.Y;
        if (!Draggable || IsDragged || notches == 0 || _totalCount == 0)
        {
            return;
        }

        // Notches that come quickly add up, counting from where the glide was going.
        float from = _animation.IsRunning ? _animation.To : _position;
        float target = Snap ? MathF.Round(from) - MathF.Round(notches, MidpointRounding.AwayFromZero) : from - notches * WheelStep / UnitLength;
        Animate(Clamp(target), WheelGlideTime, Ease.OutCubic, null);
    }

    /// <summary>Content units along the axis, growing in the direction in which the cells go on.</summary>
    private float Along(Vector2 local) => Direction == ScrollerDirection.Vertical ? local.Y : -local.X;

    private void Release(float dragStart)
    {
        if (Overshoot(_position) != 0 && Limits == ScrollLimits.Elastic)
        {
            Animate(Clamp(_position), ReturnTime, Ease.OutCubic, null);
        }
        else if (Snap && SnapByDragDistance)
        {
            float dragged = MathF.Round(_position - dragStart, MidpointRounding.AwayFromZero);
            SnapTo(MathF.Round(dragStart) + dragged);
        }
        else if (Inertia && Math.Abs(_velocity) * UnitLength > RestingSpeed)
        {
            // Coasting carries on in the frames to come.
        }
        else if (Snap)
        {
            SnapTo(MathF.Round(_position));
        }
        else
        {
            _velocity = 0;
            Select(NearestIndex(_position));
        }
    }
}
