namespace Sideout.Engine.Text;

/// <summary>A run of glyphs that shares a line.</summary>
/// <param name="Source">The index in the source string at which the line starts.</param>
/// <param name="Width">As a multiple of the font size, without the spaces at which the line was wrapped.</param>
internal readonly record struct GlyphLine(int Source, int First, int End, float Width);

internal static class LineBreaker
{
    /// <summary>
    /// In font sizes. It keeps a text whose rect was given its preferred size from being wrapped by a rounding error.
    /// </summary>
    public const float Tolerance = 0.002f;

    /// <summary>
    /// Fills the list with at least one line. However narrow the width, each line takes at least one character.
    /// </summary>
    /// <param name="width">As a multiple of the font size; infinite to break at line feeds only.</param>
    public static void Break(ReadOnlySpan<ShapedGlyph> glyphs, float width, List<GlyphLine> lines)
    {
        lines.Clear();
        for (int first = 0, source = 0; ;)
        {
            int end = FindEnd(glyphs, first, width + Tolerance);
            bool atLineFeed = end > first && glyphs[end - 1].Kind == GlyphKind.LineFeed;
            bool wrapped = !atLineFeed && end < glyphs.Length;
            lines.Add(new GlyphLine(source, first, end, Measure(glyphs[first..end], wrapped, width)));
            if (!atLineFeed && !wrapped)
            {
                return;
            }

            source = wrapped ? glyphs[end].Source : glyphs[end - 1].Source + 1;
            first = end;
        }
    }

    private static int FindEnd(ReadOnlySpan<ShapedGlyph> glyphs, int first, float width)
    {
        (int Index, BreakChance Chance) best = (first, BreakChance.Never);
        float pen = 0;
        for (int i = first; i < glyphs.Length; i++)
        {
            ref readonly ShapedGlyph glyph = ref glyphs[i];
            if (glyph.Kind == GlyphKind.LineFeed)
            {
                return i + 1;
            }

            if (glyph.HasQuad && i > first && glyph.Break >= best.Chance)
            {
                best = (i, glyph.Break);
            }

            pen += glyph.Advance;
            if (glyph.HasQuad && pen > width && best.Chance != BreakChance.Never)
            {
                return best.Index;
            }
        }

        return glyphs.Length;
    }

    private static float Measure(ReadOnlySpan<ShapedGlyph> line, bool wrapped, float limit)
    {
        float whole = 0;
        float inked = 0;
        foreach (ref readonly ShapedGlyph glyph in line)
        {
            whole += glyph.Advance;
            inked = glyph.HasQuad ? whole : inked;
        }

        // Spaces that the writer put at the end count, but they never push the rest of the line out of its rect.
        return wrapped ? inked : Math.Max(inked, Math.Min(whole, limit));
    }
}
