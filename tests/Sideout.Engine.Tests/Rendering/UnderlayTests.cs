using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.Rendering;

/// <summary>
/// Frames drawn in part over the screen's copy of what lies under their first change show, after any run of them, what
/// drawing the last one whole shows, pixel for pixel: a copy kept when what lies under it changed would show at once.
/// </summary>
public class UnderlayTests
{
    private const int Size = 200;

    private const string DepthWriting = """
        @shader Test/Depth Writing
        @texture _MainTex white
        @pass blend=Alpha depthTest=Less depthWrite=true cull=None
        @fragment
        void main() { o_color = texture(_MainTex, v_uv) * v_color; }
        """;

    [Theory]
    [InlineData("a figure walks over the layers")]
    [InlineData("a bar grows and shrinks")]
    [InlineData("a layer under the figure changes while it walks")]
    [InlineData("the screen grows while the figure walks")]
    [InlineData("the figure walks under a masked layer")]
    [InlineData("the figure walks under a layer that writes depth")]
    public void FramesDrawnOverTheCopyGiveThePixelsOfWholeFrames(string run)
    {
        List<Picture> inPart = Run(run, isWhole: false);
        List<Picture> whole = Run(run, isWhole: true);
        for (int frame = 0; frame < whole.Count; frame++)
        {
            Assert.True(frame == 0 || inPart[frame].Differences(inPart[frame - 1], tolerance: 0) > 0, $"{run}: frame {frame} changed nothing.");
            Assert.True(inPart[frame].Differences(whole[frame], tolerance: 0) == 0, $"{run}: frame {frame} differs.");
        }
    }

    /// <summary>The pictures of the run's frames, each drawn in part where it can be, or each drawn whole.</summary>
    private static List<Picture> Run(string run, bool isWhole)
    {
        using var app = new DrawingApp(Size, Size);
        Scene scene = Scene.Build();
        if (run == "the figure walks under a layer that writes depth")
        {
            // Drawn again over depth that it wrote itself, the layer would fail its own test.
            Shader shader = Shader.Parse(DepthWriting);
            Image layer = scene.Canvas.AddRect<Image>(15, 75, 60, 12);
            layer.Color = new Color(0.1f, 0.8f, 0.3f, 0.7f);
            layer.Material = new Material(shader);
        }

        if (run == "the figure walks under a masked layer")
        {
            // Half under it already, so that the layers keep their batches as it walks.
            scene.Figure.Transform.LocalPosition += new Vector3(25, 5, 0);
        }

        app.Draw();
        List<Picture> pictures = [app.Draw()];
        for (int frame = 0; frame < 16; frame++)
        {
            bool isResized = false;
            switch (run)
            {
                case "a bar grows and shrinks":
                    float height = 20 + (6 * (frame < 8 ? frame + 1 : 15 - frame));
                    ((RectTransform)scene.Bar.Transform).SetOffsets(new Vector2(150, 20), new Vector2(162, 20 + height));
                    break;
                case "a layer under the figure changes while it walks" when frame is 6 or 11:
                    scene.Picture.Color = scene.Picture.Color with { G = 0.1f * frame };
                    scene.Figure.Transform.LocalPosition += new Vector3(3, 1, 0);
                    break;
                case "the screen grows while the figure walks" when frame == 8:
                    Screen.Resize(Size + 20, Size + 10);
                    scene.Figure.Transform.LocalPosition += new Vector3(3, 1, 0);
                    isResized = true;
                    break;
                case "the figure walks under a masked layer":
                    // The mask turns too, so that a pass which kept the last frame's stencil would show it.
                    scene.Figure.Transform.LocalPosition += new Vector3(1, -1, 0);
                    scene.Mask.Transform.LocalEulerAngles += new Vector3(0, 0, 2);
                    break;
                default:
                    scene.Figure.Transform.LocalPosition += new Vector3(3, 1, 0);
                    break;
            }

            if (isWhole)
            {
                ((RetainedScreen)Graphics.Device).Invalidate();
            }

            pictures.Add(app.Draw());
            int pixels = DrawnPixels();
            Assert.True(isWhole || isResized || pixels is > 0 and < Size * Size / 2, $"{run}: frame {frame} drew {pixels} pixels.");
        }

        return pictures;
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

    /// <summary>
    /// A backdrop that differs from pixel to pixel, a translucent panel, a picture, a figure that walks over all three, a bar
    /// above them, and a turned mask whose layer lies over the figure's path.
    /// </summary>
    private sealed record Scene(Canvas Canvas, RawImage Picture, Image Figure, Image Bar, Image Mask)
    {
        public static Scene Build()
        {
            Canvas canvas = TestCanvas.Create();
            canvas.AddRect<RawImage>(0, 0, Size, Size).Texture =
                new PixelTexture(Stage.Quarters()) { Filter = TextureFilter.Smooth };
            canvas.AddRect<Image>(10, 10, 120, 170).Color = new Color(0.2f, 0.3f, 1, 0.5f);
            RawImage picture = canvas.AddRect<RawImage>(30, 60, 50, 40);
            picture.Texture = new PixelTexture(Stage.Quarters()) { Filter = TextureFilter.Nearest };

            Image figure = canvas.AddRect<Image>(20.25f, 70.5f, 26.5f, 21.75f);
            figure.Color = new Color(0.9f, 0.2f, 0.1f, 0.8f);
            Image bar = canvas.AddRect<Image>(150, 20, 12, 20);
            bar.Color = new Color(1, 0.9f, 0.2f, 0.7f);

            Image mask = canvas.AddRect<Image>(60, 60, 50, 50);
            mask.Owner.Add<StencilMask>();
            mask.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            Image masked = mask.AddRect<Image>(-10, 10, 80, 20);
            masked.Color = new Color(0.6f, 0.1f, 0.9f, 0.6f);
            return new Scene(canvas, picture, figure, bar, mask);
        }
    }
}
