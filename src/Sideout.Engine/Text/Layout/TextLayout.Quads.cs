using System.Runtime.InteropServices;
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Text;

/// <param name="Position">In pixels from the pivot, y up.</param>
/// <param name="Uv">In <see cref="GlyphAtlas.Texture"/>.</param>
public readonly record struct GlyphVertex(Vector2 Position, Color32 Color, Vector2 Uv);

// Glyphs reach the atlas only when vertices are asked for, so that measuring and trying out sizes does not fill it.
public sealed partial class TextLayout
{
    // How far above the baseline, in font sizes, the middle of an ideograph lies. Pictures are centred on the same height.
    private const float MiddleHeight = 0.38f;

    private readonly List<GlyphVertex> _vertices = [];
    private readonly List<int> _quadSources = [];
    private Texture? _verticesOf;

    /// <summary>
    /// Four for each glyph that is shown, in reading order: top left, top right, bottom right, bottom left. Spaces, line ends,
    /// control characters and tags have none; a no-break space has a blank quad. Valid until the layout is next populated.
    /// </summary>
    public ReadOnlySpan<GlyphVertex> Vertices
    {
        get
        {
            BuildQuads();
            return CollectionsMarshal.AsSpan(_vertices);
        }
    }

    /// <summary>
    /// The number of quads that the characters before an index have. The quads of the characters from a up to b are therefore
    /// those from <c>QuadsBefore(a)</c> up to <c>QuadsBefore(b)</c>.
    /// </summary>
    public int QuadsBefore(int index)
    {
        BuildQuads();
        (int low, int high) = (0, _quadSources.Count);
        while (low < high)
        {
            int middle = (low + high) / 2;
            (low, high) = _quadSources[middle] < index ? (middle + 1, high) : (low, middle);
        }

        return low;
    }

    private void BuildQuads()
    {
        GlyphAtlas atlas = GlyphAtlas.Current;
        if (_verticesOf == atlas.Texture)
        {
            return;
        }

        _verticesOf = atlas.Texture;
        _vertices.Clear();
        _quadSources.Clear();
        for (int line = 0; line < _lines.Count; line++)
        {
            var pen = new Vector2(_lines[line].Left, _lines[line].Baseline);
            foreach (ref readonly ShapedGlyph glyph in Glyphs[_broken[line].First.._broken[line].End])
            {
                if (glyph.HasQuad)
                {
                    AddQuad(glyph, pen, atlas);
                }

                pen.X += glyph.Advance * PixelSize;
            }
        }
    }

    private void AddQuad(in ShapedGlyph glyph, Vector2 pen, GlyphAtlas atlas)
    {
        GlyphQuad quad = glyph switch
        {
            { Kind: GlyphKind.Ink } => atlas.Glyph(glyph, pen + (glyph.Offset * PixelSize), PixelSize),
            { Picture: { } picture } => atlas.Picture(picture, PictureArea(glyph, picture, pen)),
            _ => default,
        };
        if (quad.IsEmpty)
        {
            quad = GlyphAtlas.Blank(new Rect(pen.X, pen.Y, glyph.Advance * PixelSize, 2 * MiddleHeight * PixelSize));
        }

        // A tag's colour fades with the text, and a picture takes nothing from either colour but its alpha.
        Color tint = glyph.Color is { } own ? own with { A = own.A * _settings.Color.A } : _settings.Color;
        Color32 color = quad.HasOwnColors ? Color.White with { A = tint.A } : tint;
        (Vector2 min, Vector2 max) = (quad.Area.Min, quad.Area.Max);
        (Vector2 uvMin, Vector2 uvMax) = (quad.Uv.Min, quad.Uv.Max);
        _vertices.Add(new GlyphVertex(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y)));
        _vertices.Add(new GlyphVertex(max, color, uvMax));
        _vertices.Add(new GlyphVertex(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y)));
        _vertices.Add(new GlyphVertex(min, color, uvMin));
        _quadSources.Add(glyph.Source);
    }

    private Rect PictureArea(in ShapedGlyph glyph, Sprite picture, Vector2 pen)
    {
        float width = (glyph.Advance - TextShaper.PictureGap) * PixelSize;
        float height = width * picture.Size.Y / Math.Max(picture.Size.X, 1);
        Vector2 leftMiddle = pen + (new Vector2(TextShaper.PictureGap / 2, MiddleHeight) * PixelSize);
        return new Rect(leftMiddle.X, leftMiddle.Y - (height / 2), width, height);
    }
}
