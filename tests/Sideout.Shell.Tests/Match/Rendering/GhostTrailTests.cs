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
        Assert.True(ghost.Mesh.Vertices.IsEmpty && ghost.Mesh.Indices.IsEmpty);
        Assert.Equal(0, app.Draw(Frame)[50, 100].B);
        Assert.Equal(1, trail.EffectsGhostMaterial!.GetColor("_MainColor").A);

        // Made again, it is a new afterimage at full strength where the figure stands now.
        trail.openEffectsGhostTrail = true;
        app.Step(2, Frame);
        Assert.Same(ghost, Assert.Single(trail.Afterimages));
        Assert.Equal((Frame, Vector3.UnitX), (ghost.Age, ghost.position));
        Assert.Equal(Color.Blue, ghost.Mat.GetColor("_MainColor"));
        Assert.Equal(4, ghost.Mesh.Vertices.Length);
    }

    [Fact]
    public void AFigureWithItsTrailOnMakesNoGarbageOnceTheFirstAfterimagesAreReleased()
    {
        using var app = new TestApp();
        QN_GhostController trail = Figure(parts: 2);
        (trail.Ghost_Delay, trail.Ghost_Alpha_Delay) = (0.25f, 2);

        // Each afterimage lasts eight frames and a batch comes every other frame, so 60 frames make and release 60.
        Assert.Equal(0, Allocations.Measure(() => app.Step(1, Frame), repeats: 60));
        Assert.Equal(8, trail.Afterimages.Count);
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
    }

    [Fact]
    public void ReleasedAfterimagesAreKeptForTheNextOnlyForAWhile()
    {
        using var app = new TestApp();
        QN_GhostController trail = Figure(parts: 3);
        (trail.Ghost_Delay, trail.Ghost_Alpha_Delay) = (0, 9);
        app.Step(2, Frame);
        trail.openEffectsGhostTrail = false;
        app.Step(1, Frame);
        Assert.Empty(trail.Afterimages);
        int live = Graphics.Stats.LiveObjects;

        app.Step(300, Frame);
        Assert.Equal(live, Graphics.Stats.LiveObjects);
        app.Step(1, Frame);

        Assert.Equal(live - 3, Graphics.Stats.LiveObjects);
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
