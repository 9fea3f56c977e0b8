/*
 * Tests LensFeature, which moves the match camera between lenses that follow and look at targets.
 * Studio builds the scene with the ball, the camera rig and its brain, and hands out the switch
 * data and the director. A test gives that data to Cut, which jumps, or to SwitchTo, which blends,
 * then calls Update with a time step and reads the pose of the real camera. Scene, targets and
 * director are made anew for each test, since both the targets and the effect volume may be
 * changed or destroyed.
 */
using CameraLens;
using NativeApp;
using Sideout.Engine.Cameras;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.Match;

public sealed class LensDirectorTests : IDisposable
{
    /// <summary>
    /// Where the lens stands relative to a target at the court's origin; expected positions are
    /// this offset plus the target's place on the ground.
    /// </summary>
    private static readonly Vector3 Side = new(10f, 5f, 0f);

    private readonly TestApp _app = new();
    private readonly Studio _studio;
    private readonly LensFeature _director;

    public LensDirectorTests()
    {
        _studio = new Studio(_app);
        _director = _studio.NewDirector();
    }

    private Transform Ball => _studio.Ball;

    private Transform View => _director.RealCamera;

    private Camera Optics => View.Owner.Get<Camera>()!;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void ALensTracksItsTargetOnTheCourtAndRestsWhenItLeavesOrIsDestroyed()
    {
        Ball.Position = new Vector3(1f, 3f, 2f);
        _director.Cut(_studio.Switch(1, Ball));
        // The ball's height of 3 is ignored: the camera stays at 5 and aims one unit above the
        // ground beneath the ball, hence the drop of 4 in the next line.
        Near.Equal(new Vector3(11f, 5f, 2f), View.Position);
        Near.Equal(new Vector3(-10f, -4f, 0f).Normalized(), View.Forward);

        Ball.Position = new Vector3(0f, 0f, -4f);
        // While inactive, neither the director's update nor a step of the rig moves the camera; it
        // catches up at the first active update.
        _director.active = false;
        _director.Update(0.1f);
        _studio.Rig.Step();
        Assert.Equal(2f, View.Position.Z, 1e-3f);
        _director.active = true;
        _director.Update(0.1f);
        Assert.Equal(-4f, View.Position.Z, 1e-3f);

        // At 20 the ball is off the court, so the camera keeps its last place. Destroying the
        // target afterwards must leave it there as well.
        Ball.Position = new Vector3(0f, 0f, 20f);
        _director.Update(0.1f);
        Ball.Owner.DestroyNow();
        _director.Update(0.1f);
        Assert.Equal(-4f, View.Position.Z, 1e-3f);
    }

    /// <summary>
    /// Both time steps must give the same result, as the damping moves by a fixed 0.016 s per
    /// update whatever time is passed in.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.5f)]
    public void DampingTakesOneFixedStepPerUpdateAndAllocatesNothing(float deltaTime)
    {
        var data = _studio.Switch(1, Ball);
        data.lensParam!.followDamping = data.lensParam.lookatDamping = 10f;
        _director.Cut(data);

        Ball.Position = new Vector3(0f, 0f, 4f);
        _director.Update(deltaTime);

        // A critically damped spring with a smooth time of 0.16 s, after 0.016 s.
        Assert.Equal(4f * (1f - 1.2f * MathF.Exp(-0.2f)), View.Position.Z, 2e-3f);
        Assert.InRange(View.Forward.Z, 1e-3f, 0.02f);
        // Starts a very long shake, so that the allocation check covers an update with the shake
        // running.
        _director.ShakeAndBlur(1000f, 1f, 1f, isBlur: false);
        Assert.Equal(0, Allocations.Measure(() => _director.Update(deltaTime)));
    }

    [Fact]
    public void SwitchesAndCutsBetweenKeptLensesAllocateNothing()
    {
        // The switch data is made outside the measured action, so only the switching itself is
        // counted.
        var (serve, rally) = (_studio.Switch(1, Ball), _studio.Switch(2, Ball));
        Assert.Equal(0, Allocations.Measure(() =>
        {
            _director.SwitchTo(rally);
            _director.Update(0.1f);
            _director.Cut(serve);
        }));
    }

    [Fact]
    public void ASwitchDuringABlendStartsFromThePictureAndACutEndsIt()
    {
        int activations = 0;
        Action<VirtualCamera, VirtualCamera?> count = (_, _) => activations++;
        _director.Cut(Linear(0f));
        _director.AddListener(count);
        // Added twice on purpose: one switch then counts 2, and removing the listener once leaves
        // one call per switch.
        _director.AddListener(count);

        _director.SwitchTo(Linear(8f));
        _director.Update(0.5f);
        // Half of a one-second linear blend from 0 to 8.
        Assert.Equal((4f, 2), (MathF.Round(View.Position.Z, 3), activations));

        _director.RemoveListener(count);
        _director.SwitchTo(Linear(-4f));
        _director.Update(0.25f);
        // The new blend starts at the 4 on screen, not at either lens: a quarter of the way from 4
        // to -4 is 2.
        Assert.Equal((2f, 3), (MathF.Round(View.Position.Z, 3), activations));

        _director.Cut(Linear(7f));
        // A cut ends the running blend and does not call the listener, so the count stays at 3.
        Assert.Equal((7f, 3, false), (MathF.Round(View.Position.Z, 3), activations, _studio.Brain.IsBlending));

        _director.Dispose();
        _director.SwitchTo(Linear(0f));
        _director.Update(0.1f);
        Assert.Equal(3, activations);
    }

    [Fact]
    public void AFixedLensStaysItsTimeAndASwitchWithoutALensChangesNothing()
    {
        Assert.False(_director.CurrLensStayEnd);
        _director.Cut(_studio.Switch(2, Ball));
        Near.Equal(-Side.Normalized(), View.Forward);
        float clock = CameraClock.Now;

        // The lens is fixed, so moving the ball must not move the camera, as the final position
        // check confirms.
        Ball.Position = new Vector3(0f, 0f, 3f);
        _director.Update(0.25f);
        Assert.False(_director.CurrLensStayEnd);
        _director.Update(0.25f);
        // Two updates of 0.25 s make up the lens's stay of half a second; the camera clock
        // advances by the same sum.
        Assert.True(_director.CurrLensStayEnd);
        Assert.Equal(clock + 0.5f, CameraClock.Now, 1e-5f);

        // The data carries no lens, so the picture stays, but the stay is no longer reported as
        // ended, however long it lasts.
        _director.Cut(new LensSwitchData { followTarget = Ball });
        _director.Update(1f);
        Assert.False(_director.CurrLensStayEnd);
        Near.Equal(Side, View.Position);
    }

    [Fact]
    public void TheScenePicksTheOpticsAtTheNextRefresh()
    {
        _director.Cut(_studio.Switch(1, Ball));
        _director.SetSceneId(2);
        _director.Update(0.1f);
        // The scene id reaches the calculator's data at once, while field of view and near clip
        // keep the old scene's values until Refresh and the following update.
        Assert.Equal((30f, 1f, 2), (Optics.FieldOfView, Optics.NearClip, _director.Calculator.data.sceneId));

        _director.Refresh();
        _director.Update(0.1f);
        Assert.Equal((50f, 2f), (Optics.FieldOfView, Optics.NearClip));
    }

    [Fact]
    public void TheCalculatorWeighsTwoPlayersAndFallsBackToLookingAtThem()
    {
        var calculator = _director.Calculator;
        // Without any switch data there is no position to work out, and the call answers false
        // instead of throwing.
        Assert.False(calculator.TryCalcInitPos(out _, out _));
        var data = calculator.data = _studio.Switch(1, _studio.Spiker);
        (data.lensParam!.followTargetType, data.lensParam.targetRate) = (ETargetType.Players, 0.25f);
        data.secondTarget = new SceneObject("Setter").Transform;
        data.secondTarget.Position = new Vector3(4f, 0f, 0f);
        data.lookatTarget = Ball;
        // The look-at target is put off the court, so the aim falls back to the point between the
        // players.
        Ball.Position = new Vector3(0f, 0f, 30f);

        Assert.True(calculator.TryCalcInitPos(out var position, out var aim));
        // A rate of 0.25 is the weight of the first player. With that one at the origin and the
        // second at 4, the point is 0.75 × 4 = 3, and the lens adds its offset of 10.
        Near.Equal(new Vector3(13f, 5f, 0f), position);
        Near.Equal(new Vector3(3f, 0f, 0f), aim);

        data.followTarget = null;
        // The second target alone is not enough: without a follow target the result is false and
        // both outputs are zero.
        Assert.False(calculator.TryCalcInitPos(out position, out aim));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (position, aim));
    }

    [Fact]
    public void ABlurFadesIntoFringesAndASecondOneKeepsTheTimer()
    {
        var volume = _studio.Find(LensEffector.VolumePath).Owner.Get<EffectVolume>()!;
        var (blur, fringes) = (volume.RadialBlur!, volume.ChromaticAberration!);

        _director.ActiveBlur(2f, 0.03f);
        _app.Step(2, 0.25f);
        // Half a second into the two the blur is at full strength and the fringes have not begun.
        Assert.Equal((true, 3f, 0.03f, 0f), (blur.Active, blur.Lerp, blur.Intensity, fringes.Intensity));

        _app.Step(4, 0.25f);
        // Called 1.5 s into the first blur. If it restarted the timer, the blur would still be
        // active after the two steps below, which complete the original 2 s.
        _director.ShakeAndBlur(2f, 0f, 0f, isBlur: true);
        Assert.Equal((1f, 0.75f), (blur.Lerp, fringes.Intensity));

        _app.Step(2, 0.25f);
        // The end puts the blur's intensity back to 0.005, so a later blur does not inherit 0.03.
        Assert.Equal((false, false, 0.005f, 0f), (blur.Active, fringes.Active, blur.Intensity, fringes.Intensity));

        _director.ActiveBlur(2f, -1f);
        // A negative intensity is not written: the blur starts with the value already there.
        Assert.Equal((true, 0.005f), (blur.Active, blur.Intensity));
        _director.DetiveBlur();
        Assert.False(blur.Active);
    }

    /// <summary>
    /// A shake needs both an amplitude and a frequency; with either at zero the camera must not
    /// move.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, true)]
    [InlineData(0f, 5f, false)]
    [InlineData(2f, 0f, false)]
    public void AShakeNeedsNoVolumeAndPlaysOutInAFrozenGame(float amplitude, float frequence, bool shakes)
    {
        _studio.Find("SceneVolumeAnim").Owner.DestroyNow();
        // Init runs again after the volume is gone, so that the effector works without it; the
        // blur requested below must then do no harm.
        _studio.Find("Match_Camera/SceneCamera").Owner.Get<LensEffector>()!.Init(_studio.Brain);
        _director.Cut(_studio.Switch(1, Ball));
        // With the time scale at 0 the shake has to run on unscaled time, both to begin and to end
        // within the 30 frames.
        TimeHelper.SetTimeScale(0f, 0);

        _director.ShakeAndBlur(0.5f, amplitude, frequence, isBlur: true);
        float farthest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            _studio.Rig.Step();
            _director.Update(TimeHelper.DeltaTime);
            farthest = MathF.Max(farthest, Vector3.Distance(Side, View.Position));
        }

        Assert.Equal(shakes, farthest > 0.01f);
        // The shake is an offset that fades out completely and leaves the lens's own position
        // unchanged.
        Near.Equal(Side, View.Position);
    }

    [Fact]
    public void TheRigSwitchesItsCamerasOffAndASecondCameraKeepsUp()
    {
        var rig = _app.Instantiate("""
            { "components": { "MatchCameras": { "reflectionCamera": "Mirror" } }, "children": [
              { "name": "PlayerCamera", "components": { "Camera": {} } }, { "name": "Mirror", "components": { "Camera": {} } }] }
            """).Get<MatchCameras>()!;
        var twin = _app.Instantiate("""{ "components": { "Camera": {}, "SyncCamera": {} } }""", View.Parent);
        _director.Cut(_studio.Switch(1, Ball));

        _app.Step();

        // The rig removes its player camera and keeps only the mirror as a child, with that
        // camera's component switched off.
        Assert.Equal((1, null), (rig.Transform.ChildCount, rig.playerCamera));
        Assert.Equal((false, false), (rig.reflectionCamera!.Enabled, Optics.Enabled));
        // The twin follows the director's camera in pose and optics although that camera's
        // component is itself switched off.
        Near.Equal(View.Position, twin.Transform.Position);
        Near.Equal(View.Forward, twin.Transform.Forward);
        Assert.Equal((30f, 1f), (twin.Get<Camera>()!.FieldOfView, twin.Get<Camera>()!.NearClip));
    }

    /// <summary>
    /// Gives a lens with a linear blend that comes to rest at the given z. Each call makes its own
    /// mark, so two lenses never share a target and a blend's value can be worked out by simple
    /// proportion.
    /// </summary>
    private LensSwitchData Linear(float z)
    {
        var mark = new SceneObject("Mark").Transform;
        mark.Position = new Vector3(0f, 0f, z);
        var data = _studio.Switch(2, mark);
        data.blendStyle = BlendStyle.Linear;
        return data;
    }
}
