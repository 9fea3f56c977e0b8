/*
 * Drives a MoveWrapper along a single route and along a path of several legs, and checks the
 * body's place and facing and the values fed to the animator. The route tests pass times to Update
 * by hand, so each expected number can be worked out from the speed curve. The path test lets the
 * match loop do the updating and watches the mover leave the updater's list.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Match;

public sealed class MoverTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the app exists before the body and the
    /// animator are made. The mover needs both fields and is therefore built in the constructor.
    /// </summary>
    private readonly TestApp _app = new();
    private readonly TransformWrapper _body = MatchRig.NewBody(Vector3.UnitY);
    private readonly PlayerAnimator _animator = new AnimatorProbe(new AnimatorStateMachine { defaultState = new() }).Animator;
    private readonly MoveWrapper _mover;

    public MoverTests() => _mover = new MoveWrapper(_body, _animator);

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The route heads east, at yaw 90, and the facing is that yaw less the run direction. Without
    /// an end facing it holds to the very end.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(90f, 0f)]
    [InlineData(180f, -90f)]
    public void WithoutAnEndFacingTheRoutesOwnIsKept(float runDirection, float yaw)
    {
        var move = RunEast(runDirection, Def.InvalidForward);
        var facing = NativeUtils.Math.RotateAroundYByDegree(Vector3.UnitZ, yaw);

        Assert.All([0.2f, 0.95f, 1f], rate => Near.Equal(facing, move.GetTransformWithTurnByRate(rate).forward));
    }

    [Fact]
    public void ARouteMoveTurnsAtBothEndsAndFeedsTheAnimator()
    {
        var reported = new List<(float, bool)>();
        MoveWrapper.OnMove += (time, _, data) => reported.Add((time, data.HasValue));
        Assert.True(_mover.Update(0f));

        _mover.SetMoveData(RunEast(0f, Vector3.UnitZ), startTime: 10f);
        // Only reports a move without data. The updates below still follow the route.
        _mover.SetMoveStop(10.1f);
        Assert.False(_mover.Update(9f));
        Assert.Equal(" runType = 7 speedDir = 0 targetDir = 90 endDir = -90", _animator.parameter.ToString());
        Assert.Equal([(10f, true), (10.1f, false)], reported);

        // Speeding up at 10 for 0.25 s gives speed 2.5 and 0.3125 travelled. The 20 units take 0.5
        // s to speed up, 3.5 s at speed 5 and 0.5 s to slow down, so the move ends at 14.5.
        Expect(10.25f, complete: false, x: 0.3125f, yaw: 45f, speed: 2.5f, accelerating: true);
        Expect(12f, complete: false, x: 8.75f, yaw: 90f, speed: 5f, accelerating: true);
        Expect(13f, complete: false, x: 13.75f, yaw: 90f, speed: 5f, accelerating: false);
        Expect(14.25f, complete: false, x: 19.6875f, yaw: 45f, speed: 2.5f, accelerating: false);
        // The completing update turns the body to its end facing and zeroes the speed, but leaves
        // the position where the update before it put it.
        Expect(14.51f, complete: true, x: 19.6875f, yaw: 0f, speed: 0f, accelerating: false);

        void Expect(float time, bool complete, float x, float yaw, float speed, bool accelerating)
        {
            Assert.Equal((complete, complete), (_mover.Update(time), _mover.IsComplete));
            Near.Equal(new Vector3(x, 1f, 0f), _body.native!.Position);
            Assert.Equal(yaw, _body.ForwardData.Yaw, 0.01f);
            Assert.Equal(speed, _animator.parameter.GetValue("speedSize"), 1e-4f);
            Assert.Equal(accelerating ? 1f : 0f, _animator.parameter.GetValue("isAcceleration"));
        }
    }

    [Fact]
    public void APathMoveEndsOnItsLastPointAndRemovesItself()
    {
        var rig = new MatchRig(_app);
        // The second leg starts and ends at (4, 0), so it has no length and must not stall the
        // path or spoil the facing. The others measure about 4.59 and 3, which takes some 2.5 s at
        // speed 3.
        float planned = _mover.SetMultiplePath(
            0.2f, 3f, [new(0, 0), new(4, 0), new(4, 0), new(4, 3)], [new(2, 2), new(5, 5), new(4, 0)]);
        long id = NativeUtils.Move.Create(_mover);
        var updater = NativeUtils.GetUpdaterListComponent().moveUpdater;

        // The cast rounds down, so the mover is checked no later than its planned end. The further
        // frames let it finish and be removed.
        rig.Step((int)((0.2f + planned) / MatchRig.Frame));
        Assert.True(updater.TryGet(id, out _));
        rig.Step(5);

        Assert.False(updater.TryGet(id, out _));
        Assert.Equal(new Vector3(4, 1, 3), _body.Position);
        Assert.Equal(Vector3.UnitZ, _body.ForwardData.value);
    }

    private static MoveData RunEast(float runDirection, Vector3 endForward) => new(
        7, runDirection, new Bezier2(0, 0, 20, 0, 10, 0), MoveData.VelocityCurve.CreateCurve(5, 10, -10, 20),
        Vector3.UnitZ, endForward);
}
