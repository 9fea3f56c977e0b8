using System.Globalization;
using NativeApp;

namespace Sample;

/// <summary>
/// A page of items that answer the mouse. The line named "LastEvent" at its foot says which record came back last, and from
/// which item, so that a player sees what the game's code hears.
/// </summary>
public abstract class ItemPage : View
{
    private const int LastEventId = 2190;
    private const int NoEventYetId = 2191;

    /// <summary>Shows each record that these items raise, after the page's own handlers have had it.</summary>
    protected void ShowEvents(params string[] items)
    {
        SetText("LastEvent", NoEventYetId);
        foreach (string item in items)
        {
            On<IUIItemEventData>(item, raised => SetText("LastEvent", LastEventId, Describe(raised), item));
        }
    }

    /// <summary>The record's type, less the word that all of them share, and what it carries.</summary>
    private static string Describe(IUIItemEventData raised)
    {
        string name = raised.GetType().Name.Replace("EventData", "", StringComparison.Ordinal);
        string? detail = raised switch
        {
            ToggleValueChangedEventData toggle => toggle.isOn ? "on" : "off",
            ToggleGroupSelectedEventData tab => tab.toggleName,
            SliderValueChangedEventData slider => slider.value.ToString("0.00", CultureInfo.InvariantCulture),
            DropdownValueChangedEventData choice => choice.value.ToString(CultureInfo.InvariantCulture),
            InputFieldCompleteEventData input => $"\"{input.content}\"",
            DragEventData drag => $"{drag.type}",
            EventTriggerEventData pointer => $"{pointer.pointerEventType}",
            InputTouchEventData swipe => $"{swipe.dir}",
            AnimatorStartEventData start => start.clipName,
            AnimatorEventData state => state.clipName,
            AnimatorEndEventData end => end.clipName,
            UIAnimEventData anim => $"{anim.EventType}",
            _ => null,
        };
        return detail is null ? name : $"{name} · {detail}";
    }
}
