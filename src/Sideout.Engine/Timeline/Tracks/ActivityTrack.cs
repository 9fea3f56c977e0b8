/*
 * Switches the bound object on while time is inside a clip and off elsewhere. OnMix writes the
 * state anew at each evaluation, and OnGraphStop then applies the chosen FinalActivity. The two
 * share the object last driven and the state it was found in.
 */
namespace Sideout.Engine.Timeline;

/// <summary>The state in which an <see cref="ActivityTrack"/> leaves its object when the timeline stops.</summary>
public enum FinalActivity
{
    AsItIs,
    AsItWas,
    Active,
    Inactive,
}

/// <summary>Keeps its object active within its clips, which need no content, and inactive between them.</summary>
public sealed class ActivityTrack : Track
{
    public FinalActivity Afterwards;

    public override TrackMixer CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount) =>
        new Mixer(inputCount, Afterwards);

    protected override bool Accepts(ClipContent? content) => content is null;

    private sealed class Mixer(int inputCount, FinalActivity afterwards) : TrackMixer(inputCount)
    {
        private SceneObject? _target;
        private bool _wasActive;

        protected internal override void OnMix(EngineObject? bound)
        {
            if (bound is not SceneObject target)
            {
                return;
            }

            // Must come before the write below, or AsItWas would bring back the track's own value.
            // An object bound later is read afresh.
            if (target != _target)
            {
                (_target, _wasActive) = (target, target.Active);
            }

            bool isInClip = false;
            foreach (ClipInput input in Inputs)
            {
                isInClip |= input.IsActive;
            }

            target.Active = isInClip;
        }

        protected internal override void OnGraphStop()
        {
            if (_target is { IsDying: false } && afterwards != FinalActivity.AsItIs)
            {
                // Past AsItWas only two choices remain: Active gives true, Inactive false.
                _target.Active = afterwards == FinalActivity.AsItWas ? _wasActive : afterwards == FinalActivity.Active;
            }
        }
    }
}
