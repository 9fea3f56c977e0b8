using System.Runtime.InteropServices;
using Sideout.Engine.Rendering;
using SkiaSharp;

namespace Sideout.Engine.Text;

/// <summary>Everything that decides a glyph's pixels.</summary>
/// <param name="Shift">How far, less than a pixel, it is drawn to the right of its origin.</param>
internal readonly record struct GlyphLook(FontFace Face, ushort Id, float Size, TextStyle Style, float Shift);

/// <summary>RGBA rows from the bottom up with straight alpha, valid until the painter's next call.</summary>
internal readonly ref struct PaintedGlyph(ReadOnlySpan<byte> rows, bool hasOwnColors)
{
    public ReadOnlySpan<byte> Rows { get; } = rows;

    public bool HasOwnColors { get; } = hasOwnColors;
}

/// <summary>Draws glyphs and inline pictures into main memory. Bounds are pixels from the origin, y up.</summary>
internal sealed class GlyphPainter : IDisposable
{
    private const float ItalicSlant = -0.2f;

    // A clear border, so that smooth sampling neither cuts a glyph's edge nor picks up its neighbour.
    private const int Margin = 1;

    private const int FirstSheetSize = 64;

    // Hinting only upwards sharpens the horizontal strokes and leaves the widths as they were shaped.
    private readonly SKFont _font = new()
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        Subpixel = true,
        LinearMetrics = true,
    };

    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    private readonly SKTextBlobBuilder _blobs = new();

    // One sheet serves every glyph, painted in its top left corner: a bitmap and a canvas of its own for each would be
    // managed objects too, made whenever a text brings a character, size or style that the atlas has not seen yet.
    private SKBitmap _sheet;
    private SKCanvas _canvas;
    private Color32[] _pixels;

    public GlyphPainter() => (_sheet, _canvas, _pixels) = NewSheet(FirstSheetSize, FirstSheetSize);

    public static PixelRect WithMargin(PixelRect ink) =>
        new(ink.X - Margin, ink.Y - Margin, ink.Width + (2 * Margin), ink.Height + (2 * Margin));

    /// <summary>Empty for a glyph without ink.</summary>
    public PixelRect Measure(in GlyphLook look)
    {
        Select(look);
        Span<SKRect> boxes = stackalloc SKRect[1];
        _font.GetGlyphWidths([look.Id], [], boxes);
        SKRect ink = boxes[0];
        (int left, int right) = ((int)MathF.Floor(ink.Left + look.Shift), (int)MathF.Ceiling(ink.Right + look.Shift));
        (int bottom, int top) = ((int)MathF.Floor(-ink.Bottom), (int)MathF.Ceiling(-ink.Top));
        return ink.IsEmpty ? default : WithMargin(new PixelRect(left, bottom, right - left, top - bottom));
    }

    public PaintedGlyph Paint(in GlyphLook look, PixelRect bounds)
    {
        Select(look);
        BeginArea(bounds);
        _blobs.AddRun([look.Id], _font);
        NativeText.DrawAndRelease(_blobs, _canvas, look.Shift - bounds.X, bounds.Y + bounds.Height, _paint);
        return EndArea(bounds);
    }

    /// <summary>Draws a sprite inside the margin. It stays clear when its texture's pixels cannot be read.</summary>
    public PaintedGlyph Paint(Sprite sprite, PixelRect bounds)
    {
        BeginArea(bounds);
        if (sprite.Texture is PixelTexture { IsReadable: true } texture)
        {
            using SKImage image = CopyOf(sprite, texture);
            Vector2 scale = new Vector2(bounds.Width - (2 * Margin), bounds.Height - (2 * Margin)) / sprite.Size;
            Vector2 topLeft = new Vector2(Margin) + (new Vector2(sprite.Padding.X, sprite.Padding.W) * scale);
            var place = SKRect.Create(topLeft.X, topLeft.Y, image.Width * scale.X, image.Height * scale.Y);
            _canvas.DrawImage(image, place, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        return EndArea(bounds);
    }

    public void Dispose()
    {
        _font.Dispose();
        _paint.Dispose();
        _blobs.Dispose();
        _canvas.Dispose();
        _sheet.Dispose();
    }

    private static (SKBitmap Sheet, SKCanvas Canvas, Color32[] Pixels) NewSheet(int width, int height)
    {
        var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return (sheet, new SKCanvas(sheet), new Color32[width * height]);
    }

    // Clears the area and keeps what is drawn inside it, as a bitmap of exactly its size would.
    private void BeginArea(PixelRect bounds)
    {
        if (bounds.Width > _sheet.Width || bounds.Height > _sheet.Height)
        {
            int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(bounds.Width, _sheet.Width));
            int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(bounds.Height, _sheet.Height));
            _canvas.Dispose();
            _sheet.Dispose();
            (_sheet, _canvas, _pixels) = NewSheet(width, height);
        }

        _sheet.Erase(SKColors.Transparent, SKRectI.Create(bounds.Width, bounds.Height));
        _canvas.Save();
        _canvas.ClipRect(SKRect.Create(bounds.Width, bounds.Height), antialias: false);
    }

    private PaintedGlyph EndArea(PixelRect bounds)
    {
        _canvas.Restore();
        return Read(bounds.Width, bounds.Height);
    }

    private static SKImage CopyOf(Sprite sprite, PixelTexture texture)
    {
        Vector4 edges = Vector4.Round(sprite.OuterUv * new Vector4(texture.Size, texture.Width, texture.Height));
        (int left, int top) = ((int)edges.X, (int)edges.W - 1);
        (int width, int height) = (Math.Max(1, (int)(edges.Z - edges.X)), Math.Max(1, (int)(edges.W - edges.Y)));
        var pixels = new Color32[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Premultiplied, or shrinking would mix the colour of clear pixels into the edge.
            Color pixel = texture.GetPixel(left + (i % width), top - (i / width));
            pixels[i] = (pixel * pixel.A) with { A = pixel.A };
        }

        var layout = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(layout, MemoryMarshal.AsBytes(pixels.AsSpan()));
    }

    private void Select(in GlyphLook look)
    {
        _font.Typeface = look.Face.Typeface;
        _font.Size = look.Size;
        _font.Embolden = (look.Style & TextStyle.Bold) != 0 && !look.Face.IsBold;
        _font.SkewX = (look.Style & TextStyle.Italic) != 0 ? ItalicSlant : 0;
    }

    private PaintedGlyph Read(int width, int height)
    {
        ReadOnlySpan<Color32> source = MemoryMarshal.Cast<byte, Color32>(_sheet.GetPixelSpan());
        int stride = _sheet.RowBytes / 4;
        bool hasOwnColors = false;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Color32 pixel = source[((height - 1 - y) * stride) + x];
                bool isWhite = Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) + 1 >= pixel.A;
                hasOwnColors |= !isWhite;

                // Clear pixels are white too: smooth sampling would otherwise give every letter a dark fringe.
                _pixels[(y * width) + x] = isWhite
                    ? new Color32(255, 255, 255, pixel.A)
                    : new Color32(Straight(pixel.R, pixel.A), Straight(pixel.G, pixel.A), Straight(pixel.B, pixel.A), pixel.A);
            }
        }

        return new PaintedGlyph(MemoryMarshal.AsBytes(_pixels.AsSpan(0, width * height)), hasOwnColors);
    }

    private static byte Straight(byte channel, byte alpha) => byte.CreateSaturating(channel * 255 / alpha);
}
