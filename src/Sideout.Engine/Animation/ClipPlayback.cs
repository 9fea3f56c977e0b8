namespace Sideout.Engine.Animation;

/// <summary>One clip's playback in a <see cref="ClipMixer"/>.</summary>
public sealed class ClipPlayback
{
    private readonly List<(BoneTrack Track, BoneBlend Bone)> _bindings = [];

    /// <param name="blends">Shared by the clips that are mixed; it gains the bones that this clip is first to move.</param>
    internal ClipPlayback(SkeletalClip clip, Transform root, Dictionary<Transform, BoneBlend> blends)
    {
        Clip = clip;
        foreach (BoneTrack track in clip.Tracks)
        {
            if (root.Find(track.Path) is { } bone && !root.IsWithin(bone))
            {
                blends.TryAdd(bone, new BoneBlend(bone));
                _bindings.Add((track, blends[bone]));
            }
        }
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
