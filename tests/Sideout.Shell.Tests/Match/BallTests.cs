/*
 * Flies, bounces and stops the ball through NativeUtils.Ball, with MatchRig running the kernel a
 * frame at a time. The constructor makes the rig and the ball and records bounces in _bounces. Fly
 * puts the ball on a curve from Start and decides whether it is dead: a live ball passes the net
 * and waits at its end, while a dead one bounces off the net and the ground. The wall and
 * field-by-field tests call the kernel without stepping it.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Match;

public sealed class BallTests : IDisposable
{
    private static readonly Vector3 Start = new(0, 2, -6);
    private static readonly Vector3 Landing = new(0, 0.105f, 6);

    private readonly TestApp _app = new();
    private readonly TransformWrapper _ball = MatchRig.NewBody();
    private readonly List<(bool OnGround, Vector3 Position)> _bounces = [];
    private readonly MatchRig _rig;

    public BallTests()
    {
        _rig = new MatchRig(_app);
        NativeUtils.Ball.CreateBall(_ball);
        NativeUtils.Ball.AddBouceEventListener((onGround, position) => _bounces.Add((onGround, position)));
    }

    private static Vector3 BounceSpeed => NativeUtils.Ball.GetBallComponent().bouceSpeed;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AnAttachedBallFollowsItsPointWhileThatLives()
    {
        var hand = MatchRig.NewBody(Start, Vector3.UnitX);
        NativeUtils.Ball.Attach(hand.native);
        _rig.Step();

        // The point moves before it is destroyed, so a ball that still followed it would leave
        // Start.
        hand.SetPos(Landing);
        hand.Owner.DestroyNow();
        _rig.Step();

        Assert.Equal(Start, _ball.native!.Position);
        Near.Equal(Vector3.UnitX, _ball.native.Forward);
    }

    [Fact]
    public void ALiveBallSpinsThroughTheNetAndWaitsAtItsLandingPoint()
    {
        // The top point lies over the net at height 2, lower than the 2.5 at which a dead ball is
        // sent back, so passing here depends on the ball being live.
        Fly(new Vector3(0, 2, 0), Landing, deadBall: false);

        _rig.Step();
        Near.Equal(Rotations.AroundAxis(Vector3.UnitX, 24f).Rotate(Vector3.UnitY), _ball.native!.Up);

        _rig.Step(90);
        Near.Equal(Landing, _ball.Position);
        Assert.Equal(EBallState.Fly, NativeUtils.Ball.GetBallState());
        Assert.Empty(_bounces);
    }

    [Fact]
    public void ADeadBallBouncesWhereItLandsSurvivesAPauseAndComesToRest()
    {
        var curve = Fly(new Vector3(0, 2.6f, 0), Landing, deadBall: true);
        List<(Vector3, Vector3, bool, float)> reports = [];
        StoryTimelineUtils.OnBallStartBouce += (speed, place, onGround, time) => reports.Add((speed, place, onGround, time));
        _rig.Step(29);
        Assert.Empty(_bounces);
        StepWhile(EBallState.Fly);

        Assert.True(Assert.Single(_bounces).OnGround);
        Near.Equal(Landing, _bounces[0].Position);
        // This is the speed gained by falling from the curve's top to the landing height,
        // sqrt(2gh). In the next statement "with" binds tighter than the product, so 0.6 scales
        // all three components: a fall of 2 metres gives 6.26 and a rebound of 3.76.
        float fall = MathF.Sqrt(2f * 9.8f * (ParabolaUtil.GetTopPosition(curve).Y - 0.105f));
        var launch = 0.6f * curve.velocity3D with { Y = fall };
        Near.Equal(launch, BounceSpeed);
        // StepWhile stops right after the frame of the bounce, so TimeHelper.Time is still the
        // time that was reported.
        Assert.Equal([(BounceSpeed, _bounces[0].Position, true, TimeHelper.Time)], reports);

        TimeHelper.SetTimeScale(0f, 0);
        // Frames pass while the time scale is 0, but gravity must not change the bounce speed.
        _rig.Step(10);
        Near.Equal(launch, BounceSpeed);

        TimeHelper.SetTimeScale(1f, 0);
        StepWhile(EBallState.Bounce);
        Assert.Equal(EBallState.Idle, NativeUtils.Ball.GetBallState());
        Assert.Equal(0.105f, _ball.Position.Y);
    }

    [Fact]
    public void ADeadBallBelowTheTopOfTheNetComesBack()
    {
        Fly(new Vector3(0, 2.5f, 0), Landing, deadBall: true);

        _rig.Step(15);

        Assert.False(Assert.Single(_bounces).OnGround);
        // The ball was flying towards +Z, so a negative Z sends it back to the side it came from.
        Assert.True(BounceSpeed is { Y: < 0f, Z: < 0f });
    }

    /// <summary>
    /// The rows are, in order: no horizontal distance; a top on the straight line from start to
    /// end, since height 1 is halfway between 2 and 0; no steps; and an end that is not a number.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, -6f, -6f, 50)]
    [InlineData(0f, 1f, 0f, 6f, 50)]
    [InlineData(0f, 5f, 0f, 6f, 0)]
    [InlineData(float.NaN, 5f, 0f, 6f, 50)]
    public void ADegenerateFlightNeverCorruptsTheTransform(float endX, float topY, float topZ, float endZ, int steps)
    {
        Fly(new Vector3(0, topY, topZ), new Vector3(endX, 0, endZ), deadBall: true, steps);

        for (int frame = 0; frame < 60; frame++)
        {
            _rig.Step();
            Assert.True(_ball.native!.Position.IsFinite() && _ball.native.Forward.IsFinite());
        }
    }

    [Fact]
    public void AFlightCanBeFilledFieldByField()
    {
        var curve = ParabolaUtil.GetCurveData(new Vector3(2, 5, 0), new Vector3(4, 0, 5), Start, 1f, 40);
        var (plane, flight) = (curve.planeToWorld, NativeUtils.Ball.Fly());
        // None of the setters below takes isFixed, so it is set directly.
        flight.curve.isFixed = true;

        flight.SetCurveArgs(curve.a, curve.b, curve.c, curve.startTime, curve.totalTime, curve.timeZoom)
            .SetCurveVelocity(curve.velocity3D.X, curve.velocity3D.Y, curve.velocity3D.Z, curve.velocity2D.X, curve.velocity2D.Y)
            .SetCurvePos(curve.startPos2D.X, curve.startPos2D.Y, curve.endPos2D.X, curve.endPos2D.Y)
            .SetCurveMatrix([plane.M11, 0, plane.M13, 0, 0, 1, 0, 0, -plane.M13, 0, plane.M11, 0, Start.X, 0, Start.Z, 1]);

        // Fifteen values are one too few. The comparison that follows also shows that the failed
        // call left the curve as it was.
        Assert.Throws<IndexOutOfRangeException>(() => flight.SetCurveMatrix(new float[15]));
        Assert.Equal(curve, flight.curve);
    }

    /// <summary>
    /// The first wall's near face is at z = 9. A ball at 9 has its vz turned to -1, one that is
    /// already leaving keeps its speed, and one at 8.9 is not touched. The last row lies inside
    /// both walls, where just the first acts, so vx stays -1.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 1, 1, 1, -1)]
    [InlineData(0, 9, 1, -1, 1, -1)]
    [InlineData(0, 8.9f, 1, 1, 1, 1)]
    [InlineData(-6, 0, -1, 1, 1, 1)]
    [InlineData(-6, 10, -1, -1, -1, -1)]
    public void TheFirstWallAroundTheBallTurnsItBack(float x, float z, float vx, float vz, float expectedVx, float expectedVz)
    {
        var walls = new SceneObject("Match_Walls").Transform;
        // It has no collision box, so it is not counted among the two walls.
        _ = new SceneObject("Banner", walls);
        AddWall(walls, new Vector3(0, 0, 10), yaw: 0f);
        AddWall(walls, new Vector3(-6, 0, 0), yaw: 90f);
        NativeUtils.Ball.CreateWalls();

        Assert.Equal(2, NativeUtils.Ball.GetWallComponents().Length);
        Assert.Equal(new Vector3(expectedVx, 3, expectedVz), CurveUtil.Bounce.CheckCollideWalls(new(x, 1, z), new(vx, 3, vz)));

        static void AddWall(Transform parent, Vector3 position, float yaw)
        {
            var wall = new SceneObject("Wall", parent);
            // The scale below doubles the box, so its depth is 2 and the wall at z = 10 reaches
            // from 9 to 11.
            wall.Add<CollisionBox>().Size = new Vector3(15, 5, 1);
            wall.Transform.SetPose(position, Rotations.FromEuler(0, yaw, 0));
            wall.Transform.LocalScale = new Vector3(2f);
        }
    }

    private static ParabolaCurveData Fly(Vector3 top, Vector3 end, bool deadBall, int steps = 50)
    {
        NativeUtils.Ball.GetBallComponent().deadBall = deadBall;
        return NativeUtils.Ball.Fly().curve = ParabolaUtil.GetCurveData(top, end, Start, TimeHelper.Time, steps);
    }

    private void StepWhile(EBallState state)
    {
        // The cap of 600 frames turns a ball that is stuck in a state into a failed assertion
        // instead of an endless loop.
        for (int frame = 0; frame < 600 && NativeUtils.Ball.GetBallState() == state; frame++)
        {
            _rig.Step();
        }
    }
}
