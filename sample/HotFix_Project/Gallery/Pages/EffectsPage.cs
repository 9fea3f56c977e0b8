using NativeApp;

namespace Sample;

/// <summary>
/// A ball whose jump is a clip that reports its start, its peak and its end, sparks that play only while they are shown, a
/// figure that can be hidden apart from its stand, and a ball that spins on every physics step.
/// </summary>
[GalleryPage(2150)]
public sealed class EffectsPage : ItemPage
{
    private int _jumps;
    private bool _isFigureShown = true;
    private bool _isStandShown = true;

    protected override void OnOpen()
    {
        OnClick("Jump", () => Jump(1));

        // The jump goes back to rest once it has played, so the parameter is lowered as soon as it has started.
        On<AnimatorStartEventData>("Jumper", _ => Jump(0));
        On<AnimatorEventData>("Jumper", _ => SetText("JumpState", 2158));
        On<AnimatorEndEventData>("Jumper", _ => SetText("JumpState", 2157, ++_jumps));
        On<ToggleValueChangedEventData>("SparksOn", sparks => SetVisible("Fountain", sparks.isOn));
        On<ToggleValueChangedEventData>("FigureOn", figure => ShowFigure(() => _isFigureShown = figure.isOn));
        On<ToggleValueChangedEventData>("StandOn", stand => ShowFigure(() => _isStandShown = stand.isOn));
        ShowEvents(("Jump", 2152), ("Jumper", 2161), ("SparksOn", 2153), ("FigureOn", 2154), ("StandOn", 2155));

        foreach (string toggle in (string[])["SparksOn", "FigureOn", "StandOn"])
        {
            Set<UIToggleData>(toggle).isOn = true;
        }

        SetText("JumpState", 2157, _jumps);
    }

    private void Jump(int value)
    {
        var jumper = Set<UIAnimatorData>("Jumper");
        (jumper.intName, jumper.intValue) = ("Jump", value);
    }

    // Hiding the stand hides what stands on it, and showing it brings the figure back only if that is still wanted.
    private void ShowFigure(Action change)
    {
        change();
        var effect = Set<UI3dEffectData>("Stand");
        (effect.visible, effect.visible3d) = (_isStandShown, _isStandShown && _isFigureShown);
    }
}
