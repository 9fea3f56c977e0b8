/*
 * Turns the state of one contact, frame by frame, into hover, press, click, drag and wheel calls
 * on scene objects. Follow refreshes the one event object that handlers receive, then runs
 * hovering, press or drag, and release in that order. Press picks a separate target for pressing,
 * clicking and dragging; Drag and Release work with those picks until Release clears them.
 * TurnWheel uses the hit that Follow stored, so it must come after Follow in the same frame. Calls
 * to handlers go through Send.
 */
using Sideout.Engine.Input;
using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>Follows one mouse button or finger from hovering through press and drag to release.</summary>
internal sealed class PointerTracker(int pointerId, CanvasSystem canvases)
{
    /// <summary>In pixels of an ordinary screen: less than this is an unsteady click, not a drag.</summary>
    public const float DragThreshold = 10;

    private const float DoubleClickTime = 0.4f;

    private readonly PointerEvent _event = new(pointerId);
    private List<SceneObject> _hovered = [];
    private List<SceneObject> _hoveredBefore = [];
    /// <summary>
    /// Null again once OnPointerUp has been sent, which may be before the release if a drag takes
    /// over.
    /// </summary>
    private SceneObject? _pressed;
    private SceneObject? _clickable;
    private SceneObject? _draggable;
    private bool _isDragging;
    /// <summary>
    /// Negative infinity keeps the first press from counting as a repeat.
    /// </summary>
    private float _pressTime = float.NegativeInfinity;

    /// <summary>
    /// The limit grows with the pixel density: at a density of 2 it is 20 pixels.
    /// </summary>
    private bool IsNearPress => Vector2.Distance(_event.Position, _event.PressPosition) < DragThreshold * Screen.PixelDensity;

    public void Follow(Contact contact, bool hovers)
    {
        // A finger may land far from where it last lifted, and that jump must not count as
        // movement.
        _event.Delta = contact.WentDown ? Vector2.Zero : contact.Position - _event.Position;
        _event.Position = contact.Position;
        _event.Wheel = Vector2.Zero;

        Camera? camera = null;
        _event.Hit = hovers || contact.IsPresent ? canvases.HitTest(contact.Position, out camera) : null;
        _event.Camera = camera;

        // Comes before the press, so an object is entered before it is pressed, even by a finger
        // that lands on it in this frame.
        if (hovers)
        {
            Hover(_event.Hit);
        }

        if (contact.WentDown)
        {
            Press();
        }
        else if (contact.IsPresent && _event.Delta != Vector2.Zero)
        {
            Drag();
        }

        if (contact.WentUp)
        {
            Release(contact.WasCancelled);
        }

        // Last, so that a lifted finger is still over what it releases and clicks.
        if (!hovers)
        {
            Hover(null);
        }
    }

    public void TurnWheel(Vector2 notches)
    {
        _event.Wheel = notches;
        Send<IWheelHandler>(Nearest<IWheelHandler>(_event.Hit), static (handler, pointer) => handler.OnWheel(pointer));
    }

    /// <summary>
    /// A trigger implements interfaces it may have no entries for, so it is asked what it listens
    /// to. Its case must precede that of Behaviour, which would match it too.
    /// </summary>
    private static bool Handles<THandler>(Component component) => component switch
    {
        PointerTrigger trigger => trigger.IsRunning && trigger.Listens<THandler>(),
        Behaviour behaviour => behaviour is THandler && behaviour.IsRunning,
        _ => component is THandler,
    };

    /// <summary>
    /// Climbs from the hit graphic towards the root. For a label in a button in a list, the press
    /// can thus go to the button and the drag to the list.
    /// </summary>
    private static SceneObject? Nearest<THandler>(Graphic? hit)
    {
        for (Transform? transform = hit?.Transform; transform is not null; transform = transform.Parent)
        {
            foreach (Component component in transform.Owner.Components)
            {
                if (Handles<THandler>(component))
                {
                    return transform.Owner;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Compares the chain from the hit up to the root with that of the last call. Moving between
    /// two children of one panel exits the first and enters the second, while the panel, being in
    /// both lists, hears nothing.
    /// </summary>
    private void Hover(Graphic? hit)
    {
        (_hovered, _hoveredBefore) = (_hoveredBefore, _hovered);
        _hovered.Clear();
        for (Transform? transform = hit?.Transform; transform is not null; transform = transform.Parent)
        {
            _hovered.Add(transform.Owner);
        }

        foreach (SceneObject left in _hoveredBefore)
        {
            if (!_hovered.Contains(left))
            {
                Send<IHoverHandler>(left, static (handler, pointer) => handler.OnPointerExit(pointer));
            }
        }

        foreach (SceneObject entered in _hovered)
        {
            if (!_hoveredBefore.Contains(entered))
            {
                Send<IHoverHandler>(entered, static (handler, pointer) => handler.OnPointerEnter(pointer));
            }
        }
    }

    private void Press()
    {
        // Must be read before the time and position of the last press are overwritten. Nearby
        // presses at 1.0, 1.3 and 1.6 seconds count 1, 2 and 3; another at 2.1 starts again at 1.
        bool isRepeat = FrameTime.UnscaledNow - _pressTime < DoubleClickTime && IsNearPress;
        _pressTime = FrameTime.UnscaledNow;
        _event.ClickCount = isRepeat ? _event.ClickCount + 1 : 1;
        _event.PressPosition = _event.Position;
        _event.PressCamera = _event.Camera;
        _event.UsesDragThreshold = true;

        // Chosen before any handler runs, since handlers may rearrange the tree.
        Graphic? hit = _event.Hit;
        _pressed = Nearest<IPressHandler>(hit);
        _clickable = Nearest<IClickHandler>(hit);
        _draggable = Nearest<IDragHandler>(hit);
        if (_event.IsPrimary)
        {
            Log.Guard(() => Focus.Current = hit?.Owner.GetInParents<Selectable>() is { IsUsable: true } widget ? widget : null);
        }

        Send<IPressHandler>(_pressed, static (handler, pointer) => handler.OnPointerDown(pointer));
        Send<IDragHandler>(_draggable, static (handler, pointer) => handler.OnDragPossible(pointer));
    }

    private void Drag()
    {
        // The threshold matters only until the drag begins; coming back near the press does not
        // stop it.
        if (_draggable is null || (!_isDragging && _event.UsesDragThreshold && IsNearPress))
        {
            return;
        }

        if (!_isDragging)
        {
            _isDragging = true;
            Send<IDragHandler>(_draggable, static (handler, pointer) => handler.OnBeginDrag(pointer));

            // Whoever scrolls a list does not mean to click, or to hold, the button that happened to be under the finger.
            _clickable = _clickable == _draggable ? _clickable : null;
            // An object that handles both keeps its press until the release.
            if (_pressed != _draggable)
            {
                EndPress();
            }
        }

        Send<IDragHandler>(_draggable, static (handler, pointer) => handler.OnDrag(pointer));
    }

    private void Release(bool isCancelled)
    {
        // Compares click handlers, not graphics, so going from a button's icon to its label still
        // clicks. It is settled before OnPointerUp, whose handlers may change the tree.
        SceneObject? clicked = !isCancelled && Nearest<IClickHandler>(_event.Hit) == _clickable ? _clickable : null;
        EndPress();
        Send<IClickHandler>(clicked, static (handler, pointer) => handler.OnClick(pointer));
        // A drag that was possible but never began gets no end.
        Send<IDragHandler>(_isDragging ? _draggable : null, static (handler, pointer) => handler.OnEndDrag(pointer));
        (_clickable, _draggable, _isDragging) = (null, null, false);
    }

    private void EndPress()
    {
        Send<IPressHandler>(_pressed, static (handler, pointer) => handler.OnPointerUp(pointer));
        _pressed = null;
    }

    /// <summary>
    /// Settles who is told before anybody is: a button that closes its window must not silence the click sound beside it.
    /// </summary>
    private void Send<THandler>(SceneObject? target, Action<THandler, PointerEvent> deliver)
        where THandler : class
    {
        if (target is null)
        {
            return;
        }

        using var _ = ScratchList<THandler>.Borrow(out List<THandler>? handlers);
        foreach (Component component in target.Components)
        {
            if (component is THandler handler && Handles<THandler>(component))
            {
                handlers.Add(handler);
            }
        }

        foreach (THandler handler in handlers)
        {
            try
            {
                // An earlier handler may have destroyed this one. One that was merely disabled
                // meanwhile is still called.
                if (handler.IfAlive() is not null)
                {
                    deliver(handler, _event);
                }
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }
}
