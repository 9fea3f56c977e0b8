using Sideout.Engine.Timeline;
using Zedadizove;

namespace NativeApp;

/// <summary>The ball at a player's ball point. Its track belongs after those that move and pose that player.</summary>
public sealed class TouchBallPlayableClip : ClipContent
{
    public SceneReference<PlayerAnimationData> aniData;

    /// <summary>The player, who has the point "Model/Dummy001/Ball_Point".</summary>
    public SceneReference<SceneObject> target;

    public float addFrame;
    public PlayablePlayMode playMode;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) => new TouchBallPlayableBehaviour
    {
        scriptObjectData = graph.Resolve(aniData),
        target = graph.Resolve(target),
        addFrame = addFrame,
        mode = playMode,
    };
}

/// <summary>The pose comes from the animated model alone; the action's data is only carried.</summary>
public sealed class TouchBallPlayableBehaviour : TransformPlayableBehaviour
{
    private const string BallPointPath = "Model/Dummy001/Ball_Point";

    public SceneObject? target;
    public PlayerAnimationData? scriptObjectData;
    public PlayerAnimation? animData;
    public Vector3 startPos;
    public float addFrame;

    private Transform? targetBallPoint;

    private Transform BallPoint => targetBallPoint.IfAlive() ?? throw MissingPoint();

    public override void Initialize(Transform binding)
    {
        animData = AnimPlayableBehaviour.Load(scriptObjectData, binding);
        targetBallPoint = target?.Transform.Find(BallPointPath) ?? throw MissingPoint();
    }

    public override Vector3 GetPosition(ClipInput input, Transform binding, float time, float progress) => BallPoint.Position;

    public override Vector3 GetForward(ClipInput input, Transform binding, float time, float progress) => BallPoint.Forward;

    protected override void OnClipStart() => startPos = target?.Transform.Position ?? startPos;

    private InvalidOperationException MissingPoint() => new(target is null
        ? "A touch-ball clip has no target."
        : $"{target} has no \"{BallPointPath}\" for a touch-ball clip to follow.");
}
