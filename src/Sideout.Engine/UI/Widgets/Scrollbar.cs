namespace Sideout.Engine.UI;

/// <summary>
/// A handle whose length shows how much is in view. Pressing the track brings the handle's middle to the pointer.
/// </summary>
public class Scrollbar : TrackWidget
{
    // However long the content, the handle stays large enough to be seen and taken.
    private const float SmallestHandle = 0.06f;

    [Authored]
    private float _value;

    private float _grabOffset;

    /// <summary>From 0 to 1. Not-a-number is ignored.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (!float.IsNaN(value) && Change(ref _value, Scalar.Clamp01(value)))
            {
                Show();
                ValueChanged.Raise(_value);
            }
        }
    }

    /// <summary>The share of the content that is in view, from 0 to 1.</summary>
    [Authored]
    public float Size
    {
        get;
        set => SetAndShow(ref field, Scalar.Clamp01(value));
    } = 0.2f;

    private float HandleLength => Math.Max(Size, SmallestHandle);

    private float Travel => 1 - HandleLength;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
        {
            return;
        }

        if (IsOnHandle(pointer) && TryLocate(pointer, Handle, out float fraction))
        {
            _grabOffset = fraction - _value * Travel;
            return;
        }

        _grabOffset = HandleLength / 2;
        OnDrag(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer) && Travel > 0 && TryLocate(pointer, Handle, out float fraction))
        {
            Value = (fraction - _grabOffset) / Travel;
        }
    }

    private protected override void Show()
    {
        if (Handle is not null)
        {
            Span(Handle, _value * Travel, _value * Travel + HandleLength);
        }
    }
}
