namespace NativeApp;

/// <summary>
/// One run: a route, the speed along it and the facing on the way. Times count from the start of the move. Timeline clips
/// store every field.
/// </summary>
public partial struct MoveData
{
    public Bezier2 bezier;
    public VelocityCurve velocityCurve;

    /// <summary>The run style, which the animator gets as "runType".</summary>
    public int moveType;

    /// <summary>Degrees from the facing to the running direction: 0 runs forwards, 90 to the right, 180 backwards.</summary>
    public float moveVelocityDir;

    public TurnData startTurn;
    public TurnData endTurn;
    public Vector3 endForward;

    /// <param name="endForward">
    /// The final facing, or <see cref="Def.InvalidForward"/> to keep the one that the route ends with.
    /// </param>
    public MoveData(
        int moveType, float moveVelocityDir, Bezier2 bezier, VelocityCurve velocityCurve,
        Vector3 startForward, Vector3 endForward)
    {
        this.moveType = moveType;
        this.moveVelocityDir = moveVelocityDir;
        this.bezier = bezier;
        this.velocityCurve = velocityCurve;

        bool isGiven = Vector3.DistanceSquared(endForward, Def.InvalidForward) >= 9.9999994e-11f;
        this.endForward = isGiven ? endForward : GetTransform(Duration).forward;
        startTurn.SetData(startForward, GetTransform(TurnData.turnTime).forward, TurnData.turnTime);
        endTurn.SetData(GetTransform(Duration - TurnData.turnTime).forward, this.endForward, TurnData.turnTime);
    }

    /// <summary>The time of the velocity curve's last key, or 0 when it has none.</summary>
    public readonly float Duration => velocityCurve.frames is [.., var last] ? last.time : 0f;

    public readonly bool IsMoveComplete(float moveTime) => Duration < moveTime;

    /// <summary>The position, at height 0, and the running direction.</summary>
    public (Vector3 position, Vector3 forward) GetMoveInfo(float moveTime)
    {
        float t = bezier.GetT(velocityCurve.GetMoveDistance(moveTime));
        var position = bezier.Evaluate(t, out var tangent);
        return (position.X0Y(), tangent.X0Y().Normalized());
    }

    /// <summary>The position and the facing, without the turns at either end.</summary>
    public (Vector3 position, Vector3 forward) GetTransform(float moveTime)
    {
        var (position, direction) = GetMoveInfo(moveTime);
        return (position, NativeUtils.Math.RotateY(-moveVelocityDir * Scalar.DegreesToRadians).Rotate(direction));
    }

    /// <summary>The position and the facing. Where the turns of a short move overlap, the first one wins.</summary>
    public (Vector3 position, Vector3 forward) GetTransformWithTurn(float moveTime)
    {
        var (position, facing) = GetTransform(moveTime);
        if (moveTime < startTurn.totalTime)
        {
            return (position, startTurn.GetForward(moveTime));
        }

        float endTurnStart = Duration - endTurn.totalTime;
        return (position, moveTime > endTurnStart ? endTurn.GetForward(moveTime - endTurnStart) : facing);
    }

    /// <summary><see cref="GetTransformWithTurn"/> at the fraction <paramref name="t"/> of the duration.</summary>
    public (Vector3 position, Vector3 forward) GetTransformWithTurnByRate(float t) => GetTransformWithTurn(Duration * t);

    /// <summary>A turn from one facing to another at a constant rate.</summary>
    public struct TurnData
    {
        public const float turnTime = 0.5f;

        public Vector3 startForward;
        public Vector3 endForward;
        public float totalTime;

        public void SetData(Vector3 startForward, Vector3 endForward, float totalTime)
        {
            this.startForward = startForward.Normalized();
            this.endForward = endForward.Normalized();
            this.totalTime = totalTime;
        }

        public readonly Vector3 GetForward(float time) => Vectors.Slerp(startForward, endForward, time / totalTime);
    }
}
