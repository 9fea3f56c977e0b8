/*
 * Checks how graphics build, alter and clip their meshes, mostly by reading vertices instead of
 * pixels. Mesh is the graphic's own shape around its pivot, while Placed.Mesh is the result on the
 * canvas, after moving, fading and clipping. CountingGraphic counts builds and lets a test
 * interfere with them, and Measure reduces a mesh to area and centre.
 */
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class GraphicTests
{
    [Fact]
    public void ChangesGiveOneRebuildAndMovesGiveNone()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        CountingGraphic graphic = canvas.AddRect<CountingGraphic>(0, 0, 10, 10);
        Image neighbour = canvas.AddRect<Image>(20, 0, 10, 10);
        app.Step();
        int neighbourVersion = neighbour.Placed.Version;

        graphic.Color = Color.Red;
        graphic.RectTransform.Size = new Vector2(30);
        graphic.MarkAllDirty();
        app.Step();
        // One build came from the first step and one from the three changes together.
        Assert.Equal(2, graphic.Builds);

        graphic.RectTransform.AnchoredPosition += Vector2.One;
        graphic.Owner.Add<CanvasGroup>().Alpha = 0.5f;
        app.Step(5);
        // Moving and fading leave the graphic's own mesh alone. They cost one more build of the
        // sheet, its third, and the four steps after that cost none. The neighbour is not placed
        // again.
        Assert.Equal((2, 3, neighbourVersion), (graphic.Builds, canvas.Sheet.BuildCount, neighbour.Placed.Version));
        // The group's alpha is applied to the placed copy: 0.5 * 255 rounds to 128.
        Assert.Equal(new Color32(255, 0, 0, 128), graphic.Placed.Mesh[0].Color);
    }

    [Fact]
    public void EffectsRewriteTheMeshWhileEnabled()
    {
        using var app = new TestApp();
        Image image = TestCanvas.Create().AddRect<Image>(0, 0, 10, 10);
        OutlineEffect outline = image.Owner.Add<OutlineEffect>();
        (outline.Color, outline.Width) = (Color.Blue, 2);
        app.Step();
        // The image reaches 5 from its centre and the outline adds 2. Outline vertices come first
        // and the image's own last, so the image is drawn on top.
        Assert.Equal(7, image.Mesh.Vertices.ToArray().Max(vertex => vertex.Position.X));
        Assert.Equal(Color.Blue, (Color)image.Mesh[0].Color);
        Assert.Equal(Color.White, (Color)image.Mesh.Vertices[^1].Color);

        outline.Enabled = false;
        app.Step();
        Assert.Equal(4, image.Mesh.VertexCount);
    }

    /// <summary>
    /// The last two numbers are the centre of the filled part, measured from the middle of the
    /// image. An eighth from the bottom, clockwise, is the triangle (0, 0), (0, -50), (-50, -50),
    /// whose centre is (-50/3, -100/3).
    /// </summary>
    [Theory]
    [InlineData(FillShape.Linear, FillOrigin.Left, true, 0.25f, -37.5f, 0)]
    [InlineData(FillShape.Linear, FillOrigin.Top, true, 0.5f, 0, 25)]
    [InlineData(FillShape.Radial, FillOrigin.Top, true, 0.25f, 25, 25)]
    [InlineData(FillShape.Radial, FillOrigin.Top, false, 0.5f, -25, 0)]
    [InlineData(FillShape.Radial, FillOrigin.Bottom, true, 0.125f, -50f / 3, -100f / 3)]
    public void AFillCoversItsShare(FillShape shape, FillOrigin origin, bool clockwise, float amount, float x, float y)
    {
        using var app = new TestApp();
        Image image = TestCanvas.Create().AddRect<Image>(0, 0, 100, 100);
        (image.Mode, image.FillShape, image.FillOrigin) = (ImageMode.Filled, shape, origin);
        (image.FillClockwise, image.FillAmount) = (clockwise, amount);

        image.RebuildIfDirty();

        (float area, Vector2 centre) = Measure(image.Mesh);
        Assert.Equal(10_000 * amount, area, 1);
        Assert.True(Vector2.Distance(new Vector2(x, y), centre) < 0.01f, $"{centre}");
    }

    [Fact]
    public void ClippingCutsTurnedGraphicsAndKeepsTheirTexturesInPlace()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        // The masks overlap in the upper right quarter of the screen, and the image is centred on
        // that quarter's corner. A square turned by any angle leaves a fourth of its area there,
        // 2500 of 10,000.
        ClipMask outer = canvas.AddRect<ClipMask>(640, 0, 640, 720);
        ClipMask inner = outer.AddRect<ClipMask>(-640, 360, 1280, 360);
        Image image = inner.AddRect<Image>(590, -50, 100, 100);
        image.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        app.Step();

        Assert.Equal(2500, Measure(image.Placed.Mesh).Area, 1);
        // The cut creates a vertex in the middle of the image, at the canvas origin. Its texture
        // coordinate must be the middle of the texture too.
        MeshVertex corner = image.Placed.Mesh.Vertices.ToArray().MinBy(vertex => vertex.Position.Length());
        Assert.True(Vector2.Distance(new Vector2(0.5f), corner.Uv) < 0.001f);

        // A clip rectangle of negative width leaves nothing to draw.
        image.ClipRect = new Rect(0, 0, -10, 10);
        app.Step();
        Assert.True(image.Placed.Mesh.Indices.IsEmpty);
    }

    [Fact]
    public void FaultyGraphicsNeitherHangNorSpoilTheFrame()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        ClipMask list = canvas.AddRect<ClipMask>(0, 0, 100, 100);
        list.AddRect<Image>(0, 0, 0, 0);
        list.AddRect<Image>(0, 0, -5, 20);
        list.AddRect<Image>(0, 0, float.NaN, 20);
        list.AddRect<Image>(0, 0, 20, 20).RectTransform.Size = new Vector2(20, float.MaxValue);
        list.AddRect<Image>(0, 0, 20, 20).Transform.LocalScale = Vector3.Zero;
        // Asks for a rebuild during the build itself, which would go on forever if it were
        // answered in the same pass.
        list.AddRect<CountingGraphic>(0, 0, 20, 20).Building = (graphic, _) => graphic.MarkMeshDirty();
        list.AddRect<CountingGraphic>(0, 0, 20, 20).Building = (_, mesh) => mesh.AddTriangle(0, -1, 99);
        list.AddRect<CountingGraphic>(0, 0, 20, 20).Building = (_, _) => throw new InvalidOperationException("broken mesh");
        Button button = canvas.AddWidget<Button>(0, 0, 50, 50);
        int clicks = 0;
        button.Clicked.Add(() => clicks++);

        // The click still arrives, which shows that the frame got past every faulty graphic before
        // the button.
        app.Click(button);

        app.Log.ExpectError("broken mesh");
        Assert.Equal((1, 1), (clicks, Graphics.Stats.DrawCalls));
    }

    /// <summary>
    /// Adds up the triangles: half the cross product is a triangle's area, and its centre, the mean
    /// of its corners, counts by that area. Overlapping triangles count twice, and a mesh without
    /// area has no valid centre.
    /// </summary>
    private static (float Area, Vector2 Centre) Measure(MeshBuilder mesh)
    {
        var stream = new List<MeshVertex>();
        mesh.ReadStream(stream);
        (float area, Vector2 moment) = (0f, Vector2.Zero);
        foreach (Vector3[] corners in stream.Select(vertex => vertex.Position).Chunk(3))
        {
            float part = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length() / 2;
            (area, moment) = (area + part, moment + (corners[0] + corners[1] + corners[2]).XY() * part / 3);
        }

        return (area, moment / area);
    }

    private sealed class CountingGraphic : Graphic
    {
        public int Builds { get; private set; }

        public Action<Graphic, MeshBuilder>? Building { get; set; }

        protected override void BuildMesh(MeshBuilder mesh)
        {
            base.BuildMesh(mesh);
            // Counted before the hook runs, so a build whose hook throws still counts.
            Builds++;
            Building?.Invoke(this, mesh);
        }
    }
}
