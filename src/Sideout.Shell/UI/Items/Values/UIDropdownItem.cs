/*
 * Finds the DropDown in CacheComponents, subscribes to it in OnCreate, and passes its ValueChanged
 * on as an ItemEvent, while records write to it through SetValue.
 */
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A drop-down that reports each change, except those of a record without <see cref="UIDropdownData.isNotify"/>.</summary>
public class UIDropdownItem : UIInteractableItem<UIDropdownData>
{
    private DropDown? dropdown;

    public DropDown? Dropdown => Cached(in dropdown);

    public override void SetValue(UIDropdownData data)
    {
        if (!IsAlive)
        {
            return;
        }

        // Only the plain assignment goes by way of ValueChanged, and so on to ItemEvent.
        if (data.isNotify)
        {
            Dropdown?.Value = data.value;
        }
        else
        {
            Dropdown?.SetSilently(data.value);
        }
    }

    public override void Reset()
    {
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        dropdown = Owner.Get<DropDown>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // ItemEvent is read at each change, so a handler assigned after creation is called too.
        dropdown?.ValueChanged.Add(value => ItemEvent?.Invoke(this, new DropdownValueChangedEventData { value = value }));
    }
}
