/*
 * Drives a CameraBrain through changes of live camera and checks the pose and field of view it
 * puts on its own object. Raising a virtual camera's priority starts a blend, and the expected
 * numbers follow from the blend's length and the time stepped. A Manual brain moves on when the
 * test calls its Step; with LateFrame or FixedStep the app's own steps carry it.
 */
using Sideout.Engine.Cameras;
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    /// <summary>
    /// Each weight is the style's curve a quarter of the way through, 0.5 s into 2 s: EaseInOut
    /// gives 3 * 0.0625 - 2 * 0.015625 = 0.15625. The custom curve reaches 1 at 0.5, so at 0.25 it
    /// reads 0.5.
    /// </summary>
    [Theory]
    [InlineData(BlendStyle.Cut, 1f)]
    [InlineData(BlendStyle.EaseInOut, 0.15625f)]
    [InlineData(BlendStyle.EaseIn, 0.38268f)]
    [InlineData(BlendStyle.EaseOut, 0.07612f)]
    [InlineData(BlendStyle.HardIn, 0.0625f)]
    [InlineData(BlendStyle.HardOut, 0.4375f)]
    [InlineData(BlendStyle.Linear, 0.25f)]
    [InlineData(BlendStyle.Custom, 0.5f)]
    public void AChangeOfPriorityBlendsPoseAndOptics(BlendStyle style, float weight)
    {
        using var app = new TestApp();
        CameraBrain brain = NewBrain(BrainStepping.Manual);
        (VirtualCamera first, VirtualCamera second) = (NewCamera(0f), NewCamera(8f));
        (first.FieldOfView, second.FieldOfView, second.Transform.EulerAngles) = (20f, 60f, new Vector3(0f, 80f, 0f));
        List<(VirtualCamera, VirtualCamera?)> activations = [];
        brain.CameraActivated += (live, previous) => activations.Add((live, previous));
        brain.DefaultBlend = new CameraBlend(style, 2f, FloatCurve.Linear(0f, 0f, 0.5f, 1f));

        brain.Step(1f);
        second.Priority = 11;
        // App steps leave a manual brain alone, so the higher priority goes unnoticed until
        // brain.Step.
        app.Step(3);
        Assert.Same(first, brain.Live);
        brain.Step(0.5f);

        Assert.Equal(8f * weight, brain.Transform.Position.X, 1e-3f);
        Assert.Equal(80f * weight, brain.Transform.EulerAngles.Y, 1e-2f);
        Assert.Equal(20f + 40f * weight, brain.Owner.Get<Camera>()!.FieldOfView, 1e-3f);
        brain.Step(1.5f);
        Assert.Equal((8f, false), (brain.Transform.Position.X, brain.IsBlending));
        Assert.Equal([(first, null), (second, first)], activations);
    }

    [Fact]
    public void BlendsFollowMovingCamerasAndSurviveInterruptionAndLoss()
    {
        using var app = new TestApp();
        CameraBrain brain = NewBrain(BrainStepping.LateFrame);
        (VirtualCamera first, VirtualCamera second, VirtualCamera third) = (NewCamera(0f), NewCamera(8f), NewCamera(100f));
        app.Step();

        second.Priority = 50;
        first.Transform.Position = new Vector3(4f, 0f, 0f);
        app.Step(2, 0.25f);
        // Halfway through a one-second linear blend, measured from the first camera's new place:
        // (4 + 8) / 2.
        Assert.Equal(6f, brain.Transform.Position.X);

        third.Priority = 50;
        app.Step(2, 0.25f);
        // The interrupted blend is held at 6 as the new start: (6 + 100) / 2. Had it run on to 8,
        // this would read 54.
        Assert.Equal(53f, brain.Transform.Position.X);

        app.Step(2, 0.25f);
        third.Owner.DestroyNow();
        app.Step(2, 0.25f);
        // The destroyed camera's last place still serves as the start: (100 + 8) / 2.
        Assert.Equal(54f, brain.Transform.Position.X);
    }

    [Fact]
    public void AShakeMovesOnlyTheOutputAndDiesAwayOnceTheBrainRunsItself()
    {
        using var app = new TestApp();
        CameraBrain brain = NewBrain(BrainStepping.Manual);
        VirtualCamera camera = NewCamera(3f);
        brain.Owner.Add<ShakeSource>().Emit();

        app.Step(60);
        // Sixty steps under a manual brain have not worn the shake out; the test moves its clock
        // on by hand.
        Shakes.Now += 0.05f;
        brain.Step(0f);
        Assert.InRange(Vector3.Distance(camera.Transform.Position, brain.Transform.Position), 0.01f, 0.13f);
        Assert.Equal(new Vector3(3f, 0f, 0f), camera.Transform.Position);

        brain.Stepping = BrainStepping.FixedStep;
        app.StepFor(0.6f);
        Assert.Equal(camera.Transform.Position, brain.Transform.Position);
    }

    private static CameraBrain NewBrain(BrainStepping stepping)
    {
        var brain = new SceneObject("Brain").Add<Camera>().Owner.Add<CameraBrain>();
        (brain.Stepping, brain.DefaultBlend) = (stepping, new CameraBlend(BlendStyle.Linear, 1f));
        return brain;
    }

    private static VirtualCamera NewCamera(float x)
    {
        var camera = new SceneObject("View").Add<VirtualCamera>();
        camera.Transform.Position = new Vector3(x, 0f, 0f);
        return camera;
    }
}
