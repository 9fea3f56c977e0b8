namespace NativeApp;

/// <summary>What an item reports. Each event has a new record, which a handler may keep.</summary>
public interface IUIItemEventData
{
    /// <summary>Several types of record may share a kind; tell those apart by their type.</summary>
    EUIItemEventType EventType { get; }
}

/// <summary>The hot-update modules rely on these numbers and spellings.</summary>
public enum EUIItemEventType
{
    ButtonClicked = 0,
    ButtonLongPressOnce = 1,
    ButtonLongPressUpdate = 2,
    ButtonLongPressUp = 3,
    PlayVideoComplete = 4,
    ScaleAnimComplete = 5,
    AlphaAnimComplete = 6,
    MoveAnimComplete = 7,
    TipAnimComplete = 8,
    InputFieldValueChanged = 9,
    InputFieldEndEdit = 10,
    AnimatorStartEvent = 11,
    AnimatorStateEvent = 12,
    AnimatorEndEvent = 13,
    SliderValueChangedEvent = 14,
    LanguageControlValueChanged = 15,
    StaticListCellEvent = 16,
    TreeMenuSelectedEvent = 17,
    ToggleGroupSelectedEvent = 18,
    ToggleValueChangedEvent = 19,
    DropdownValueChangedEvent = 20,
    DragEvent = 21,
    TouchEnd = 22,
    ScrollCellEvent = 23,
    ScrollSelectEvent = 24,
    ScrollTailEvent = 25,
    ScrollValueChangedEvent = 26,
    ScrollDragEvent = 27,
    ScrollDragEndEvent = 28,
    AudioPlayEvent = 29,
    WindowOpeningAnimationStart = 30,
    WindowOpeningAnimationEnd = 31,
    EventTriggerEvent = 32,
    WindowAnimationAllowInpt = 33,
    ScrollViewDragStart = 34,
    ScrollViewDragEnd = 35,
    InfiniteScrollCellClicked = 36,
    InfiniteScrollCellLongPressed = 37,
    InfiniteActiveItemUpdate = 38,
    InfiniteScrollCellEvent = 39,
}
