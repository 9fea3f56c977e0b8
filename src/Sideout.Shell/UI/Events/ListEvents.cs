/*
 * Carries what lists and scroll views report. Some records describe the list itself, such as a
 * selection, a scroll value or a drag; the others wrap an event of an inner item, keeping its
 * sender and its record so that one handler on the list can serve the items inside it. Such a
 * handler unwraps childEventData and tests its type again to learn what happened.
 */
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>An event of an item in a cell, passed on by the static list.</summary>
public class StaticListCellEventData : IUIItemEventData
{
    /// <summary>
    /// Not required by the compiler, unlike the two fields below: a maker that leaves it out
    /// reports cell 0.
    /// </summary>
    public int index;
    public required IInteractableUIItem childSender;
    public required IUIItemEventData childEventData;

    public EUIItemEventType EventType => EUIItemEventType.StaticListCellEvent;
}

/// <summary>An event of an item in a cell, with the index that the cell showed at that moment.</summary>
public class ScrollCellEventData : IUIItemEventData
{
    public int index;
    public required IInteractableUIItem childSender;
    /// <summary>
    /// May itself be a wrapper, since it takes any record. For a button in a cell it would be a
    /// ButtonClickedEventData, whose own index is separate from the one here.
    /// </summary>
    public required IUIItemEventData childEventData;

    public EUIItemEventType EventType => EUIItemEventType.ScrollCellEvent;

    public override string ToString() => $"ScrollCellEventData - index:{index}";
}

/// <summary>An event of an item in a list's tail.</summary>
public class ScrollChildEventData : IUIItemEventData
{
    public required IInteractableUIItem childSender;
    public required IUIItemEventData childEventData;

    /// <summary>
    /// The kind speaks of the tail where the class speaks of a child. There is no index, as the
    /// sender is not in a numbered cell.
    /// </summary>
    public EUIItemEventType EventType => EUIItemEventType.ScrollTailEvent;
}

public class TreeMenuSelectedEventData : IUIItemEventData
{
    public int[] selectedIndexes = [];

    public EUIItemEventType EventType => EUIItemEventType.TreeMenuSelectedEvent;
}

public class ScrollIndexChangeEventData : IUIItemEventData
{
    public int lastIndex;
    public int curIndex;

    /// <summary>
    /// Shares DragEvent with ScrollDragEndIndexEventData and DragEventData, which have different
    /// fields and no common base class. Only a type test tells a change from lastIndex to curIndex
    /// apart from those.
    /// </summary>
    public EUIItemEventType EventType => EUIItemEventType.DragEvent;
}

public class ScrollDragEndIndexEventData : IUIItemEventData
{
    public int index;

    public EUIItemEventType EventType => EUIItemEventType.DragEvent;
}

public class ScrollSelectEventData : IUIItemEventData
{
    public int index;

    public EUIItemEventType EventType => EUIItemEventType.ScrollSelectEvent;
}

public class ScrollValueChangedEventData : IUIItemEventData
{
    public float value;
    public float size;

    public EUIItemEventType EventType => EUIItemEventType.ScrollValueChangedEvent;
}

public class ScrollDragEventData : IUIItemEventData
{
    public float value;

    public EUIItemEventType EventType => EUIItemEventType.ScrollDragEvent;
}

public class ScrollDragEndEventData : IUIItemEventData
{
    public float startPos;
    public float endPos;

    public EUIItemEventType EventType => EUIItemEventType.ScrollDragEndEvent;
}

public class ScrollViewDragStart : IUIItemEventData
{
    public required PointerEvent eventData;

    public EUIItemEventType EventType => EUIItemEventType.ScrollViewDragStart;
}

public class ScrollViewDragEnd : IUIItemEventData
{
    public required PointerEvent eventData;

    public EUIItemEventType EventType => EUIItemEventType.ScrollViewDragEnd;
}

public class InfiniteScrollCellClickedEventData : IUIItemEventData
{
    /// <summary>
    /// Spelled with a capital, unlike the index of the cell events; code that looks fields up by
    /// name must follow the difference.
    /// </summary>
    public int Index;

    public EUIItemEventType EventType => EUIItemEventType.InfiniteScrollCellClicked;
}

public class InfiniteScrollCellLongPressedEventData : IUIItemEventData
{
    public int Index;

    public EUIItemEventType EventType => EUIItemEventType.InfiniteScrollCellLongPressed;
}

public class InfiniteActiveItemUpdateEventData : IUIItemEventData
{
    public List<int> value = [];

    public EUIItemEventType EventType => EUIItemEventType.InfiniteActiveItemUpdate;
}

/// <summary>
/// Has the same fields as ScrollCellEventData but is not related to it by type, so a handler for
/// both kinds of list needs a branch for each.
/// </summary>
public class InfiniteScrollCellEventData : IUIItemEventData
{
    public int index;
    public required IInteractableUIItem childSender;
    public required IUIItemEventData childEventData;

    public EUIItemEventType EventType => EUIItemEventType.InfiniteScrollCellEvent;
}
