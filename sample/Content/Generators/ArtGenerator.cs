using System.Text.Json;
using SkiaSharp;

namespace Sample.Content;

/// <summary>A generator that draws pictures.</summary>
internal abstract class ArtGenerator : ContentGenerator
{
    /// <summary>Draws a PNG whose size is given in interface units, with y downwards.</summary>
    /// <param name="density">Pixels for each unit; 2 keeps a sprite sharp in a window twice the reference size.</param>
    /// <param name="border">The units at each edge that keep their size when the sprite is drawn sliced.</param>
    protected void Picture(string path, int width, int height, Action<SKCanvas> draw, float density = 2f, float border = 0f)
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)(width * density), (int)(height * density)));
        surface.Canvas.Scale(density);
        draw(surface.Canvas);
        using SKImage image = surface.Snapshot();
        using SKData png = image.Encode();
        Write(path, png.ToArray());
        // Drawn at twice the reference size, a picture is shrunk in every window but a large one, and an icon by four or
        // more in a low one: without its smaller copies every second row of pixels is skipped, and its edges turn jagged.
        Write(path + AssetImport.SettingsSuffix, JsonSerializer.Serialize(new
        {
            pixelsPerUnit = 100 * density,
            border = Enumerable.Repeat(border * density, 4),
            mipmaps = true,
        }));
    }
}

/// <summary>Paints and strokes, short enough that a drawing reads as a list of shapes.</summary>
internal static class Brush
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        IsStroke = true,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, params SKColor[] colors) =>
        new() { Shader = SKShader.CreateLinearGradient(from, to, colors, SKShaderTileMode.Clamp), IsAntialias = true };

    public static SKPaint Radial(SKPoint center, float radius, params SKColor[] colors) =>
        new() { Shader = SKShader.CreateRadialGradient(center, radius, colors, SKShaderTileMode.Clamp), IsAntialias = true };

    public static SKPaint Blurred(this SKPaint paint, float sigma)
    {
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static SKColor Faded(this SKColor color, float opacity) => color.WithAlpha((byte)(255 * opacity));

    /// <summary>Draws an outline given in SVG path notation.</summary>
    public static void Shape(this SKCanvas canvas, string outline, SKPaint paint)
    {
        using SKPath path = SKPath.ParseSvgPathData(outline) ?? throw new FormatException($"Not a path: {outline}");
        canvas.DrawPath(path, paint);
    }
}
