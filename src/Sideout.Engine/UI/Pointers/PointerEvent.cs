using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// What handlers know of a pointer. Each pointer has one instance for the life of the app, so a handler that keeps it sees
/// it change. Positions are screen pixels from the bottom-left corner.
/// </summary>
public sealed class PointerEvent(int pointerId)
{
    public const int LeftButtonId = -1;
    public const int RightButtonId = -2;
    public const int MiddleButtonId = -3;

    /// <summary>A finger's id from 0, or one of the button ids.</summary>
    public int PointerId { get; } = pointerId;

    /// <summary>A finger or the left button: what widgets answer to.</summary>
    public bool IsPrimary => PointerId >= LeftButtonId;

    public Vector2 Position { get; set; }

    /// <summary>The movement in this frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The camera of the canvas that was pressed; null for an overlay canvas.</summary>
    public Camera? PressCamera { get; set; }

    /// <summary>The camera of the canvas under the pointer; null for an overlay canvas.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The graphic under the pointer, if any.</summary>
    public Graphic? Hit { get; set; }

    /// <summary>Wheel notches of this frame; positive to the right and away from the player.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>1 for a single press, 2 for the second of a double click, and so on.</summary>
    public int ClickCount { get; set; }

    /// <summary>Set at each press. Cleared in <see cref="IDragHandler.OnDragPossible"/>, any movement starts the drag.</summary>
    public bool UsesDragThreshold { get; set; }

    /// <summary>
    /// The pointer in a rect's local space, through the camera of the press. False when its ray misses the plane.
    /// </summary>
    public bool TryGetLocal(RectTransform rect, out Vector2 local) =>
        ScreenSpace.TryToLocal(rect, Position, PressCamera, out local);
}
