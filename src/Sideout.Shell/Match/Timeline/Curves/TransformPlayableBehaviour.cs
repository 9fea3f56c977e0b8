using Sideout.Engine.Timeline;

namespace NativeApp;

public enum PlayablePlayMode
{
    /// <summary>The motion runs at its own pace.</summary>
    Time = 0,

    /// <summary>The motion is stretched over the clip.</summary>
    Progress = 1,
}

/// <summary>Answers a pose for a moment of its clip. The plain one leaves the object where it is.</summary>
public class TransformPlayableBehaviour : ClipBehaviour
{
    public PlayablePlayMode mode;

    /// <summary>Once for each graph, in the first frame that has a bound transform.</summary>
    public virtual void Initialize(Transform binding) { }

    /// <summary>Once for each graph, in the clip's first frame at full weight.</summary>
    public virtual void OnStart(Transform binding) { }

    /// <summary>In the world. Also asked once at time 0 after <see cref="Initialize"/>, whenever the clip starts.</summary>
    public virtual Vector3 GetPosition(ClipInput input, Transform binding, float time, float progress) => binding.Position;

    public virtual Vector3 GetForward(ClipInput input, Transform binding, float time, float progress) => binding.Forward;
}

/// <summary>A clip that moves nothing. No <see cref="CurveTrack"/> takes it.</summary>
public sealed class CurvePlayableClip : ClipContent
{
    public SceneReference<SceneObject> target;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) => new TransformPlayableBehaviour();
}
