using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.Match;

public class GhostTrailTests
{
    private const float Frame = 0.125f;

    [Fact]
    public void AnAfterimageStaysWhereTheFigureStoodThenFadesEverFasterAndGoes()
    {
        using var app = new DrawingApp();
        QN_GhostController trail = Figure(parts: 1);
        (trail.Ghost_Delay, trail.Ghost_Alpha_Delay) = (0.25f, 2);
        trail.Transform.Position = -Vector3.UnitX;

        app.Step(1, Frame);
        Assert.Empty(trail.Afterimages);
        app.Step(1, Frame);
        QNGhostControllerItem ghost = Assert.Single(trail.Afterimages);
        (trail.openEffectsGhostTrail, trail.Transform.Position) = (false, Vector3.UnitX);

        byte lastBrightness = byte.MaxValue;
        foreach (float alpha in (float[])[1, 1, 0.75f, 0.75f * 0.5f, 0.75f * 0.5f * 0.25f, 0])
        {
            byte brightness = app.Draw(Frame)[50, 100].B;
            Assert.Equal(alpha, ghost.Mat.GetColor("_MainColor").A);
            Assert.InRange(brightness, alpha > 0 ? 1 : 0, alpha < 1 ? lastBrightness - 1 : lastBrightness);
            lastBrightness = brightness;
        }

        app.Step(1, Frame);
        Assert.Empty(trail.Afterimages);
        Assert.False(ghost.Mesh.IsAlive || ghost.Mat.IsAlive);
        Assert.Equal(1, trail.EffectsGhostMaterial!.GetColor("_MainColor").A);
    }

    [Fact]
    public void EachPartLeavesItsOwnAndAllGoWithTheController()
    {
        using var app = new TestApp();
        QN_GhostController trail = Figure(parts: 3);
        app.Step(4, Frame);
        Assert.Equal(6, trail.Afterimages.Count);
        int live = Graphics.Stats.LiveObjects;

        trail.Destroy();
        app.Step(1, 0);

        Assert.Equal(live - 6, Graphics.Stats.LiveObjects);

        // Their vertices and indices wait for the next afterimages, instead of being made anew for each.
        Assert.Equal(6 * 2, MeshStorage.Shared.IdleCount);
    }

    [Fact]
    public void TheTrailSurvivesAMergeOfTheParts()
    {
        using var app = new TestApp();
        QN_GhostController trail = Figure(parts: 3);
        trail.Owner.Add<SkinnedMeshCombiner>();

        app.Step(2, Frame);

        Assert.Equal(3 * 4, Assert.Single(trail.Afterimages).Mesh.Vertices.Length);
    }

    [Fact]
    public void LightingFieldsAreWrittenToTheRenderersOwnMaterialEveryFrame()
    {
        using var app = new TestApp();
        Material shared = Stage.Unlit(Color.White);
        Renderer renderer = Stage.Shape(shared);
        PropertyControl control = renderer.Owner.Add<PropertyControl>();
        (control.smoothness, control.metallic) = (0.3f, 0.6f);
        app.Step();
        renderer.OwnMaterial!.SetFloat("_Smoothness", 0.9f);

        app.Step();

        string[] names = ["_Smoothness", "_Metallic", "_AOStrength"];
        Assert.Equal([0.3f, 0.6f, 1], names.Select(name => renderer.OwnMaterial.GetFloat(name)));
        Assert.Equal(0, shared.GetFloat("_Smoothness"));
    }

    private static QN_GhostController Figure(int parts)
    {
        Stage.Camera();
        var figure = new SceneObject("Figure");
        for (int i = 0; i < parts; i++)
        {
            Stage.Skinned(new SceneObject($"Part{i}", figure.Transform), Stage.Unlit(Color.Red), Vector3.Zero, figure.Transform);
        }

        QN_GhostController trail = figure.Add<QN_GhostController>();
        (trail.openEffectsGhostTrail, trail.EffectsGhostMaterial) =
            (true, new Material(BuiltInShaders.Get(BuiltInShaders.Ghost)));
        trail.EffectsGhostMaterial.SetColor("_MainColor", Color.Blue);
        return trail;
    }
}
