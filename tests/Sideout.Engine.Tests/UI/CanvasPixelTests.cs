/*
 * Draws small canvases with a DrawingApp and compares chosen pixels with expected colours. Paint
 * and Strip build the content, and AssertPixels draws one frame, checks the points and returns the
 * picture for further checks. Positions and pixels both count from the lower left corner with y
 * going up, so a rectangle's numbers can be compared with the points directly. The points mostly
 * sit next to an edge or where layers overlap, where a mistake would show.
 */
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

/// <summary>Draws through the real OpenGL backend and looks at the pixels.</summary>
public class CanvasPixelTests
{
    [Fact]
    public void MasksNestAndTurnAndFollowTheirGraphicsShape()
    {
        using var app = new DrawingApp();
        Canvas canvas = TestCanvas.Create();
        Image diamond = Paint(canvas, 50, 50, 100, 100, Color.Blue);
        diamond.Owner.Add<StencilMask>();
        RawImage rightHalf = diamond.AddRect<RawImage>(-50, -50, 200, 200);
        // The left half of the texture is clear and so does not count as mask, which leaves the
        // half from x = 100 onwards.
        rightHalf.Texture = Strip(Color.Clear, Color.White);
        rightHalf.Owner.Add<StencilMask>().ShowsGraphic = false;
        diamond.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        // Undoes the turn inherited from the diamond, so that the inner mask stays upright while
        // the outer one stands on its corner.
        rightHalf.Transform.Rotation = Quaternion.Identity;
        Paint(rightHalf, 0, 0, 200, 200, Color.Red);
        rightHalf.AddRect<OutsideImage>(0, 190, 200, 10).Color = Color.Yellow;

        // A second mask at the same depth shows whether the first has cleaned up after itself.
        Image sibling = Paint(canvas, 0, 0, 20, 20, Color.White);
        sibling.Owner.Add<StencilMask>();
        Paint(sibling, 0, 0, 200, 200, Color.Green);

        // The diamond reaches 70.7 pixels from its centre at (100, 100). The points 60 to the
        // right and left are inside it, red where both masks overlap and blue where the diamond
        // alone shows. (145, 145) would be inside the unturned square but is outside the diamond.
        AssertPixels(app, (160, 100, Color.Red), (40, 100, Color.Blue), (145, 145, Color.Black), (100, 195, Color.Yellow),
            (10, 10, Color.Green), (25, 10, Color.Black));
    }

    [Fact]
    public void ClippingCutsAtThePixelAndASortingCanvasEscapesIt()
    {
        using var app = new DrawingApp();
        ClipMask list = TestCanvas.Create().AddRect<ClipMask>(50, 50, 100, 100);
        // The row runs from x = -50 to 250 in six stripes of 50, so the mask's edges at 50 and 150
        // fall on stripe borders. A cut that is off by one pixel shows another colour.
        RawImage row = list.AddRect<RawImage>(-100, 0, 300, 30);
        row.Texture = Strip(Color.White, Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.White);
        // ClipRect is measured from the canvas centre, so subtracting half the width puts its left
        // edge at pixel 90. It works together with the mask, which still cuts at 150.
        Paint(list, -50, 40, 200, 20, Color.Blue).ClipRect = new Rect(90 - Screen.Width / 2, -1000, 1000, 2000);
        // A canvas with its own sorting is not cut by the mask around it, so yellow shows at x =
        // 10.
        Paint(list, -50, 70, 200, 20, Color.Yellow).Owner.Add<Canvas>().OverrideSorting = true;

        AssertPixels(app, (49, 60, Color.Black), (50, 60, Color.Green), (149, 60, Color.Blue), (150, 60, Color.Black),
            (89, 100, Color.Black), (90, 100, Color.Blue), (150, 100, Color.Black), (10, 130, Color.Yellow));
    }

    [Fact]
    public void LayersBlendInTreeOrderHoweverTheyAreBatched()
    {
        using var app = new DrawingApp();
        Canvas canvas = TestCanvas.Create();
        Paint(canvas, 0, 0, 100, 100, Color.Red);
        canvas.AddRect<RawImage>(50, 0, 100, 100).Texture = Strip(Color.Green);
        CanvasGroup group = canvas.AddRect<CanvasGroup>(0, 0, 200, 50);
        // The group's alpha multiplies the colour's: 0.5 * 0.5 = 0.25. A quarter of blue over red
        // gives (0.75, 0, 0.25).
        group.Alpha = 0.5f;
        Paint(group, 0, 0, 200, 50, Color.Blue with { A = 0.5f });
        Paint(canvas, 160, 60, 20, 20, Color.Red).Material = BuiltInShaders.SharedMaterial(BuiltInShaders.UIGray);

        Picture picture = AssertPixels(app, (25, 75, Color.Red), (75, 75, Color.Green),
            (25, 25, new(0.75f, 0, 0.25f)), (75, 25, new(0, 0.75f, 0.25f)));
        Assert.True(picture[170, 70] is { R: > 20 } gray && gray.R == gray.G && gray.G == gray.B);
    }

    [Fact]
    public void CanvasesSortAmongSortingGroupsAndOverlaysComeLast()
    {
        using var app = new DrawingApp();
        Canvas overlay = TestCanvas.Create();
        // Even a lower sorting order leaves an overlay above the canvases that are drawn through a
        // camera.
        overlay.SortingOrder = -100;
        Paint(overlay, 150, 0, 50, 50, Color.Yellow);

        Canvas canvas = TestCanvas.Create();
        (canvas.Camera, canvas.Mode) = (new SceneObject("Camera").Add<Camera>(), CanvasMode.Camera);
        Canvas front = Paint(canvas, 100, 0, 100, 100, Color.Blue).Owner.Add<Canvas>();
        (front.OverrideSorting, front.SortingOrder) = (true, 2);
        SortingGroup between = canvas.AddRect<SortingGroup>(50, 0, 150, 100);
        between.SortingOrder = 1;
        SpriteRenderer sprite = between.Owner.Add<SpriteRenderer>();
        // One texel at 1/150 pixels per unit makes a sprite 150 units wide, enough to fill the
        // group's rectangle.
        sprite.Sprite = new Sprite(Strip(Color.Green)) { PixelsPerUnit = 1 / 150f };
        // Red comes last in the tree and covers the full width, so only the sorting orders 1 and 2
        // can keep green and blue above it.
        Paint(canvas, 0, 0, 200, 100, Color.Red);

        AssertPixels(app, (25, 75, Color.Red), (75, 75, Color.Green), (125, 75, Color.Blue), (175, 25, Color.Yellow));
    }

    [Fact]
    public void ASlicedSpriteKeepsItsBordersAtAnyScale()
    {
        using var app = new DrawingApp();
        Canvas canvas = TestCanvas.Create();
        canvas.ScaleFactor = 4;
        Image image = canvas.AddRect<Image>(0, 0, 50, 10);
        PixelTexture texture = Strip(Color.White, Color.Red, Color.Green, Color.Blue, Color.Blue);
        image.Mode = ImageMode.Sliced;
        // The sprite skips the white texel, which must not bleed in. Its borders are 1 texel on
        // the left and 2 on the right, so at scale 4 red covers pixels 0 to 3 and blue starts 8
        // pixels before the right edge, at 192.
        image.Sprite = new Sprite(texture, new PixelRect(1, 0, 4, 1)) { Border = new(1, 0, 2, 0) };

        AssertPixels(app, (0, 5, Color.Red), (3, 5, Color.Red), (4, 5, Color.Green), (191, 5, Color.Green), (192, 5, Color.Blue));
    }

    [Theory]
    [InlineData(false, 120)]
    [InlineData(true, 100)]
    public void ParticlesAreScaledAndClippedLikeAnyGraphicAndRunOutWhenStopped(bool stayBehind, int y)
    {
        using var app = new DrawingApp();
        ParticleGraphic sparks = TestCanvas.Create().AddRect<ClipMask>(0, 0, 120, 200).AddRect<ParticleGraphic>(100, 100, 0, 0);
        ParticleSettings settings = sparks.Settings;
        (settings.Rate, settings.Burst, settings.Speed, settings.Size) = (0, 1, Vector2.Zero, new Vector2(20));
        (settings.EndColor, settings.InWorldSpace) = (Color.White, stayBehind);
        (sparks.Sprite, sparks.Color, sparks.Scale) = (new Sprite(Texture.White), Color.Red, new Vector3(-3, 1, 1));
        app.Step();
        // Moving the graphic up after the particle was born separates the two cases: it follows to
        // y = 120, or stays at 100 when it lives in world space.
        sparks.RectTransform.AnchoredPosition += new Vector2(0, 20);
        // Stopping does not remove the living particle, which is still drawn below and is gone 1.1
        // s later.
        sparks.Stop();

        Picture picture = AssertPixels(app, (70, y, Color.Red), (119, y, Color.Red));
        Assert.Equal(50 * 20, picture.Count(Color.Red));

        app.StepFor(1.1f);
        Assert.Equal(0, app.Draw().Count(Color.Red));
    }

    private static Image Paint(Component parent, float x, float y, float width, float height, Color color)
    {
        Image image = parent.AddRect<Image>(x, y, width, height);
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Makes a texture one pixel high with one texel per colour. Nearest filtering keeps the
    /// borders sharp when it is stretched, which the pixel checks rely on.
    /// </summary>
    private static PixelTexture Strip(params Color[] colors)
    {
        var picture = new Picture(colors.Length, 1);
        colors.Select(color => (Color32)color).ToArray().CopyTo(picture.Pixels);
        return new PixelTexture(picture) { Filter = TextureFilter.Nearest };
    }

    private static Picture AssertPixels(DrawingApp app, params (int X, int Y, Color Color)[] expected)
    {
        Picture picture = app.Draw();
        Assert.All(expected, point => picture.Expect(point.X, point.Y, point.Color));
        return picture;
    }

    /// <summary>
    /// Shows where the masks around it do not, by using their outside stencil state in place of the
    /// usual one.
    /// </summary>
    private sealed class OutsideImage : Image
    {
        protected internal override StencilState StencilAt(int depth) => StencilMask.Outside(depth);
    }
}
