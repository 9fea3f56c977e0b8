using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.Rendering;

/// <summary>
/// A frame whose only change is a canvas's moving parts is drawn where they were and are, and nowhere else; what it
/// shows is what drawing it whole shows, pixel for pixel. Whatever else changes has the frame drawn whole.
/// </summary>
public class ChangedAreaTests
{
    private const int Size = 200;

    [Theory]
    [InlineData("a box moves a fraction of a pixel")]
    [InlineData("a box moves under a layer that blends over it")]
    [InlineData("a box walks for ten frames")]
    [InlineData("a box appears")]
    [InlineData("a box disappears")]
    [InlineData("a box fades to nothing")]
    [InlineData("a box half off the screen moves off it")]
    [InlineData("a box inside a mask moves")]
    [InlineData("two boxes far apart move")]
    [InlineData("more boxes apart move than the screen keeps rectangles")]
    [InlineData("a picture takes another texture, as a sprite's frames do")]
    public void AChangeIsDrawnWhereItIsAndGivesThePixelsOfAWholeFrame(string change)
    {
        using var app = new DrawingApp(Size, Size);
        Scene scene = Scene.Build();
        Texture first = scene.Picture.Texture!;
        var second = new PixelTexture(Stage.Quarters()) { Filter = TextureFilter.Nearest };

        // A texture is sent to the driver when it is first drawn, and one just sent may still change.
        scene.Picture.Texture = second;
        app.Draw();
        scene.Picture.Texture = first;
        Picture before = Settle(app);

        int frames = 1;
        switch (change)
        {
            case "a box moves a fraction of a pixel":
                scene.Box.Transform.LocalPosition += new Vector3(0.4f, 0.3f, 0);
                break;
            case "a box moves under a layer that blends over it":
                scene.Box.Transform.LocalPosition += new Vector3(45, -50, 0);
                break;
            case "a box walks for ten frames":
                scene.Box.Transform.TweenLocalX(scene.Box.Transform.LocalPosition.X + 37, 10 * TestApp.FrameSeconds);
                frames = 10;
                break;
            case "a box appears":
                scene.Hidden.Owner.Active = true;
                break;
            case "a box disappears":
                scene.Box.Owner.Active = false;
                break;
            case "a box fades to nothing":
                scene.Box.Color = scene.Box.Color with { A = 0 };
                break;
            case "a box half off the screen moves off it":
                scene.AtEdge.Transform.LocalPosition += new Vector3(20, -7, 0);
                break;
            case "a box inside a mask moves":
                scene.Masked.Transform.LocalPosition += new Vector3(-30, 12, 0);
                break;
            case "two boxes far apart move":
                scene.Box.Transform.LocalPosition += new Vector3(3, 0, 0);
                scene.AtEdge.Transform.LocalPosition += new Vector3(0, 4, 0);
                break;
            case "more boxes apart move than the screen keeps rectangles":
                foreach (Image dot in scene.Dots)
                {
                    dot.Transform.LocalPosition += new Vector3(1.5f, -2, 0);
                }

                break;
            default:
                scene.Picture.Texture = second;
                break;
        }

        Picture after = before;
        for (int frame = 0; frame < frames; frame++)
        {
            after = app.Draw();
            int drawn = DrawnPixels();
            Assert.True(drawn is > 0 and < Size * Size / 2, $"{change}: frame {frame} drew {drawn} pixels.");
        }

        Assert.True(after.Differences(before, tolerance: 0) > 0, $"{change} changed nothing.");
        Assert.Equal(0, after.Differences(DrawnWhole(app), tolerance: 0));
    }

    // Each goes with a move of the box, which alone would be drawn in part.
    [Theory]
    [InlineData("the first frame")]
    [InlineData("a view in the scene moves")]
    [InlineData("a view draws into a texture")]
    [InlineData("a material's colour")]
    [InlineData("a texture written in place")]
    [InlineData("the window's pixels were lost")]
    [InlineData("a larger screen")]
    public void AnythingElseThatChangesHasTheFrameDrawnWhole(string change)
    {
        using var app = new DrawingApp(Size, Size);
        Scene scene = Scene.Build();
        Camera camera = Stage.Camera();
        MeshRenderer shape = Stage.Shape(Stage.Unlit(Color.Yellow), new Vector3(-1, -1, 0), size: 0.5f);
        var material = new Material(BuiltInShaders.Get(BuiltInShaders.UI));
        scene.Hidden.Material = material;
        scene.Hidden.Owner.Active = true;
        if (change == "a view draws into a texture")
        {
            Camera mirror = Stage.Camera();
            mirror.Target = new RenderTexture(32, 32);
        }

        if (change != "the first frame")
        {
            Settle(app);
        }

        scene.Box.Transform.LocalPosition += new Vector3(2, 0, 0);
        switch (change)
        {
            case "a view in the scene moves":
                shape.Transform.Position += new Vector3(0.1f, 0, 0);
                break;
            case "a material's colour":
                material.SetColor("_Color", new Color(1, 0.5f, 0.5f));
                break;
            case "a texture written in place":
                ((PixelTexture)scene.Picture.Texture!).Write(new PixelRect(0, 0, 1, 1), [0, 0, 255, 255]);
                break;
            case "the window's pixels were lost":
                ((RetainedScreen)Graphics.Device).Invalidate();
                break;
            case "a larger screen":
                Screen.Resize(Size + 10, Size);
                break;
        }

        Picture after = app.Draw();
        Assert.Equal(after.Width * after.Height, DrawnPixels());
        Assert.Equal(0, after.Differences(DrawnWhole(app), tolerance: 0));
        GC.KeepAlive(camera);
    }

    // The frame after the first is drawn once more: programs are not sent values that they already hold.
    private static Picture Settle(DrawingApp app)
    {
        app.Draw();
        return app.Draw();
    }

    private static int DrawnPixels()
    {
        int pixels = 0;
        foreach (PixelRect area in ((RetainedScreen)Graphics.Device).DrawnArea)
        {
            pixels += area.Area;
        }

        return pixels;
    }

    private static Picture DrawnWhole(DrawingApp app)
    {
        ((RetainedScreen)Graphics.Device).Invalidate();
        return app.Draw();
    }

    /// <summary>
    /// Layers over a backdrop that differs from pixel to pixel, so that a pixel left as it was shows: the box moves between
    /// a translucent panel and text above it, a box waits hidden between them, a picture lies under the text, one box sits on
    /// the screen's right edge, one moves within a turned mask, and a row of dots lies far enough apart that no two are
    /// worth drawing together.
    /// </summary>
    private sealed record Scene(Image Box, Image Hidden, Image AtEdge, Image Masked, RawImage Picture, Image[] Dots)
    {
        public static Scene Build()
        {
            Canvas canvas = TestCanvas.Create();
            var backdrop = new PixelTexture(Stage.Quarters()) { Filter = TextureFilter.Smooth };
            canvas.AddRect<RawImage>(0, 0, Size, Size).Texture = backdrop;

            Image box = canvas.AddRect<Image>(20.25f, 120.5f, 33.5f, 21.75f);
            box.Color = new Color(0.9f, 0.2f, 0.1f);
            Image hidden = canvas.AddRect<Image>(120, 150, 30, 30);
            hidden.Color = new Color(0.1f, 0.8f, 0.3f, 0.6f);
            hidden.Owner.Active = false;
            canvas.AddRect<Image>(30, 30, 110, 80).Color = new Color(0.2f, 0.3f, 1, 0.5f);
            RawImage picture = canvas.AddRect<RawImage>(70, 15, 24, 24);
            picture.Texture = new PixelTexture(Stage.Quarters()) { Filter = TextureFilter.Smooth };
            Label label = canvas.AddRect<Label>(10, 60, 180, 50);
            (label.Text, label.FontSize, label.Color) = ("Ace 15:14", 32, new Color(1, 1, 1, 0.8f));

            Image atEdge = canvas.AddRect<Image>(Size - 15, 40, 30, 30);
            atEdge.Color = new Color(1, 0.9f, 0.2f, 0.7f);

            Image mask = canvas.AddRect<Image>(130, 90, 50, 50);
            mask.Owner.Add<StencilMask>();
            mask.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            Image masked = mask.AddRect<Image>(10, 10, 60, 20);
            masked.Color = new Color(0.6f, 0.1f, 0.9f);

            // Along both diagonals, where the neighbours of each lie apart on both axes.
            var dots = new Image[12];
            for (int i = 0; i < dots.Length; i++)
            {
                float along = 8 + 32 * (i % 6);
                dots[i] = canvas.AddRect<Image>(along, i < 6 ? along : Size - 16 - along, 5, 5);
                dots[i].Color = new Color(1, 1, 1, 0.75f);
            }

            return new Scene(box, hidden, atEdge, masked, picture, dots);
        }
    }
}
