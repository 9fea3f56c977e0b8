using NativeApp;

namespace Sample;

/// <summary>
/// A badge that is a button, whose picture is loaded by name and which fades, bounces and turns gray, and a button that
/// charges a serve while it is held.
/// </summary>
[GalleryPage(2000)]
public sealed class ButtonsPage : ItemPage
{
    private static readonly string[] Badges = ["badge_star.png", "badge_heart.png", "badge_bolt.png", "badge_gem.png"];

    private int _badge;
    private bool _isGray;
    private bool _isFaded;
    private int _power;

    protected override void OnOpen()
    {
        OnClick("Change", () =>
        {
            _badge = (_badge + 1) % Badges.Length;
            ShowBadge().spriteName = Badges[_badge];
        });
        OnClick("Bounce", () => ShowBadge().startShake = true);
        On<ToggleValueChangedEventData>("Gray", gray => (_isGray, ShowBadge().isGray) = (gray.isOn, gray.isOn));
        On<ToggleValueChangedEventData>("Faded", faded =>
        {
            _isFaded = faded.isOn;
            ShowBadge().alpha = faded.isOn ? 0.35f : 1;
        });
        OnClick("Badge", () => SetText("Status", 2010, _badge + 1));

        // A long press starts the charge, each repeat adds to it, and the release serves.
        On<ButtonLongPressOnceEventData>("Hold", _ => ShowPower(_power = 1));
        On<ButtonLongPressUpdateEventData>("Hold", _ => ShowPower(++_power));
        On<ButtonLongPressUpEventData>("Hold", _ =>
        {
            if (_power > 0)
            {
                SetText("Status", 2012, _power);
                _power = 0;
            }
        });
        OnClick("Hold", () => SetText("Status", 2011));
        ShowEvents(("Badge", 2009), ("Change", 2002), ("Bounce", 2003), ("Gray", 2004), ("Faded", 2005), ("Hold", 2006));

        ShowBadge().spriteName = Badges[_badge];
        SetText("Status", 2007);
        ShowPower(0);
    }

    /// <summary>
    /// A button takes gray from every record, and none means not gray, so each record says it again.
    /// </summary>
    private UIButtonData ShowBadge()
    {
        var badge = Set<UIButtonData>("Badge");
        badge.isGray = _isGray;
        if (_isFaded)
        {
            badge.alpha = 0.35f;
        }

        return badge;
    }

    private void ShowPower(int power)
    {
        SetText("Power", 2008, power);
        var bar = Set<UIImageData>("PowerBar");
        (bar.fillRate, bar.fillTweenTime) = (Math.Min(power, 5) / 5f, 0.2f);
    }
}
