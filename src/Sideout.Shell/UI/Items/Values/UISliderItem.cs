using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A slider that reports every change while it is interactable, those made by records too.</summary>
public class UISliderItem : UIInteractableItem<UISliderData>
{
    /// <summary>The value below which the slider does not go, although its track does.</summary>
    public float draggableMinValue;

    private Slider? slider;

    public Slider? Slider => Cached(in slider);

    public float Value
    {
        get => Slider?.Value ?? 0;
        set => Slider?.Value = value;
    }

    public override bool Interactable
    {
        get => Slider is { Interactable: true };
        set => Slider?.Interactable = value;
    }

    /// <summary>The value goes first, so whether it is reported depends on what the previous record said.</summary>
    public override void SetValue(UISliderData data)
    {
        if (!IsAlive)
        {
            return;
        }

        if (data.maxValue.Valid)
        {
            Slider?.MaxValue = data.maxValue;
        }

        Value = data.value;
        Interactable = data.interactable;
    }

    /// <summary>Goes to the minimum, then drops all the slider's listeners, the item's own too.</summary>
    public override void Reset()
    {
        if (slider is not null)
        {
            slider.Value = slider.MinValue;
            slider.ValueChanged.RemoveAll();
        }
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        slider = Owner.Get<Slider>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        slider?.ValueChanged.Add(OnValueChanged);
    }

    // Pushing the value back comes through here as well, so listeners hear of the limit twice. Callers may count on that.
    private void OnValueChanged(float value)
    {
        if (value < draggableMinValue)
        {
            Value = draggableMinValue;
        }

        if (Interactable)
        {
            ItemEvent?.Invoke(this, new SliderValueChangedEventData { value = Value });
        }
    }
}
