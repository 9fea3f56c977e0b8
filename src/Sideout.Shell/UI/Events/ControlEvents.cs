/*
 * Carries what a single control reports to its handlers. Each record is a plain holder: its kind
 * is a constant, and its public fields keep their defaults until the code that raises the event
 * fills them. A handler receives it as the second argument of InteractableEvent.Invoke, looks at
 * the kind or the type, and casts to reach the fields.
 */
namespace NativeApp;

public class ButtonClickedEventData : IUIItemEventData
{
    /// <summary>That of the list cell around the button, as in the long-press events; 0 outside a list.</summary>
    public int index;

    public EUIItemEventType EventType => EUIItemEventType.ButtonClicked;
}

public class ButtonLongPressOnceEventData : IUIItemEventData
{
    public int index;

    public EUIItemEventType EventType => EUIItemEventType.ButtonLongPressOnce;
}

public class ButtonLongPressUpdateEventData : IUIItemEventData
{
    public int index;

    public EUIItemEventType EventType => EUIItemEventType.ButtonLongPressUpdate;
}

/// <summary>Follows every release, however short the press.</summary>
public class ButtonLongPressUpEventData : IUIItemEventData
{
    public int index;

    public EUIItemEventType EventType => EUIItemEventType.ButtonLongPressUp;
}

public class HyperlinkTextButtonClickEventData : IUIItemEventData
{
    public string url = "";

    /// <summary>The text of the link.</summary>
    public string inner = "";

    /// <summary>
    /// The same kind as ButtonClickedEventData, which is no base of this class. A handler that sees
    /// ButtonClicked and casts straight to that type would throw on a link, so it must test the
    /// type first.
    /// </summary>
    public EUIItemEventType EventType => EUIItemEventType.ButtonClicked;
}

public class InputFieldValueChangedEventData : IUIItemEventData
{
    public string content = "";

    public EUIItemEventType EventType => EUIItemEventType.InputFieldValueChanged;
}

public class InputFieldCompleteEventData : IUIItemEventData
{
    public string content = "";

    public EUIItemEventType EventType => EUIItemEventType.InputFieldEndEdit;
}

public class SliderValueChangedEventData : IUIItemEventData
{
    public float value;

    public EUIItemEventType EventType => EUIItemEventType.SliderValueChangedEvent;
}

public class ToggleGroupSelectedEventData : IUIItemEventData
{
    /// <summary>
    /// An index that was never set also reads as 0.
    /// </summary>
    public int index;
    public string toggleName = "";

    public EUIItemEventType EventType => EUIItemEventType.ToggleGroupSelectedEvent;
}

public class ToggleValueChangedEventData : IUIItemEventData
{
    public bool isOn;

    public EUIItemEventType EventType => EUIItemEventType.ToggleValueChangedEvent;
}

public class DropdownValueChangedEventData : IUIItemEventData
{
    public int value;

    public EUIItemEventType EventType => EUIItemEventType.DropdownValueChangedEvent;
}
