using Sideout.Engine.Animation;

namespace Sideout.Engine.Timeline;

/// <summary>An animation for a <see cref="PoseTrack"/>. It loops or holds past its length as it would anywhere else.</summary>
public sealed class PoseContent : ClipContent
{
    public SkeletalClip? Bones;

    /// <summary>Its events are not raised; a <see cref="CueTrack"/> does that job.</summary>
    public KeyframeClip? Keys;

    public override ClipAbilities Abilities => ClipAbilities.All;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) => new PoseBehaviour(Bones, Keys);
}

/// <summary>
/// Animates the bound object's subtree. Within a clip, the object's own <see cref="ClipMixer"/> and
/// <see cref="KeyframeAnimator"/> stand aside. Bones blend by weight, from the pose that the track found; of overlapping
/// keyframe clips the heaviest shows.
/// </summary>
public sealed class PoseTrack : Track
{
    public override TrackMixer CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount) =>
        new PoseMixer(inputCount);

    protected override bool Accepts(ClipContent? content) => content is PoseContent;
}

internal sealed class PoseBehaviour(SkeletalClip? bones, KeyframeClip? keys) : ClipBehaviour
{
    private ClipPlayback? _bones;
    private BoundClip? _keys;

    public bool HasKeys => keys is not null;

    public void Bind(SceneObject target, Dictionary<Transform, BoneBlend> blends)
    {
        _bones = bones is null ? null : new ClipPlayback(bones, target.Transform, blends);
        _keys = keys is null ? null : new BoundClip(keys, target);
    }

    public void AddBones(float time, float weight)
    {
        if (_bones is not null)
        {
            (_bones.Time, _bones.Weight) = (time, weight);
            _bones.AddToPose();
        }
    }

    public void ShowKeys(float time) =>
        _keys?.Show(keys is { Loops: true, Length: > 0f } ? Scalar.Repeat(time, keys.Length) : time);
}
