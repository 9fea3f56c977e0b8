/*
 * Checks components that change the mesh or the masking of a graphic: radial fills, polygons,
 * letter spacing, a reserved image and a mask with a hole. Tests of the visible result draw a 200
 * x 200 picture and probe or count its pixels; the polygon and spacing tests step a TestApp and
 * read the mesh vertices directly. Positions are rounded before they are compared, because the
 * mesh is computed in floating point.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Views;

public class ShapeTests
{
    // One probe in each eighth of the image, clockwise from the middle of its bottom edge.
    private static readonly (int X, int Y)[] Eighths = [(70, 10), (10, 70), (10, 130), (70, 190), (130, 190), (190, 130), (190, 70), (130, 10)];

    /// <summary>
    /// Angles are in degrees, clockwise from the middle of the bottom edge, and the flag only sets
    /// the direction of the sweep. Starting at 315 with 0.375 covers 135 degrees, so the last
    /// eighth and the first two. From -90, which is 270, going back 45 degrees fills just the
    /// sixth. At 0.99 the gap of 3.6 degrees misses the probes, and 0.0005 is too thin to reach
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f, true, "##......")]
    [InlineData(0, 0.5f, false, "....####")]
    [InlineData(315, 0.375f, true, "##.....#")]
    [InlineData(-90, 0.125f, false, ".....#..")]
    [InlineData(50, 0.99f, true, "########")]
    [InlineData(0, 0.0005f, true, "........")]
    public void ARadialFillCoversItsSweep(int start, float amount, bool clockwise, string expected)
    {
        using var app = new DrawingApp();
        var image = TestCanvas.Create().AddRect<Image>(0, 0, 200, 200);
        var fill = image.Owner.Add<ImageFilledExt>();
        (image.Color, fill.fillStart, fill.fillAmount, fill.clockwise) = (Color.Red, start, amount, clockwise);

        var picture = app.Draw();

        Assert.Equal(expected, string.Concat(Eighths.Select(at => picture[at.X, at.Y].IsNear(Color.Red) ? '#' : '.')));
        // Measured after a drawing has already filled the mesh once; applying the fill again must
        // not allocate.
        Assert.Equal(0, Allocations.Measure(() => fill.Apply(image.Mesh)));
    }

    [Fact]
    public void APolygonStartsHalfATurnOffAndReplacesAListOfTheWrongLength()
    {
        using var app = new TestApp();
        var graphic = TestCanvas.Create().AddRect<Graphic>(0, 0, 300, 100);
        var polygon = graphic.Owner.Add<Polygon>();
        (polygon.sides, polygon.verticesDistances) = (4, [0.1f, 0.1f, 0.1f]);
        app.Step();
        // Index 1 pulls the second corner in to half its distance. Index 4 lies past the four
        // corners, and setting it to 0 leaves them where they are.
        polygon.SetVerticesDistance(1, 0.5f);
        polygon.SetVerticesDistance(4, 0f);
        app.Step();

        // The centre comes first, then the corners from (-50, 0) on. The radius of 50 is half the
        // shorter side of 300 x 100. Had the three values of 0.1 been kept, corners would lie only
        // 5 units out.
        Assert.Equal(
            [Vector3.Zero, new(-50, 0, 0), new(0, -25, 0), new(50, 0, 0), new(0, 50, 0)],
            graphic.Mesh.Vertices.ToArray().Select(vertex => Vector3.Round(vertex.Position)));
        // The last triangle closes the fan from corner 4 back to corner 1 around the centre.
        Assert.Equal([0, 4, 1], graphic.Mesh.Indices[^3..]);
        Assert.Equal(100, polygon.size);
    }

    /// <summary>
    /// A glyph moves by 10 times its place in the line, counted from the anchor: four letters in
    /// the middle give -15, -5, 5 and 15. Tags take no place, whereas a space takes one without
    /// having a shift of its own, so b in "a b" moves by 20. An empty line adds nothing.
    /// </summary>
    [Theory]
    [InlineData(TextSpacing.AchorType.Mid, "ab<b>cd</b>\nefg", new[] { -15f, -5, 5, 15, -10, 0, 10 })]
    [InlineData(TextSpacing.AchorType.Left, "a b\n\ncd", new[] { 0f, 20, 0, 10 })]
    [InlineData(TextSpacing.AchorType.Right, "a b", new[] { -20f, 0 })]
    public void SpacingMovesEachGlyphByItsPlaceInItsOwnLine(TextSpacing.AchorType anchor, string text, float[] expected)
    {
        using var app = new TestApp();
        var label = TestCanvas.Create().AddRect<Label>(0, 0, 400, 400);
        label.Text = text;
        app.Step();
        // Copied before the spacing is added, as the reference that the shifts are measured from.
        var plain = label.Mesh.Vertices.ToArray();

        var spacing = label.Owner.Add<TextSpacing>();
        (spacing.type, spacing._textSpacing) = (anchor, 10f);
        app.Step();

        Assert.Equal(
            expected.SelectMany(shift => Enumerable.Repeat(shift, 4)),
            label.Mesh.Vertices.ToArray().Zip(plain, (moved, before) => MathF.Round(moved.Position.X - before.Position.X)));
    }

    [Fact]
    public void AReservedImageShowsOutsideItsMask()
    {
        using var app = new DrawingApp();
        var mask = TestCanvas.Create().AddRect<Image>(50, 50, 100, 100);
        mask.Owner.Add<StencilMask>();
        // The offset of -50 cancels the mask's position, so the image covers the whole picture.
        // Red must show only outside the mask, and the mask's own white stays visible inside it.
        var image = mask.AddRect<MaskImageEx>(-50, -50, 200, 200);
        (image.Color, image.reserve) = (Color.Red, true);

        var picture = app.Draw();

        picture.Expect(20, 20, Color.Red);
        picture.Expect(100, 100, Color.White);
    }

    [Fact]
    public void AHoleShowsItsTargetButStillStopsThePointer()
    {
        using var app = new DrawingApp();
        var canvas = TestCanvas.Create();
        var button = canvas.AddWidget<Button>(40, 60, 50, 30);
        // This larger inactive child must not widen the hole, which has to stay at the button's
        // own 50 x 30.
        button.AddRect(0, 0, 150, 150).Owner.Active = false;
        button.Clicked.Add(() => Assert.Fail("The click went through the hole."));
        var mask = canvas.AddRect<HollowOutMask>(0, 0, 200, 200);
        mask.Color = Color.Blue;

        mask.SetTarget(button.RectTransform);
        Assert.Equal(200 * 200 - 50 * 30, app.Draw().Count(Color.Blue));
        // Clicked while the hole is still open over the button; the handler fails the test if the
        // click gets through.
        app.Click(button);

        mask.SetTarget(null);
        Assert.Equal(200 * 200, app.Draw().Count(Color.Blue));
    }
}
