namespace NativeApp;

/// <summary>
/// Runs one player along a route or a path, at whatever height the player is, and tells the animator how. A new move
/// replaces the current one at any time.
/// </summary>
/// <param name="animator">May be null for a player who only walks paths.</param>
public class MoveWrapper(TransformWrapper transWrapper, PlayerAnimator? animator)
{
    private static readonly AppLocal<Hooks> Local = new(() => new Hooks());

    public readonly TransformWrapper transWrapper = transWrapper;
    public readonly PlayerAnimator? animator = animator;

    private MoveType moveType;
    private float startTime;
    private MultipleBezier2? multipleBezier2;
    private MoveData moveData;
    private float lastVelocity;

    public enum MoveType
    {
        None = 0,
        VelocityCurve = 1,
        PathOriented = 2,
    }

    /// <summary>
    /// Reports the time, the player and the route when a route move starts, and the same without a route at a stop.
    /// </summary>
    public static Action<float, SceneObject, MoveData?>? OnMove
    {
        get => Local.Value.onMove;
        set => Local.Value.onMove = value;
    }

    /// <summary>The result of the latest <see cref="Update"/>. Starting a move does not reset it.</summary>
    public bool IsComplete { get; set; }

    private PlayerAnimator Animator => animator ?? throw new InvalidOperationException("A route move needs an animator.");

    /// <summary>Starts a route move. Each parameter that it sets may switch the animator's state at once.</summary>
    public void SetMoveData(MoveData data, float startTime)
    {
        moveType = MoveType.VelocityCurve;
        moveData = data;
        this.startTime = startTime;
        lastVelocity = data.velocityCurve.frames is [var first, ..] ? first.value : 0f;

        Animator.SetInteger(MoveDef.Parameter.runType, data.moveType);
        Animator.SetFloat(MoveDef.Parameter.speedDir, data.moveVelocityDir);
        Animator.SetFloat(
            MoveDef.Parameter.targetDir,
            NativeUtils.Math.GetAngleAroundY(transWrapper.ForwardData.value, moveData.GetTransform(0f).forward));
        Animator.SetFloat(
            MoveDef.Parameter.endDir,
            NativeUtils.Math.GetAngleAroundY(moveData.GetTransform(moveData.Duration).forward, moveData.endForward));
        OnMove?.Invoke(startTime, transWrapper.Owner, data);
    }

    /// <summary>
    /// Starts a walk at constant speed and returns its planned duration. Neither the animator nor the hook hears of it.
    /// </summary>
    public float SetMultiplePath(float startTime, float speed, List<Vector2> pathPoints, List<Vector2> ctrlPoints)
    {
        this.startTime = startTime;
        moveType = MoveType.PathOriented;
        multipleBezier2 ??= new MultipleBezier2();
        return multipleBezier2.Init(startTime, speed, pathPoints, ctrlPoints);
    }

    /// <summary>
    /// Only reports a stop to <see cref="OnMove"/>. To end the move, call <see cref="NativeUtils.Move.Remove"/>.
    /// </summary>
    public void SetMoveStop(float time) => OnMove?.Invoke(time, transWrapper.Owner, null);

    /// <summary>Advances the move and returns whether it is complete, which a mover without a move is.</summary>
    public bool Update(float currTime) => IsComplete = moveType switch
    {
        MoveType.VelocityCurve => FollowRoute(currTime),
        MoveType.PathOriented when multipleBezier2 is { } path => FollowPath(path, currTime),
        _ => true,
    };

    private bool FollowRoute(float currTime)
    {
        if (currTime < startTime)
        {
            return false;
        }

        float moveTime = currTime - startTime;
        float velocity = moveData.velocityCurve.GetVelocity(moveTime);
        if (moveData.IsMoveComplete(moveTime))
        {
            // The player stays where the previous frame left them: the next action's root motion may already have begun.
            transWrapper.SetForward(moveData.endForward);
            Animator.SetFloat(MoveDef.Parameter.speedSize, velocity);
            return true;
        }

        var (position, facing) = moveData.GetTransformWithTurn(moveTime);
        Place(position, facing);
        Animator.SetBool(MoveDef.Parameter.accelerate, velocity > lastVelocity);
        Animator.SetFloat(MoveDef.Parameter.speedSize, velocity);
        lastVelocity = velocity;
        return false;
    }

    private bool FollowPath(MultipleBezier2 path, float currTime)
    {
        var (done, position, tangent) = path.Calc(currTime);
        if (!done)
        {
            Place(position.X0Y(), tangent.X0Y());
        }

        return done;
    }

    private void Place(Vector3 position, Vector3 facing) =>
        transWrapper.SetValue(position with { Y = transWrapper.Position.Y }, facing);

    private sealed class Hooks
    {
        public Action<float, SceneObject, MoveData?>? onMove;
    }
}
