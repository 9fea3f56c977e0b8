/*
 * Checks the order in which a frame's draws are issued, how sub-meshes merge into calls, and that
 * queued meshes, debug lines and authoring helpers are drawn only when they should be. Recorder
 * stands in for real renderers: the render loop asks it to Collect its things into a draw list,
 * then calls Draw in sorted order, and Draw notes each name. Other tests count calls and triangles
 * in Graphics.Stats or read pixels.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void OpaqueThingsGoFirstThenBlendedOnesByOrderGroupAndDistance()
    {
        using var app = new TestApp();
        Stage.Camera();
        SortingGroup outer = new SceneObject("Outer").Add<SortingGroup>();
        SortingGroup inner = new SceneObject("Inner", outer.Transform).Add<SortingGroup>();
        (outer.SortingOrder, inner.SortingOrder) = (2, -5);
        // Each entry is name, order, distance, group and queue. Opaque things ignore their order
        // (9 comes before -9) and go nearest first. Within outer, inner counts as -5, between -100
        // and 100, and its own 900 matters only inside it. The whole of outer then sorts as 2,
        // after the order 0 things and before 3.
        var recorder = new Recorder(
            ("order 3", 3, 9, null, RenderQueue.Transparent),
            ("outer, 100", 100, 0, outer, RenderQueue.Transparent),
            ("inner, 900", 900, 0, inner, RenderQueue.Transparent),
            ("outer, -100", -100, 0, outer, RenderQueue.Transparent),
            ("near", 0, 1, null, RenderQueue.Transparent),
            ("near, added later", 0, 1, null, RenderQueue.Transparent),
            ("far", 0, 5, null, RenderQueue.Transparent),
            ("opaque, far", -9, 5, null, RenderQueue.Opaque),
            ("opaque, near", 9, 1, null, RenderQueue.Opaque));
        RenderLoop.Add(recorder);

        app.Step();

        Assert.Equal(
            [
                "opaque, near", "opaque, far", "far", "near", "near, added later",
                "outer, -100", "inner, 900", "outer, 100", "order 3",
            ],
            recorder.Drawn);
    }

    // Sub-meshes of two triangles each, in the order of the index list or with the second and third swapped. Materials are
    // named by letter; one past the last sub-mesh draws that again.
    [Theory]
    [InlineData("AAA", true, 1, 6)]
    [InlineData("ABA", true, 3, 6)]
    [InlineData("AAB", true, 2, 6)]
    [InlineData("AAB", false, 3, 6)]
    [InlineData("AAAA", true, 2, 8)]
    public void SubMeshesOfOneMaterialAreDrawnInOneCallWhereTheyMeet(string materials, bool inOrder, int calls, int triangles)
    {
        using var app = new TestApp();
        Stage.Camera();
        Material a = Stage.Unlit(Color.Red), b = Stage.Unlit(Color.Blue);
        Mesh quads = Primitives.Grid(3, 1, uv => new MeshVertex(new Vector3(uv, 0), -Vector3.UnitZ, uv));
        IndexRange[] parts = [new(0, 6), new(6, 6), new(12, 6)];
        // Two neighbours of one material merge only if their index ranges also touch. With the
        // last two parts swapped, AAB gives A the ranges 0 to 6 and 12 to 18, hence 3 calls. AAAA
        // merges all 18 indices, then draws the last 6 again: 2 calls and 6 + 2 triangles.
        quads.Set(quads.Vertices.ToArray(), quads.Indices.ToArray(), inOrder ? parts : [parts[0], parts[2], parts[1]]);
        MeshRenderer renderer = new SceneObject("Quads").Add<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterials) = (quads, [.. materials.Select(name => name == 'A' ? a : b)]);

        app.Step();

        Assert.Equal((calls, triangles), (Graphics.Stats.DrawCalls, Graphics.Stats.Triangles));
    }

    [Fact]
    public void OneFrameMeshesAndLinesAreDrawnOnce()
    {
        using var app = new DrawingApp();
        Stage.Camera().Layers = LayerMask.Default;
        Mesh quad = Primitives.Shared(Primitive.Quad)!;
        Material destroyed = Stage.Unlit(Color.Blue);
        Graphics.DrawMesh(
            quad, new Vector3(1, 1, 0), Quaternion.Identity, Stage.Unlit(Color.Red with { A = 0.5f }, BlendMode.Alpha), 0);
        Graphics.DrawMesh(quad, new Vector3(-1, 1, 0), Quaternion.Identity, Stage.Unlit(Color.Blue), Layers.UI);
        Graphics.DrawMesh(quad, new Vector3(-1, -1, 0), Quaternion.Identity, destroyed, 0);
        // Destroyed after it was queued but before the frame is drawn, so the mesh that uses it
        // must be dropped. The other blue mesh is left out by the camera's layer mask.
        destroyed.Destroy();
        // At 50 pixels to a unit, 0.01 lifts the line by half a pixel, to the middle of row 100
        // and off the border between two rows.
        DebugLines.Draw(new Vector3(-1, 0.01f, 0), new Vector3(1, 0.01f, 0), Color.Green);

        Picture picture = app.Draw();

        picture.Expect(150, 150, new Color(0.5f, 0, 0));
        picture.Expect(100, 100, Color.Green);
        Assert.Equal(0, picture.Count(Color.Blue));
        // Nothing is queued again, so the second frame must be empty.
        Assert.Equal(200 * 200, app.Draw().Count(Color.Black));
    }

    [Fact]
    public void AuthoringHelpersRunOnlyWhileTheOverlayIsShown()
    {
        using var app = new TestApp();
        Stage.Camera().Owner.Add<Ruler>();

        app.Step();
        Assert.Equal(0, Graphics.Stats.DrawCalls);

        AuthoringOverlay.IsShown = true;
        app.Step();
        Assert.Equal(1, Graphics.Stats.DrawCalls);
    }

    private sealed class Ruler : Behaviour, IAuthoringHelper
    {
        public void OnDrawOverlay() => DebugLines.Draw(Vector3.Zero, Vector3.One);
    }

    private sealed class Recorder(params (string Name, int Order, float Z, SortingGroup? Group, int Queue)[] things)
        : IDrawSource, IDrawable
    {
        public List<string> Drawn { get; } = [];

        public void Collect(DrawList list)
        {
            // Lists without a camera get nothing. The index travels as the part, and Draw uses it
            // to find the name again.
            for (int i = 0; i < things.Length && list.Camera is not null; i++)
            {
                list.Add(this, things[i].Order, new Vector3(0, 0, things[i].Z), things[i].Group, things[i].Queue, part: i);
            }
        }

        public void Draw(DrawContext context) => Drawn.Add(things[context.Part].Name);
    }
}
