using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>A player's clip mixer. Actions are known by name, so it keeps one state for each clip name.</summary>
public class AnimationPlayer : ClipMixer
{
    protected override object GetKey(SkeletalClip clip) => clip.Name;
}
