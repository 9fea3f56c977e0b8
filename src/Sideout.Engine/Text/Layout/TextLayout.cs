using System.Runtime.InteropServices;

namespace Sideout.Engine.Text;

/// <summary>A line that is shown. Its measures are pixels from the pivot, y up.</summary>
/// <param name="Start">
/// The index in the source string of its first character: the one after the line feed, or on a wrapped line the first
/// that is drawn.
/// </param>
public readonly record struct TextLine(int Start, float Left, float Width, float Top, float Baseline, float Bottom);

/// <summary>
/// Lays a string out in a rect, with the font's real measures and without a window. Indexes are those of the source string, in
/// UTF-16 units with the tags counted. It keeps its memory and its last shaping, so trying one string at many sizes is cheap.
/// Layouts do not disturb each other. Main thread only.
/// </summary>
public sealed partial class TextLayout
{
    private const int LargestFontSize = 2048;

    private readonly List<ShapedGlyph> _glyphs = [];
    private readonly List<GlyphLine> _broken = [];
    private readonly List<TextLine> _lines = [];
    private (string Text, Font? Font, TextStyle Style, bool RichText, EmojiSet? Emoji) _shaped;
    private TextSettings _settings;

    /// <summary>
    /// The length of the part of the string that is shown, tags, spaces and line feeds counted: the whole length exactly when
    /// everything fits, and 0 when not even one line does.
    /// </summary>
    public int VisibleCount { get; private set; }

    /// <summary>The lines that are shown. An empty string, and a line feed at the end, each make one empty line.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The size in use, which best fit may have chosen.</summary>
    public int FontSize { get; private set; }

    /// <summary>
    /// Whether the system's fonts were not yet all asked for its characters, which show as boxes until it is populated
    /// again in a frame that can ask.
    /// </summary>
    internal bool WaitsForFonts { get; private set; }

    /// <summary>The width of the widest line and the height of all lines, hidden ones included, in units.</summary>
    public Vector2 ContentSize { get; private set; }

    internal ReadOnlySpan<ShapedGlyph> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    private float PixelSize => FontSize * _settings.Scale;

    /// <summary>Replaces the layout. Null counts as the empty string.</summary>
    public void Populate(string? text, in TextSettings settings)
    {
        text ??= "";
        _settings = settings with { Scale = settings.Scale is > 0 and < float.PositiveInfinity ? settings.Scale : 1 };
        _lines.Clear();
        _verticesOf = null;
        if (settings.Font is not { } font)
        {
            (VisibleCount, FontSize, ContentSize) = (0, settings.FontSize, Vector2.Zero);
            return;
        }

        var shaping = (text, font, settings.Style, settings.RichText, settings.Emoji);
        FontLibrary library = FontLibrary.Current;
        if (_shaped != shaping || (WaitsForFonts && library.CanSearch))
        {
            int putOff = library.PutOffCount;
            TextShaper.Current.Shape(text, font, settings, _glyphs);
            (_shaped, WaitsForFonts) = (shaping, library.PutOffCount != putOff);
        }

        FontFace face = font.Faces(bold: false).Primary;
        BreakLines(settings.BestFit ? FindBestFit(face) : settings.FontSize, face);
        PlaceLines(face);
        VisibleCount = _lines.Count == _broken.Count ? text.Length : _broken[_lines.Count].Source;
    }

    /// <summary>The width in units that the text needs so as not to wrap. It replaces the layout.</summary>
    public float MeasureWidth(string? text, TextSettings settings)
    {
        settings.HorizontalOverflow = HorizontalOverflow.Overflow;
        settings.BestFit = false;
        Populate(text, settings);
        return ContentSize.X;
    }

    /// <summary>The height in units that the text needs at the width of the settings. It replaces the layout.</summary>
    public float MeasureHeight(string? text, TextSettings settings)
    {
        settings.BestFit = false;
        Populate(text, settings);
        return ContentSize.Y;
    }

    private int FindBestFit(FontFace face)
    {
        int low = Math.Clamp(_settings.BestFitMin, 1, LargestFontSize);
        int high = Math.Clamp(_settings.BestFitMax, low, LargestFontSize);
        while (low < high)
        {
            int size = (low + high + 1) / 2;
            BreakLines(size, face);
            bool fits = Fits(ContentSize.X, _settings.Size.X) && Fits(ContentSize.Y, _settings.Size.Y);
            (low, high) = fits ? (size, high) : (low, size - 1);
        }

        return low;
    }

    private void BreakLines(int fontSize, FontFace face)
    {
        FontSize = Math.Clamp(fontSize, 1, LargestFontSize);
        bool wraps = _settings.HorizontalOverflow == HorizontalOverflow.Wrap && !float.IsNaN(_settings.Size.X);
        LineBreaker.Break(Glyphs, wraps ? _settings.Size.X / FontSize : float.PositiveInfinity, _broken);
        float widest = 0;
        foreach (GlyphLine line in _broken)
        {
            widest = Math.Max(widest, line.Width);
        }

        ContentSize = new Vector2(widest * FontSize, HeightOf(_broken.Count, face));
    }

    private void PlaceLines(FontFace face)
    {
        int count = _broken.Count;
        bool truncates = _settings.VerticalOverflow == VerticalOverflow.Truncate;
        while (truncates && count > 0 && !Fits(HeightOf(count, face), _settings.Size.Y))
        {
            count--;
        }

        (int row, int column) = Math.DivRem((int)_settings.Alignment, 3);
        Vector2 size = _settings.Size * _settings.Scale;
        Vector2 corner = -_settings.Pivot * size;
        float blockTop = corner.Y + size.Y - ((size.Y - (HeightOf(count, face) * _settings.Scale)) * row / 2);
        float height = (face.Ascent + face.Descent) * PixelSize;
        for (int i = 0; i < count; i++)
        {
            float width = _broken[i].Width * PixelSize;
            float top = blockTop - (i * height * _settings.LineSpacing);

            // A baseline between two rows of pixels would blur every letter on it.
            float baseline = MathF.Round(top - (face.Ascent * PixelSize));
            float left = MathF.Round(corner.X + ((size.X - width) * column / 2));
            _lines.Add(new TextLine(_broken[i].Source, left, width, top, baseline, top - height));
        }
    }

    private float HeightOf(int lines, FontFace face) =>
        (face.Ascent + face.Descent) * FontSize * (1 + ((lines - 1) * _settings.LineSpacing));

    private bool Fits(float needed, float room) => needed <= room + (LineBreaker.Tolerance * FontSize);
}
