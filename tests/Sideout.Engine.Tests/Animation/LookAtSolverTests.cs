using Sideout.Engine.Animation;

namespace Sideout.Engine.Tests.Animation;

public sealed class LookAtSolverTests
{
    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 60f, 30f)]
    [InlineData(0.5f, 1f, 0f, 0f, 30f, 15f)]
    [InlineData(1f, 0f, 0.5f, 30f, 30f, 0f)]
    [InlineData(1f, 0.5f, 0.5f, 30f, 45f, 15f)]
    public void BonesShareTheTurnWhateverTheirAxesAndItNeverPilesUp(
        float weight, float headWeight, float bodyWeight, float spineYaw, float headYaw, float headRise)
    {
        using var app = new TestApp();
        SceneObject model = app.Instantiate("""
            { "rotation": [0, 90, 0], "children": [
              { "name": "Spine", "position": [0, 1, 0], "children": [
                { "name": "Head", "position": [0, 1, 0], "rotation": [90, 0, 0] }] }] }
            """);
        (Transform spine, Transform head) = (model.Transform.Find("Spine")!, model.Transform.Find("Spine/Head")!);
        var solver = model.Add<LookAtSolver>();
        (solver.Weight, solver.HeadWeight, solver.BodyWeight) = (weight, headWeight, bodyWeight);
        solver.Head = new LookAtBone(head, 1f, 1f);
        solver.Spine = [new LookAtBone(spine, 1f, 0f), new LookAtBone(null, 1f, 1f)];
        solver.Target = new SceneObject("Ball").Transform;
        solver.Target.Position = head.Position + 5f * Heading(60f, 30f);

        app.Step(10);
        Near.Equal(Heading(spineYaw, 0f), spine.Forward);
        Near.Equal(Heading(headYaw, headRise), head.Up);
        Assert.Equal(0f, head.Right.Y, 1e-4f);

        solver.Enabled = false;
        Near.Equal(Heading(0f, 0f), head.Up);
    }

    private static Vector3 Heading(float yaw, float rise) => Rotations.FromEuler(-rise, 90f + yaw, 0f).Rotate(Vectors.Forward);
}
