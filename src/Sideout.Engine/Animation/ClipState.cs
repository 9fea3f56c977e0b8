namespace Sideout.Engine.Animation;

/// <summary>One clip's playback in a <see cref="ClipMixer"/>.</summary>
public sealed class ClipState
{
    private readonly (BoneTrack Track, BoneBlend Bone)[] _bindings;

    internal ClipState(SkeletalClip clip, (BoneTrack, BoneBlend)[] bindings)
    {
        Clip = clip;
        _bindings = bindings;
    }

    public SkeletalClip Clip { get; }

    /// <summary>Seconds played. It runs on past the clip's length, where the clip loops or holds.</summary>
    public float Time { get; set; }

    /// <summary>Multiplied by the mixer's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// This clip's share of the pose. At 0 it is stopped, and starts from its beginning when it is played again.
    /// </summary>
    public float Weight { get; internal set; }

    internal void AddToPose()
    {
        float time = Clip.ToKeyTime(Time);
        foreach ((BoneTrack track, BoneBlend bone) in _bindings)
        {
            bone.Add(track, time, Weight);
        }
    }
}
