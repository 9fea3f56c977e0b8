/*
 * Checks how a player's head turns after a target and when that target counts as lost. Each test
 * creates a TestApp first, has NewPlayer build a bone chain with a configured adapter and a ball
 * to follow, then moves the ball and steps frames. Results are read from the head's direction, or
 * from the LookAtTargetAdapter on the same object, which the tests expect to find without adding
 * it.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Match;

public sealed class LookAtTests
{
    private static readonly string[] Bones =
        ["Dummy001", "Bip001", "Bip001 Pelvis", "Bip001 Spine", "Bip001 Spine1", "Bip001 Spine2", "Bip001 Neck", "Bip001 Head"];

    [Fact]
    public void TheHeadFollowsWithinTheConeAndFadesBackOutsideIt()
    {
        using var app = new TestApp();
        var (adapter, head, ball) = NewPlayer(Bones);
        var aside = Rotations.FromEuler(0f, 60f, 0f).Rotate(Vectors.Forward);

        ball.Position = 10f * aside;
        app.StepFor(1f);
        Near.Equal(aside, head.Forward);
        Assert.Equal(0, Allocations.Measure(() => app.App.Step(TestApp.FrameSeconds)));

        // Within the horizontal limit of 90 degrees, but the smaller one decides.
        ball.Position = 10f * Rotations.FromEuler(0f, 80f, 0f).Rotate(Vectors.Forward);
        // The head does not snap back but returns from 60 degrees over many frames: about half the
        // angle is left after 11 frames and nothing after 22.
        app.Step(11);
        Assert.InRange(head.EulerAngles.Y, 26f, 31f);
        app.Step(11);
        Near.Equal(Vectors.Forward, head.Forward);

        ball.Position = 10f * aside;
        app.Step(2);
        Near.Equal(aside, head.Forward);
        // The ball still stands at 60 degrees, so a value of 45 puts it outside, and a single step
        // must mark it as lost.
        adapter.SetConstValue(45f);
        app.Step();
        Assert.True(adapter.Owner.Get<LookAtTargetAdapter>()!.targetLost);

        adapter.SetFollowTarget(null);
        app.Step();
        Near.Equal(Vectors.Forward, head.Forward);
    }

    [Fact]
    public void AModelWithoutTheHeadBoneCountsItsTargetAsLost()
    {
        using var app = new TestApp();
        var (adapter, _, ball) = NewPlayer(["Dummy001", "Skull"]);
        ball.Position = Vectors.Forward;

        app.Step(2);

        Assert.True(adapter.Owner.Get<LookAtTargetAdapter>()!.targetLost);
    }

    [Fact]
    public void TheVirtualTargetStartsAtTheModelsRoot()
    {
        using var app = new TestApp();
        var (adapter, _, _) = NewPlayer(Bones);

        Transform target = adapter.Owner.Get<LookAtTargetAdapter>()!.Adapter!;
        Assert.Equal(("LookAtTargetObject", Vector3.Zero), (target.Owner.Name, target.LocalPosition));
        Assert.Same(adapter.Transform, target.Parent);
    }

    // The last bone's name occurs a second time, later in the tree, and the configuration names a bone that is not there.
    private static (LookAtIKAdapter, Transform Head, Transform Ball) NewPlayer(string[] bones)
    {
        var model = new SceneObject("Model");
        // Each bone becomes the child of the one before, so the result is the deepest bone. It is
        // returned as the head even if, like "Skull", it does not match the configured name.
        var head = bones.Aggregate(model.Transform, (parent, name) => new SceneObject(name, parent).Transform);
        _ = new SceneObject(bones[^1], model.Transform);
        var ball = new SceneObject("Ball").Transform;
        var adapter = model.Add<LookAtIKAdapter>();
        adapter.SetFollowOpitions(new IKSolverLookAtScriptObject
        {
            headData = new BoneConfigData { name = "Bip001 Head", weight = 1f, lookatYWeight = 1f },
            bodyData = [new BoneConfigData { name = "Tail", weight = 1f }],
            headWeight = 1f,
            bodyWeight = 1f,
        });
        adapter.SetFollowTarget(ball);
        return (adapter, head, ball);
    }
}
