/*
 * Checks textures from decoding to release: what their pixels, mipmaps and formats look like on
 * screen, how sprites share an atlas, and when pooled or unheld textures give up their video
 * memory. The drawing tests put a texture on a Stage quad, draw a frame and read pixels back,
 * changing the texture between frames to see that the next one follows. Tests of bundles go
 * through Pack, which writes an archive and opens it. Tests of lifetime step the app instead,
 * because idle textures are freed as frames pass.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void APngIsDrawnUprightAndLaterWritesShow()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        PixelTexture texture = PixelTexture.Decode(Stage.Quarters().EncodePng());
        texture.Filter = TextureFilter.Nearest;
        Stage.Shape(Stage.Unlit(Color.White), size: 4).SharedMaterial!.MainTexture = texture;

        Picture picture = app.Draw();
        picture.Expect(50, 50, Color.Red);
        picture.Expect(150, 50, Color.Green);
        picture.Expect(50, 150, Color.Blue);

        // Three bytes make up the one pixel written, the upper right, as the decoded texture has
        // no alpha channel to fill.
        texture.Write(new PixelRect(1, 1, 1, 1), [255, 255, 0]);
        picture = app.Draw();
        picture.Expect(150, 150, Color.Yellow);
        picture.Expect(50, 50, Color.Red);

        // Resizing keeps pixels at their coordinates and leaves new ones black. Four columns are
        // now 50 screen pixels wide each, so pixel (1, 1) moves from x = 150 to x = 75, and the
        // new pixel (3, 1) lies at x = 175.
        texture.Resize(4, 2);
        picture = app.Draw();
        picture.Expect(75, 150, Color.Yellow);
        picture.Expect(175, 150, Color.Black);
    }

    // Checks of one pixel, red and green: whole at full detail, and their mean wherever the largest copy is left out.
    [Fact]
    public void AMipmapLimitDrawsATextureAsIfItWereSmaller()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        var checks = new PixelTexture(4, 4, hasMipmaps: true) { Filter = TextureFilter.Nearest };
        for (int i = 0; i < 16; i++)
        {
            checks.Write(new PixelRect(i % 4, i / 4, 1, 1), (i % 4 + i / 4) % 2 == 0 ? [255, 0, 0, 255] : [0, 255, 0, 255]);
        }

        // This one has no smaller copies, so its limit of 1 must have no effect. At size 0.4 it
        // covers only pixels 90 to 110, clear of the other points read.
        var plain = new PixelTexture(new Picture(4, 4, Color.Blue)) { MipmapLimit = 1 };
        Stage.Shape(Stage.Unlit(Color.White), size: 4).SharedMaterial!.MainTexture = checks;
        Stage.Shape(Stage.Unlit(Color.White), new Vector3(0, 0, -1), size: 0.4f).SharedMaterial!.MainTexture = plain;
        var mean = new Color(0.5f, 0.5f, 0);

        Picture picture = app.Draw();
        picture.Expect(25, 25, Color.Red);
        picture.Expect(75, 25, Color.Green);

        // Level 1 is 2 x 2, and each of its pixels averages two red and two green ones, which
        // gives (0.5, 0.5, 0) wherever it is read.
        checks.MipmapLimit = 1;
        picture = app.Draw();
        picture.Expect(25, 25, mean);
        picture.Expect(75, 25, mean);
        picture.Expect(100, 100, Color.Blue);

        // Past the smallest copy it stays at that copy, rather than turning the texture black.
        checks.MipmapLimit = 9;
        app.Draw().Expect(175, 175, mean);

        // The smaller copies are made again from the whole picture written, not from the copy that is drawn.
        checks.Write(checks.Area, [.. Enumerable.Range(0, 64).Select(i => i % 4 < 2 ? (byte)0 : (byte)255)]);
        app.Draw().Expect(25, 25, Color.Blue);
    }

    // Three columns, red, green and blue: the one pixel of the smallest copy weighs all nine alike, the odd last ones too.
    [Theory]
    [InlineData(TextureFormat.Rgba32)]
    [InlineData(TextureFormat.Rgb24)]
    public void TheSmallestCopyOfAnOddSizedTextureIsTheMeanOfEveryPixel(TextureFormat format)
    {
        using var app = new DrawingApp();
        Stage.Camera();
        var picture = new Picture(3, 3);
        for (int i = 0; i < 9; i++)
        {
            picture[i % 3, i / 3] = (i % 3) switch { 0 => Color.Red, 1 => Color.Green, _ => Color.Blue };
        }

        // The copy after 3 x 3 is 1 x 1. Averaging only the first 2 x 2 pixels would give (0.5,
        // 0.5, 0) and lose the blue column; all nine give a third of each colour.
        var texture = new PixelTexture(picture, format, hasMipmaps: true) { Filter = TextureFilter.Nearest, MipmapLimit = 1 };
        Stage.Shape(Stage.Unlit(Color.White), size: 4).SharedMaterial!.MainTexture = texture;

        Picture drawn = app.Draw();
        drawn.Expect(25, 25, new Color(1 / 3f, 1 / 3f, 1 / 3f));
        drawn.Expect(175, 175, new Color(1 / 3f, 1 / 3f, 1 / 3f));
    }

    [Fact]
    public void CoverageIsDrawnAsTheAlphaOfWhite()
    {
        using var app = new DrawingApp();
        Stage.Camera().Background = Color.Blue;
        var glyph = new PixelTexture(1, 1, TextureFormat.Alpha8);
        // A coverage of 128 out of 255 is an alpha of about 0.5. Tinted red and blended over the
        // blue background, it leaves half of each.
        glyph.Write(glyph.Area, [128]);
        Stage.Shape(Stage.Unlit(Color.Red, BlendMode.Alpha)).SharedMaterial!.MainTexture = glyph;

        app.Draw().Expect(100, 100, new Color(0.5f, 0, 0.5f));
    }

    [Fact]
    public void SpritesOfOneFolderShareItsAtlasAndOthersAskForTheirsLate()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        Bundle bundle = Pack(
            app,
            ("Kit/kit.spriteatlas", """{ "pictures": ["Far/late.png"] }"""u8.ToArray()),
            ("Kit/red.png", new Picture(50, 20, Color.Red).EncodePng()),
            ("Kit/red.png.import", """{ "border": [10, 0, 15, 5], "pixelsPerUnit": 25, "pivot": [0, 0] }"""u8.ToArray()),
            ("Kit/green.png", new Picture(9, 30, Color.Green).EncodePng()),
            ("Far/late.png", new Picture(8, 8, Color.Blue).EncodePng()),
            ("Far/late.png.import", """{ "atlas": "kit" }"""u8.ToArray()));
        // At 25 pixels per unit the 50 x 20 picture is 2 x 0.8 units, or 100 x 40 on screen. Its
        // pivot is its lower left corner, so it reaches from (100, 100) just to the right edge,
        // and the count below finds it whole.
        Sprite red = bundle.Load<Sprite>("red")!;
        new SceneObject("Sprite").Add<SpriteRenderer>().Sprite = red;

        Assert.Same(red.Texture, bundle.Load<Sprite>("green")!.Texture);
        Assert.Equal(new Vector2(50, 20), red.Size);
        var pixels = new Vector4(red.Texture.Size, red.Texture.Width, red.Texture.Height);
        // The border's order is left, bottom, right, top. The right and top differences are
        // negative because the inner rectangle ends before the outer one.
        Assert.Equal(new Vector4(10, 0, -15, -5), (red.InnerUv - red.OuterUv) * pixels);
        Assert.Equal(100 * 40, app.Draw().Count(Color.Red));

        Action? answer = null;
        // The handler stores its reply instead of giving it, so that the sprite can be seen on its
        // own 8-pixel picture first. Calling the stored answer then moves the same Sprite object
        // to the atlas, and the call would throw if loading had raised no request.
        SpriteAtlas.Requested += (tag, reply) => answer = () => reply(bundle.Load<SpriteAtlas>(tag));
        Sprite late = bundle.Load<Sprite>("late")!;
        Assert.Equal(8, late.Texture.Width);
        answer!();
        Assert.Same(red.Texture, late.Texture);
        Vector2 corner = new Vector2(late.OuterUv.X, late.OuterUv.Y) * late.Texture.Size;
        Assert.Equal((Color32)Color.Blue, ((PixelTexture)late.Texture).GetPixel((int)corner.X, (int)corner.Y));
    }

    [Fact]
    public void ACutPictureIsReportedByName()
    {
        using var app = new TestApp();
        // Eighty bytes reach past the PNG signature and header chunk, 8 + 25 bytes, so the cut
        // falls behind a header that can still be read.
        Bundle bundle = Pack(app, ("cut.png", new Picture(64, 64, Color.Red).EncodePng()[..80]));

        Assert.Null(bundle.Load<Texture>("cut"));
        app.Log.ExpectError("cut.png");
    }

    [Fact]
    public void TexturesThatDoNotFitAnAtlasAreShrunkAndNeverOverlap()
    {
        using var app = new TestApp();
        Color[] colors = [Color.Red, Color.Green, Color.Blue];
        PixelTexture[] textures = [.. colors.Select((color, i) => new PixelTexture(new Picture(64, 64 >> i, color)))];

        // The three pictures hold 7168 pixels and the atlas 4096, so each is halved, the first to
        // 32 x 32. The repeated texture must share the first one's rectangle, and the null entry
        // gets a white one, so there are five rectangles in the order given.
        PixelTexture atlas = AtlasPacker.Pack([.. textures, textures[0], null], 64, TextureFormat.Rgb24, out Rect[] rects);

        Picture packed = atlas.ToPicture();
        // Exact counts rule out overlap, as a covered pixel would be missing from its colour. The
        // red count also shows that the repeated texture is stored once.
        Assert.Equal([32 * 32, 32 * 16, 32 * 8], colors.Select(color => packed.Count(color)));
        Assert.Equal(rects[0], rects[3]);
        foreach ((Rect rect, Color color) in rects.Zip([.. colors, Color.Red, Color.White]))
        {
            packed.Expect((int)(rect.X * 64), (int)(rect.Y * 64), color);
            packed.Expect((int)(rect.XMax * 64) - 1, (int)(rect.YMax * 64) - 1, color);
        }
    }

    [Fact]
    public void ThePoolHandsATextureToOneUserAtATimeAndFreesIdleOnes()
    {
        using var app = new TestApp();
        RenderTexture first = RenderTexture.Rent(32, 32);
        first.Create();
        RenderTexture.Return(first);
        // A second return must not list the texture twice, or the two rents of 32 x 32 below would
        // both receive it.
        RenderTexture.Return(first);

        Assert.NotSame(first, RenderTexture.Rent(32, 16));
        Assert.Same(first, RenderTexture.Rent(32, 32));
        Assert.NotSame(first, RenderTexture.Rent(32, 32));

        // A texture that is rented out does not age: it stays created until it is returned, and
        // its idle frames count from there.
        app.Step(20);
        Assert.True(first.IsCreated);
        RenderTexture.Return(first);

        // An effect that comes every few seconds, as a hit's blur does, finds its texture again.
        app.Step(250);
        Assert.Same(first, RenderTexture.Rent(32, 32));
        RenderTexture.Return(first);
        // Idle for 250 frames it was still there; after 302 it has been freed, and it was the only
        // texture created here.
        app.Step(302);
        Assert.Equal(0, Graphics.Stats.LiveObjects);
    }

    [Fact]
    public void ANewSizeEveryFrameLeavesOnlyAFewIdleInThePool()
    {
        using var app = new TestApp();
        List<RenderTexture> given = [];
        // Thirty sizes in thirty frames match no earlier rent, and none is idle nearly as long as
        // the 250 frames that a texture survives above. Only a bound on the number of idle ones
        // can bring them down to 12, and the newest has to survive it.
        for (int width = 100; width < 130; width++)
        {
            given.Add(RenderTexture.Rent(width, 100));
            RenderTexture.Return(given[^1]);
            app.Step();
        }

        Assert.InRange(given.Count(texture => texture.IsAlive), 1, 12);
        Assert.True(given[^1].IsAlive);
    }

    [Fact]
    public void ASpriteLoadedAfterASweepSharesTheAtlasTextureOfOneThatIsStillShown()
    {
        using var app = new TestApp();
        Bundle bundle = Pack(
            app,
            ("Kit/kit.spriteatlas", "{}"u8.ToArray()),
            ("Kit/red.png", new Picture(4, 4, Color.Red).EncodePng()),
            ("Kit/green.png", new Picture(4, 4, Color.Green).EncodePng()));
        Sprite red = bundle.Load<Sprite>("red")!;

        app.Run(AssetSweep.RunAsync());

        // Reading red here keeps it reachable during the sweep. Green was not loaded before, so it
        // has to find the living atlas texture rather than make a second one.
        Assert.Same(red.Texture, bundle.Load<Sprite>("green")!.Texture);
    }

    [Fact]
    public void ASweepFreesTheVideoMemoryOfTexturesThatNobodyHolds()
    {
        using var app = new TestApp();
        var kept = new RenderTexture();
        kept.Create();
        int before = Graphics.Stats.LiveObjects;
        // Created inside a delegate, the texture is held by no local of this method, which could
        // otherwise keep it reachable through the sweep.
        Action drop = () => new RenderTexture().Create();
        drop();

        app.Run(AssetSweep.RunAsync());

        Assert.Equal(before, Graphics.Stats.LiveObjects);
        Assert.True(kept.IsCreated);
    }

    /// <summary>
    /// Writes the files into one archive, test.ab, and opens it. Paths must differ, since
    /// ToDictionary throws on a repeated key; assets are then loaded by bare name, as "red" for
    /// Kit/red.png.
    /// </summary>
    internal static Bundle Pack(TestApp app, params (string Path, byte[] Bytes)[] files) =>
        Bundle.Open(app.WritePackaged("test.ab", BundleArchive.Pack(files.ToDictionary())))!;
}
