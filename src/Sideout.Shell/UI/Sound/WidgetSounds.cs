using Sideout.Engine.Audio;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Asks for a sound when the button of an interactive item is clicked.</summary>
public class ButtonClickAudio : Behaviour, IClickHandler
{
    public const string CLASS = HotfixAudio.Class;
    public const string FUNCTION = HotfixAudio.Function;
    public const string CLICKAUDIO = "Audio_System_ui_click.wav";

    /// <summary>The sound to play in place of <see cref="CLICKAUDIO"/>.</summary>
    public AudioClip? clip;

    private Button? button;

    public bool ButtonIsEnable() => Owner.Get<IInteractableUIItem>() is not null;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (ButtonIsEnable() && button is { Interactable: true })
        {
            PlayAudio();
        }
    }

    /// <summary>Plays the click, whatever the state of the button.</summary>
    public void PlayAudio()
    {
        if (clip is null)
        {
            HotfixAudio.Play(CLICKAUDIO);
        }
        else
        {
            HotfixAudio.Play(clip);
        }
    }

    void IClickHandler.OnClick(PointerEvent pointer) => OnPointerClick(pointer);

    protected override void OnFirstFrame() => button = Owner.Get<Button>();
}

/// <summary>Asks for one sound when its toggle turns on and another when it turns off. Either may be left out.</summary>
public class ToggleChangeAudio : Behaviour
{
    public const string CLASS = HotfixAudio.Class;
    public const string FUNCTION = HotfixAudio.Function;

    public AudioClip? clipOn;
    public AudioClip? clipOff;

    private Toggle? toggle;

    public void OnToggleChanged(bool isOn)
    {
        if (toggle is { Interactable: true } && (isOn ? clipOn : clipOff) is { } clip)
        {
            HotfixAudio.Play(clip);
        }
    }

    protected override void OnCreate()
    {
        toggle = Owner.Get<Toggle>() ?? throw new NullReferenceException("Can't find Toggle component");
        toggle.ValueChanged.Add(OnToggleChanged);
    }
}
