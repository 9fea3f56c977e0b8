/*
 * Ties a Toggle to records and listeners: SetValue writes the state, and the subscription made in
 * OnCreate turns ValueChanged into an ItemEvent.
 */
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A toggle that reports each change, except those of a record without <see cref="UIToggleData.isNotify"/>.</summary>
public class UIToggleItem : UIInteractableItem<UIToggleData>
{
    private Toggle? toggle;

    public Toggle? Toggle => Cached(in toggle);

    public override void SetValue(UIToggleData data)
    {
        if (data.isNotify)
        {
            Toggle?.IsOn = data.isOn;
        }
        else
        {
            Toggle?.SetSilently(data.isOn);
        }
    }

    public override void Reset()
    {
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        toggle = Owner.Get<Toggle>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Needs the field that CacheComponents fills; without a Toggle nothing is subscribed, and
        // the item stays silent.
        toggle?.ValueChanged.Add(isOn => ItemEvent?.Invoke(this, new ToggleValueChangedEventData { isOn = isOn }));
    }
}
