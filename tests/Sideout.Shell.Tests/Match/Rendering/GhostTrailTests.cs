/*
 * Checks the fading afterimages that a moving figure leaves behind, and a component that writes
 * lighting values to a material. Figure builds a camera, skinned square parts and a controller
 * with the trail switched on; a test then sets the delays, steps frames of fixed length and looks
 * at the controller's Afterimages. Switching the trail off stops new afterimages while those
 * already there fade on. Counts of live graphics objects and allocated bytes show whether released
 * afterimages give back what they used.
 */
using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.Match;

public class GhostTrailTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so a delay of 0.25 is exactly two frames and the
    /// fade can be compared without a tolerance.
    /// </summary>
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
        // The trail is switched off and the figure moved one unit to the right, so whatever is
        // still drawn on the left belongs to this one afterimage.
        QNGhostControllerItem ghost = Assert.Single(trail.Afterimages);
        (trail.openEffectsGhostTrail, trail.Transform.Position) = (false, Vector3.UnitX);

        byte lastBrightness = byte.MaxValue;
        // After two frames at full strength, each frame multiplies the alpha by a factor that
        // itself falls by a quarter: 0.75, then 0.5, 0.25 and 0. That makes 0.75, 0.375, about
        // 0.094 and nothing.
        foreach (float alpha in (float[])[1, 1, 0.75f, 0.75f * 0.5f, 0.75f * 0.5f * 0.25f, 0])
        {
            // The picture shows 50 pixels per unit with the origin at 100, so x -1 is column 50.
            // Only the afterimage is blue, which makes this channel its brightness.
            byte brightness = app.Draw(Frame)[50, 100].B;
            Assert.Equal(alpha, ghost.Mat.GetColor("_MainColor").A);
            Assert.InRange(brightness, alpha > 0 ? 1 : 0, alpha < 1 ? lastBrightness - 1 : lastBrightness);
            lastBrightness = brightness;
        }

        app.Step(1, Frame);
        Assert.Empty(trail.Afterimages);
        Assert.False(ghost.Mesh.IsAlive || ghost.Mat.IsAlive);
        Assert.Equal(0, app.Draw(Frame)[50, 100].B);
        // The fade must work on the afterimage's own material; if it changed the controller's, the
        // next afterimage would start out faded.
        Assert.Equal(1, trail.EffectsGhostMaterial!.GetColor("_MainColor").A);

        // The next is made anew, at full strength where the figure stands now.
        trail.openEffectsGhostTrail = true;
        app.Step(2, Frame);
        QNGhostControllerItem next = Assert.Single(trail.Afterimages);
        Assert.NotSame(ghost.Mesh, next.Mesh);
        Assert.NotSame(ghost.Mat, next.Mat);
        Assert.Equal((Frame, Vector3.UnitX), (next.Age, next.position));
        Assert.Equal(Color.Blue, next.Mat.GetColor("_MainColor"));
        Assert.Equal(4, next.Mesh.Vertices.Length);
    }

    [Fact]
    public void ReleasedAfterimagesFreeTheirMeshesAndMaterialsInTheFrameThatTheyGo()
    {
        using var app = new TestApp();
        QN_GhostController trail = Figure(parts: 3);
        (trail.Ghost_Delay, trail.Ghost_Alpha_Delay) = (0, 9);
        app.Step(2, Frame);
        trail.openEffectsGhostTrail = false;
        // The items are copied because the list is empty after the next step, and their meshes and
        // materials must still be examined then.
        QNGhostControllerItem[] batch = [.. trail.Afterimages];
        Assert.Equal(3, batch.Length);
        int live = Graphics.Stats.LiveObjects;

        app.Step(1, Frame);

        Assert.Empty(trail.Afterimages);
        Assert.DoesNotContain(batch, static ghost => ghost.Mesh.IsAlive || ghost.Mat.IsAlive);
        // The count falls by one for each afterimage, although both its mesh and its material are
        // gone.
        Assert.Equal(live - 3, Graphics.Stats.LiveObjects);
    }

    [Fact]
    public void ATrailTakesItsAfterimagesLargeListsFromThoseThatWentBefore()
    {
        using var app = new TestApp();
        QN_GhostController trail = Figure(parts: 2, columns: 50);
        (trail.Ghost_Delay, trail.Ghost_Alpha_Delay) = (0.25f, 2);

        // Each afterimage lasts eight frames and a batch comes every other frame, so 60 frames make and release 60. Their
        // vertices and indices are 170 KB each; what is left is the mesh, the material and the item themselves.
        long bytes = Allocations.Measure(() => app.Step(1, Frame), repeats: 60);

        Assert.InRange(bytes / 60, 0, 4096);
        // Four batches of two parts are present at the same time.
        Assert.Equal(8, trail.Afterimages.Count);
        Assert.Equal(51 * 51, trail.Afterimages[^1].Mesh.Vertices.Length);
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
        // The frame has no length, so the removal can take effect while no afterimage grows older.
        // The drop by six is therefore due to the controller's end and not to fading.
        app.Step(1, 0);

        Assert.Equal(live - 6, Graphics.Stats.LiveObjects);
    }

    [Fact]
    public void TheTrailSurvivesAMergeOfTheParts()
    {
        using var app = new TestApp();
        QN_GhostController trail = Figure(parts: 3);
        // The combiner turns the three parts into one renderer. The trail must find that one,
        // which gives a single afterimage with all twelve vertices instead of three with four
        // each.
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
        // The value is changed behind the component's back; the next step must bring back 0.3. The
        // shared material stays at 0, and the third field, which is not set here, is written as 1.
        renderer.OwnMaterial!.SetFloat("_Smoothness", 0.9f);

        app.Step();

        string[] names = ["_Smoothness", "_Metallic", "_AOStrength"];
        Assert.Equal([0.3f, 0.6f, 1], names.Select(name => renderer.OwnMaterial.GetFloat(name)));
        Assert.Equal(0, shared.GetFloat("_Smoothness"));
    }

    // Each part a unit square, cut into a grid of columns by as many rows.
    private static QN_GhostController Figure(int parts, int columns = 1)
    {
        Stage.Camera();
        var figure = new SceneObject("Figure");
        for (int i = 0; i < parts; i++)
        {
            SkinnedMeshRenderer part =
                Stage.Skinned(new SceneObject($"Part{i}", figure.Transform), Stage.Unlit(Color.Red), Vector3.Zero, figure.Transform);
            if (columns > 1)
            {
                Mesh mesh = Primitives.Grid(
                    columns, columns, uv => new MeshVertex(new Vector3(uv - new Vector2(0.5f), 0), -Vector3.UnitZ, uv));
                // Every vertex hangs on the first and only bone, the figure itself, and its
                // present inverse transform serves as the bind pose, so the grid stays where it
                // was built.
                mesh.SetSkin([.. Enumerable.Repeat(new BoneWeights(0), mesh.Vertices.Length)], [figure.Transform.WorldToLocal]);
                part.Mesh = mesh;
            }
        }

        // The controller is added after the parts. Tests may still change its delays before the
        // first step, since no frame has run yet.
        QN_GhostController trail = figure.Add<QN_GhostController>();
        (trail.openEffectsGhostTrail, trail.EffectsGhostMaterial) =
            (true, new Material(BuiltInShaders.Get(BuiltInShaders.Ghost)));
        trail.EffectsGhostMaterial.SetColor("_MainColor", Color.Blue);
        return trail;
    }
}
