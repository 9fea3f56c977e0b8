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

        foreach (var clip in clips ?? [])
        {
            HotfixAudio.Play(clip.m_AudioName);
        }
    }
}
