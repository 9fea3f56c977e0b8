using Sideout.Engine.UI;

namespace NativeApp;

public enum AudioPlayTime
{
    None,
    OnAwake,
    OnEnable,
    OnClick,
}

/// <summary>Asks for its sounds when it is created, enabled or clicked. It raises no events.</summary>
public class UIAudioItem : UIItemBase<UIAudioData>, IInteractableUIItem, IClickHandler
{
    /// <summary>Without this one nothing plays, not even <see cref="extraClips"/>.</summary>
    public AudioClipName clipName = new();
    public AudioClipName[] extraClips = [];
    public AudioPlayTime playTime;

    public virtual bool Interactable { get; set; }

    public virtual InteractableEvent? ItemEvent { get; set; }

    public override void SetValue(UIAudioData data)
    {
    }

    public override void Reset()
    {
    }

    public virtual void OnPointerClick(PointerEvent pointer) => PlayAt(AudioPlayTime.OnClick);

    void IClickHandler.OnClick(PointerEvent pointer) => OnPointerClick(pointer);

    // The base is skipped on purpose: with no canvas group cached, showing the item activates its object, which plays the sound.
    protected override void OnCreate() => PlayAt(AudioPlayTime.OnAwake);

    protected override void OnEnable() => PlayAt(AudioPlayTime.OnEnable);

    private void PlayAt(AudioPlayTime now)
    {
        if (playTime != now || string.IsNullOrEmpty(clipName.Name))
        {
            return;
        }

        HotfixAudio.Play(clipName.Name);
        foreach (AudioClipName extra in extraClips)
        {
            HotfixAudio.Play(extra.Name);
        }
    }
}
