using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>
/// Plays sounds whenever its object is enabled, as a control clip does with it. On a timeline's own object it stays silent.
/// </summary>
public sealed class TimelineAudio : Behaviour
{
    public AudioClipName[]? clips;

    private bool isTimeline;

    protected override void OnCreate() => isTimeline = Owner.Get<TimelineDirector>() is not null;

    protected override void OnEnable()
    {
        if (isTimeline)
        {
            return;
        }

        // A clip without a name is passed on as it is: what to play for it is the audio entry's decision.
        foreach (var clip in clips ?? [])
        {
            HotfixUtils.CallHotfixMethod(HotfixAudio.Class, HotfixAudio.Function, [clip.m_AudioName]);
        }
    }
}
