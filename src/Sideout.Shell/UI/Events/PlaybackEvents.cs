/*
 * Carries the progress of videos, sounds, tweens, animators and window opening animations to an
 * item's handlers. Most records fix their kind and add at most a name; the window records have no
 * fields, so their kind is the whole message.
 */
namespace NativeApp;

public class PlayVideoCompleteEventData : IUIItemEventData
{
    public string? VideoName;

    public EUIItemEventType EventType => EUIItemEventType.PlayVideoComplete;
}

public class AudioPlayEventData : IUIItemEventData
{
    public string? audioName;

    public EUIItemEventType EventType => EUIItemEventType.AudioPlayEvent;
}

/// <summary>The end of a tween; its kind says of which.</summary>
public class UIAnimEventData : IUIItemEventData
{
    /// <summary>
    /// Set by the maker, because one class serves several tweens. Left unset it is 0, which reads
    /// as ButtonClicked.
    /// </summary>
    public EUIItemEventType EventType { get; set; }
}

public class AnimatorStartEventData : IUIItemEventData
{
    public string clipName = "";

    public EUIItemEventType EventType => EUIItemEventType.AnimatorStartEvent;
}

public class AnimatorEventData : IUIItemEventData
{
    /// <summary>The name that the designer gave the event.</summary>
    public string clipName = "";

    public EUIItemEventType EventType => EUIItemEventType.AnimatorStateEvent;
}

public class AnimatorEndEventData : IUIItemEventData
{
    public string clipName = "";

    public EUIItemEventType EventType => EUIItemEventType.AnimatorEndEvent;
}

public class UIWindowOpeningAnimationStartData : IUIItemEventData
{
    public EUIItemEventType EventType => EUIItemEventType.WindowOpeningAnimationStart;
}

public class UIWindowAnimationAllowInputData : IUIItemEventData
{
    /// <summary>
    /// The member is spelled AllowInpt, and must stay so because the hot-update modules rely on the
    /// spelling.
    /// </summary>
    public EUIItemEventType EventType => EUIItemEventType.WindowAnimationAllowInpt;
}

public class UIWindowOpeningAnimationEndData : IUIItemEventData
{
    public EUIItemEventType EventType => EUIItemEventType.WindowOpeningAnimationEnd;
}
