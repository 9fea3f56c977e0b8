using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Engine.UI;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Sideout.Engine.Tests.Text;

public sealed class TextPixelTests
{
    private const int Width = 400;
    private const int Height = 120;

    [Theory]
    [InlineData("Spike AVé", "Noto Sans", "zh-CN", 1)]
    [InlineData("Spike AVé", "Noto Sans", "zh-CN", 2.5f)]
    [InlineData("直接骨排球", "Noto Sans CJK SC", "zh-CN", 1.5f)]
    [InlineData("直接骨バレー", "Noto Sans CJK JP", "ja", 2.5f)]
    [InlineData("배구경기", "Noto Sans CJK KR", "ko", 1)]
    [InlineData("ผู้ที่ซ้ำ", "Noto Sans Thai", "zh-CN", 2.5f)]
    public void A_label_shows_the_pixels_that_its_face_gives_when_drawn_straight_at_that_size(
        string text, string family, string language, float scale)
    {
        using var app = new DrawingApp(Width, Height);
        Canvas canvas = TestCanvas.Create();
        canvas.ScaleFactor = scale;

        // Off the pixel grid, where a label that was not snapped would blur.
        Label label = canvas.AddRect<Label>(4.3f, 3.6f, 151.1f, 40.3f);
        (label.Text, label.FontSize, label.Font) = (text, 20, new Font { Language = language });
        Picture shown = app.Draw();

        TextLine line = label.CachedLayout.Lines[0];
        Vector2 origin = Vector2.Round(label.Transform.Position.AsVector2()) + new Vector2(line.Left, line.Baseline);
        using SKBitmap expected = DrawStraight(text, family, 20 * scale, origin);
        (int ink, int error) = (0, 0);
        for (int i = 0; i < Width * Height; i++)
        {
            (int y, int x) = Math.DivRem(i, Width);
            byte coverage = expected.GetPixel(x, Height - 1 - y).Alpha;
            ink += coverage;
            error += Math.Abs(coverage - shown[x, y].R);
        }

        // Setting glyphs on whole pixels changes up to a ninth of the ink; being one pixel off changes twice that or more.
        Assert.InRange(error, 0, ink / 7);
    }

    [Fact]
    public void World_text_stands_centred_on_its_object_at_its_size_and_follows_its_string()
    {
        using var app = new DrawingApp(100, 100);
        Camera camera = new SceneObject("Camera").Add<Camera>();
        (camera.IsOrthographic, camera.OrthographicSize, camera.Transform.Position) = (true, 1, new Vector3(0, 0, -5));
        WorldText text = new SceneObject("Score").Add<WorldText>();
        (text.Text, text.Color) = ("■", Color.Red);

        Picture shown = app.Draw();
        Assert.Equal((new Color32(255, 0, 0), new Color32(0, 0, 0)), (shown[50, 50], shown[20, 50]));

        text.Text = "■ ■";
        shown = app.Draw();
        Assert.Equal((new Color32(0, 0, 0), new Color32(255, 0, 0)), (shown[50, 50], shown[20, 50]));
    }

    [Theory]
    [InlineData("😀")]
    [InlineData("🏐")]
    public void An_emoji_comes_in_its_own_colours_from_the_emoji_face_whatever_the_label_s_colour(string emoji)
    {
        using var app = new DrawingApp(Width, Height);
        Label label = TestCanvas.Create().AddRect<Label>(10, 10, 200, 80);
        (label.Text, label.FontSize, label.Color) = ($"A{emoji}", 48, Color.Red);
        Picture shown = app.Draw();
        shown.Save($"Emoji.{char.ConvertToUtf32(emoji, 0):X}");

        // The box of a missing glyph, and a glyph of a text face, come out in the label's red like its letter.
        int ownColours = 0;
        for (int i = 0; i < Width * Height; i++)
        {
            (int y, int x) = Math.DivRem(i, Width);
            ownColours += shown[x, y].G > 100 ? 1 : 0;
        }

        Assert.InRange(ownColours, 400, Width * Height);
    }

    private static SKBitmap DrawStraight(string text, string family, float size, Vector2 origin)
    {
        var bitmap = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        using var typeface = SKTypeface.FromFamilyName(family);
        using var font = new SKFont(typeface, size) { Hinting = SKFontHinting.Slight, Subpixel = true };
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.Clear();
        canvas.DrawShapedText(text, origin.X, Height - origin.Y, SKTextAlign.Left, font, paint);
        return bitmap;
    }
}
