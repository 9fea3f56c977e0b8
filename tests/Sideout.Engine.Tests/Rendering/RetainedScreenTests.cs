using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.Rendering;

/// <summary>A frame that would draw what the screen shows is left out; any change is drawn at once, as a whole frame would.</summary>
public class RetainedScreenTests
{
    [Fact]
    public void AnUnchangedScreenIsNotDrawnAgainAndKeepsItsPixels()
    {
        using var app = new DrawingApp();
        Build();
        Picture shown = app.Draw();
        Assert.NotEqual(0, Graphics.Stats.DrawCalls);

        // Programs are not sent values that they already hold, so the frame after the first makes fewer calls.
        app.Step();
        for (int frame = 0; frame < 3; frame++)
        {
            Picture again = app.Draw();
            Assert.Equal(0, Graphics.Stats.DrawCalls);
            Assert.Equal(0, again.Differences(shown, tolerance: 0));
        }
    }

    // A still view is left out like a still canvas; one drawn through a texture is drawn every frame, since what a pass leaves
    // in a texture may depend on what the last one left there.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AStillViewIsLeftOutUnlessItIsDrawnThroughATexture(bool postProcessing, bool isDrawn)
    {
        using var app = new DrawingApp();
        Camera camera = Stage.Camera(isOrthographic: false);
        camera.PostProcessing = postProcessing;
        Stage.Shape(Stage.Unlit(Color.Red), Vector3.Zero, Primitive.Sphere, size: 0.5f);
        app.Step(2);
        Picture shown = app.Draw();

        Picture again = app.Draw();
        Assert.Equal(isDrawn, Graphics.Stats.DrawCalls > 0);
        Assert.Equal(0, again.Differences(shown, tolerance: 0));
    }

    [Theory]
    [InlineData("a text one letter other")]
    [InlineData("a tween one pixel on")]
    [InlineData("a texture written in place")]
    [InlineData("a colour a step brighter")]
    [InlineData("a larger screen")]
    public void EveryChangeIsDrawnAtOnceAsAWholeFrameWouldDrawIt(string change)
    {
        using var app = new DrawingApp();
        (Label label, Image box, PixelTexture texture) = Build();
        app.Step(2);
        Picture before = app.Draw();

        switch (change)
        {
            case "a text one letter other":
                label.Text = "12:01";
                break;
            case "a tween one pixel on":
                box.Transform.TweenLocalX(box.Transform.LocalPosition.X + 1, TestApp.FrameSeconds);
                break;
            case "a texture written in place":
                texture.Write(new PixelRect(1, 0, 1, 1), [0, 0, 255, 255]);
                break;
            case "a colour a step brighter":
                box.Color = new Color32(201, 40, 40, 255);
                break;
            default:
                Screen.Resize(210, 200);
                break;
        }

        Picture after = app.Draw();
        Assert.NotEqual(0, Graphics.Stats.DrawCalls);
        Assert.True(after.Width != before.Width || after.Differences(before, tolerance: 0) > 0, $"{change} was not drawn.");

        ((RetainedScreen)Graphics.Device).Invalidate();
        Picture whole = app.Draw();
        Assert.Equal(0, whole.Differences(after, tolerance: 0));
    }

    private static (Label Label, Image Box, PixelTexture Texture) Build()
    {
        Canvas canvas = TestCanvas.Create();
        var picture = new Picture(2, 1);
        picture.Pixels.Fill(new Color32(0, 200, 0, 255));
        var texture = new PixelTexture(picture) { Filter = TextureFilter.Nearest };
        canvas.AddRect<RawImage>(0, 0, 200, 50).Texture = texture;

        Image box = canvas.AddRect<Image>(20, 60, 41, 40);
        box.Color = new Color32(200, 40, 40, 255);
        Label label = canvas.AddRect<Label>(0, 120, 200, 60);
        (label.Text, label.FontSize, label.Color) = ("12:00", 40, Color.White);
        return (label, box, texture);
    }
}
