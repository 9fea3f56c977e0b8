/*
 * Carries drags, pointer events and touch moves to an item's handlers. The first two pair an enum
 * that names the phase or event with the engine's PointerEvent; a touch move has only its
 * direction.
 */
using Sideout.Engine.UI;

namespace NativeApp;

public enum EDragType
{
    DragStart,
    DragMove,
    DragEnd,
}

public enum EPointerEventType
{
    PointerClick,
    PointerDown,
    PointerEnter,
    PointerExit,
    PointerUp,
    BeginDrag,
    Drag,
    EndDrag,
}

public enum TouchMoveDir
{
    /// <summary>
    /// The value of a record whose direction was never set.
    /// </summary>
    idle,
    left,
    right,
    up,
    down,
}

public class DragEventData : IUIItemEventData
{
    public EDragType type;
    public required PointerEvent data;

    /// <summary>
    /// List records use this kind too, so test the type before reading the phase.
    /// </summary>
    public EUIItemEventType EventType => EUIItemEventType.DragEvent;
}

public class EventTriggerEventData : IUIItemEventData
{
    public EPointerEventType pointerEventType;
    public required PointerEvent eventData;

    public EUIItemEventType EventType => EUIItemEventType.EventTriggerEvent;
}

public class InputTouchEventData : IUIItemEventData
{
    public TouchMoveDir dir;

    public EUIItemEventType EventType => EUIItemEventType.TouchEnd;
}
