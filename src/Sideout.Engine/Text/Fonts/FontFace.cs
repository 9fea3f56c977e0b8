using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Sideout.Engine.Text;

/// <summary>One font file, opened both for shaping and for drawing. Its measures are shares of the font size.</summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>What the shaper counts to one font size: fine enough that one shaping serves all sizes.</summary>
    public const int ShapingUnits = 4096;

    public FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        using (var font = new SKFont(typeface, ShapingUnits) { Hinting = SKFontHinting.None, LinearMetrics = true })
        {
            SKFontMetrics metrics = font.Metrics;
            bool hasMetrics = metrics.Descent > metrics.Ascent;
            Ascent = hasMetrics ? -metrics.Ascent / ShapingUnits : 0.8f;
            Descent = hasMetrics ? metrics.Descent / ShapingUnits : 0.2f;
        }

        // A machine without any font has an empty typeface: its texts are blank, but the app runs.
        SKStreamAsset? file = typeface.OpenStream(out int indexInFile);
        using HarfBuzzSharp.Blob? blob = file?.ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob ?? HarfBuzzSharp.Blob.Empty, indexInFile);
        Shaper = new HarfBuzzSharp.Font(face);
        Shaper.SetScale(ShapingUnits, ShapingUnits);
        IsBold = typeface.IsBold;
    }

    public SKTypeface Typeface { get; }

    public HarfBuzzSharp.Font Shaper { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public bool IsBold { get; }

    public bool Has(Rune character) => Shaper.TryGetNominalGlyph(character.Value, out _);

    public void Dispose()
    {
        Shaper.Dispose();
        Typeface.Dispose();
    }
}
