using Sideout.Engine.Video;

namespace Sideout.Engine.Timeline;

/// <summary>
/// Keeps an object active for as long as the clip lasts and inactive otherwise, which starts its effects, sounds and videos.
/// A director on that object is led by the clip's local time. Without a target the clip does nothing.
/// </summary>
public sealed class ControlContent : ClipContent
{
    public SceneReference<SceneObject> Target;

    /// <summary>When off, the clip only leads the target's director.</summary>
    public bool Activates = true;

    public override ClipAbilities Abilities => ClipAbilities.ClipIn | ClipAbilities.Speed | ClipAbilities.Extrapolation;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        graph.Resolve(Target) is { } target && target != owner ? new Control(target, Activates) : new ClipBehaviour();

    private sealed class Control(SceneObject target, bool activates) : ClipBehaviour
    {
        private readonly TimelineDirector? _nested = target.Get<TimelineDirector>();
        private readonly VideoPlayer[] _videos = activates ? target.GetAllInChildren<VideoPlayer>(includeInactive: true) : [];

        protected internal override void OnClipStart()
        {
            SetActive(true);

            // A video opens itself only once in its life, so a pooled timeline would come back to a finished one.
            foreach (VideoPlayer video in _videos)
            {
                if (video is { IsRunning: true, AutoOpen: true, AutoPlay: true, IsOpen: true })
                {
                    video.Stop();
                    video.Play();
                }
            }
        }

        protected internal override void OnPrepare(ClipInput input, float deltaTime)
        {
            if (_nested is { IsRunning: true })
            {
                _nested.Follow(input.Time);
            }
        }

        protected internal override void OnClipIdle()
        {
            _nested.IfAlive()?.Stop();
            SetActive(false);
        }

        private void SetActive(bool active)
        {
            if (activates && !target.IsDying)
            {
                target.Active = active;
            }
        }
    }
}
