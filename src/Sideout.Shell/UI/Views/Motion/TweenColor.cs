using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A flash: whenever its object is shown, the image goes from one colour to another and the object hides again.</summary>
public class TweenColor : Behaviour
{
    public Color start;
    public Color end;
    public float duration;
    public Ease ease = Ease.Linear;

    private Image? img;
    private Tween? _flash;

    protected override void OnCreate() => img = Owner.Get<Image>();

    protected override void OnEnable()
    {
        // A flash that was cut short would otherwise end this one early.
        _flash?.Kill();
        img?.Color = start;
        _flash = img?.TweenImageColor(end, duration, ease).OnComplete(() => Owner.Active = false);
    }
}
