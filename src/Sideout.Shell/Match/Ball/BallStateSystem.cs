using static NativeApp.NativeConst.Court;

namespace NativeApp;

/// <summary>Carries, flies and bounces the balls. It runs after the players have moved, so a held ball never lags.</summary>
public sealed class BallStateSystem : SystemBase
{
    private const float NetClearance = NetHeight + BallRadius;
    private const float SpinDegreesPerSecond = 720f;

    private readonly IGroup group = Context.Instance.GetGroup<BallComponent>();

    public override void Update()
    {
        foreach (var entity in group.GetEntities())
        {
            var ball = entity.GetComponent<BallComponent>();
            switch (ball?.state)
            {
                case EBallState.Attach:
                    Follow(ball);
                    break;
                case EBallState.Fly:
                    Fly(ball);
                    break;
                case EBallState.Bounce:
                    Bounce(ball);
                    break;
            }
        }
    }

    private static void Follow(BallComponent ball)
    {
        if (ball.attachPoint is { IsAlive: true } point)
        {
            ball.transWrapper.SetPos(point.Position);
            ball.transWrapper.SetRotation(point.Rotation);
        }
    }

    private static void Fly(BallComponent ball)
    {
        var curve = ball.flyData.curve;
        var position = CurveUtil.Parabola.CalcCurvePos(curve, TimeHelper.Time);

        // A ball that is still in play waits at its landing point for the match logic.
        bool touchGround = position.Y <= BallRadius && MathF.Abs(position.Z) > BallRadius;
        if (touchGround && CurveUtil.Parabola.GetCurvePos(curve, BallRadius) is (true, var landing))
        {
            position = landing;
        }

        // Only the sampled point is tested, so a fast ball can pass the net between two frames.
        bool touchNet = position.Y < NetClearance && MathF.Abs(position.Z) < BallRadius;
        if (ball.deadBall && (touchGround || touchNet))
        {
            StartBounce(ball, position, touchGround);
        }

        Move(ball, position, -curve.PlaneNormal);
    }

    private static void StartBounce(BallComponent ball, Vector3 contact, bool touchGround)
    {
        // The speed at the flight's end, wherever the contact lies and however fast the flight was shown.
        var curve = ball.flyData.curve;
        float naturalTime = curve.totalTime * curve.timeZoom;
        var speed = PhysicalSpeedScale * CurveUtil.Parabola.GetVelocity(curve.velocity3D, Gravity, naturalTime);
        if (touchGround)
        {
            ball.transWrapper.SetPos(contact with { Y = BallRadius });
            speed.Y = -speed.Y;
        }
        else
        {
            speed.Z = -speed.Z;
        }

        ball.bouceSpeed = speed;
        ball.state = EBallState.Bounce;
        ball.startBouceEvent?.Invoke(touchGround, contact);
        StoryTimelineUtils.SaveBallBouceClip(speed, contact, touchGround, TimeHelper.Time);
    }

    private static void Bounce(BallComponent ball)
    {
        // In a paused game a ball on the ground would make a new contact every frame and lose all its speed.
        float deltaTime = TimeHelper.DeltaTime;
        if (deltaTime == 0f)
        {
            return;
        }

        var (position, speed, isEnd) = CurveUtil.Bounce.CalcBounce(ball.transWrapper.Position, ball.bouceSpeed, deltaTime);
        speed = CurveUtil.Bounce.CheckCollideWalls(position, speed);
        Move(ball, position, Vector3.Cross(Vector3.UnitY, speed.Normalized()));
        ball.bouceSpeed = speed;
        if (isEnd)
        {
            ball.state = EBallState.Idle;
        }
    }

    private static void Move(BallComponent ball, Vector3 position, Vector3 spinAxis)
    {
        ball.transWrapper.SetPos(position);

        // The spin is only for show and bypasses the wrapper, so it needs its own guard against a degenerate flight.
        var spin = spinAxis * SpinDegreesPerSecond * TimeHelper.DeltaTime;
        if (spin.IsFinite() && ball.transWrapper.native is { IsAlive: true } transform)
        {
            transform.Rotation = Rotations.FromEuler(spin) * transform.Rotation;
        }
    }
}
