using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>A ball that bounces to rest.</summary>
public sealed class BouchPlayableClip : ClipContent
{
    public Vector3 startPos;
    public Vector3 startSpeed;
    public PlayablePlayMode playMode;

    /// <summary>Degrees of spin for each evaluation.</summary>
    public float rotateSpeed = 10f;

    public override ClipAbilities Abilities => ClipAbilities.Extrapolation;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        new BouchPlayableBehaviour { startPos = startPos, startSpeed = startSpeed, mode = playMode, rotateSpeed = rotateSpeed };
}

/// <summary>A simulation rather than a curve: each evaluation is one frame further on, whatever the clip's time.</summary>
public sealed class BouchPlayableBehaviour : TransformPlayableBehaviour
{
    public Vector3 startPos;
    public Vector3 startSpeed;
    public float rotateSpeed;

    private Vector3 currentPos;
    private Vector3 currentSpeed;
    private Vector3 rotateAxis;
    private bool isbouceEnd;

    public override void OnStart(Transform binding)
    {
        binding.Up = Vector3.Cross(Vectors.Up, currentSpeed).Normalized();
        rotateAxis = binding.Up;
    }

    public override Vector3 GetPosition(ClipInput input, Transform binding, float time, float progress)
    {
        // As in the live match: with time standing still, a ball on the ground would lose its speed to endless contacts.
        if (!isbouceEnd && FrameTime.Delta > 0f)
        {
            (currentPos, var speed, isbouceEnd) = CurveUtil.Bounce.CalcBounce(currentPos, currentSpeed, FrameTime.Delta);
            currentSpeed = CurveUtil.Bounce.CheckCollideWalls(currentPos, speed);
        }

        return currentPos;
    }

    public override Vector3 GetForward(ClipInput input, Transform binding, float time, float progress) =>
        Rotations.AroundAxis(rotateAxis, rotateSpeed).Rotate(binding.Forward);

    // The mixer asks for a first pose before the clip has started.
    protected override void OnGraphStart() => OnClipStart();

    protected override void OnClipStart() => (currentPos, currentSpeed, isbouceEnd) = (startPos, startSpeed, false);
}
