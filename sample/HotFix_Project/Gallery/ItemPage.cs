using System.Globalization;
using NativeApp;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// A page of items that answer the mouse. The line named "LastEvent" at its foot says, in a player's words, what was last done
/// to which item: each event record that comes back is told as a sentence about the item's name on screen.
/// </summary>
public abstract class ItemPage : View
{
    private const int NoEventYetId = 2191;

    /// <summary>Shows each record that these items raise, after the page's own handlers have had it.</summary>
    /// <param name="items">Each item by the name of its object, and the text that names it for the player.</param>
    protected void ShowEvents(params (string Item, int NameId)[] items)
    {
        SetText("LastEvent", NoEventYetId);
        foreach ((string item, int nameId) in items)
        {
            string name = Languages.Markup(nameId);
            On<IUIItemEventData>(item, raised =>
            {
                if (Tell(raised, item, name) is var (textId, arguments))
                {
                    SetText("LastEvent", textId, arguments);
                }
            });
        }
    }

    /// <summary>The sentence for a record, or none for one that only says that a hold goes on.</summary>
    private (int TextId, object?[] Arguments)? Tell(IUIItemEventData raised, string item, string name) => raised switch
    {
        ButtonClickedEventData => (2170, [name]),
        ButtonLongPressOnceEventData => (2171, [name]),
        ButtonLongPressUpdateEventData => null,
        ButtonLongPressUpEventData => (2172, [name]),
        ToggleValueChangedEventData toggle => (toggle.isOn ? 2173 : 2174, [name]),
        ToggleGroupSelectedEventData tab => (2175, [name, LabelOf(tab.toggleName)]),
        DropdownValueChangedEventData choice => (2175, [name, Find<DropDown>(item).Options.ElementAtOrDefault(choice.value)]),
        SliderValueChangedEventData slider => (2176, [name, slider.value.ToString("0.00", CultureInfo.InvariantCulture)]),
        InputFieldCompleteEventData input => (2177, [name, input.content]),
        DragEventData drag => (drag.type switch { EDragType.DragStart => 2178, EDragType.DragEnd => 2179, _ => 2180 }, [name]),
        EventTriggerEventData pointer => (2181 + (int)pointer.pointerEventType, [name]),
        InputTouchEventData swipe => (2189, [name, Languages.Markup(2195 + (int)swipe.dir)]),
        AnimatorStartEventData => (2192, [name]),
        AnimatorEventData => (2193, [name]),
        AnimatorEndEventData or UIAnimEventData => (2194, [name]),
        _ => (2190, [name]),
    };

    /// <summary>The markup of the label on an object of the page, which follows a change of language.</summary>
    private string? LabelOf(string objectName) =>
        Find<Transform>(objectName).Owner.GetInChildren<UILanguageTextItem>(includeInactive: true)?.LanguageId;
}
