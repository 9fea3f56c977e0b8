namespace Sideout.Engine.UI;

/// <summary>A number between two limits. Pressing the track jumps there; the handle is dragged from where it was taken.</summary>
public class Slider : TrackWidget
{
    [Authored]
    private float _minValue;

    [Authored]
    private float _maxValue = 1;

    [Authored]
    private float _value;

    private float _grabOffset;

    /// <summary>Stretched over its parent from the start to the value; a filled image is given a fill amount instead.</summary>
    [Authored]
    public RectTransform? Fill
    {
        get;
        set => SetAndShow(ref field, value);
    }

    [Authored]
    public bool WholeNumbers { get; set; }

    /// <summary>Moves the value too, when that no longer fits.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    /// <inheritdoc cref="MinValue"/>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>Clamped to the limits. Not-a-number is ignored.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float clamped = Math.Max(Math.Min(value, _maxValue), _minValue);
            bool changed = !float.IsNaN(clamped) && Change(ref _value, WholeNumbers ? MathF.Round(clamped) : clamped);
            Show();
            if (changed)
            {
                ValueChanged.Raise(_value);
            }
        }
    }

    /// <summary>The value as a fraction of the way between the limits; 0 when they are equal.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? Scalar.Clamp01((_value - _minValue) / (_maxValue - _minValue)) : 0;
        set => Value = Scalar.Lerp(_minValue, _maxValue, value);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
        {
            return;
        }

        if (IsOnHandle(pointer) && TryLocate(pointer, Handle, out float fraction))
        {
            _grabOffset = fraction - NormalizedValue;
            return;
        }

        _grabOffset = 0;
        OnDrag(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer) && TryLocate(pointer, Handle ?? Fill, out float fraction))
        {
            NormalizedValue = fraction - _grabOffset;
        }
    }

    private protected override void Show()
    {
        float fraction = NormalizedValue;
        if (Fill?.Owner.Get<Image>() is { Mode: ImageMode.Filled } image)
        {
            image.FillAmount = fraction;
        }
        else if (Fill is not null)
        {
            Span(Fill, 0, fraction);
        }

        if (Handle is not null)
        {
            Span(Handle, fraction, fraction);
        }
    }
}
