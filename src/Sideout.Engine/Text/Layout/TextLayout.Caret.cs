namespace Sideout.Engine.Text;

// Between indexes and places, for editing a text of one line. Both work in pixels from the pivot, and need the line to be shown.
public sealed partial class TextLayout
{
    /// <summary>Where a caret before the character at this index stands.</summary>
    internal float CaretX(int index)
    {
        float x = _lines[0].Left;
        for (int i = 0; i < _glyphs.Count && _glyphs[i].Source < index; i++)
        {
            x += _glyphs[i].Advance * PixelSize;
        }

        return x;
    }

    /// <summary>The caret position nearest to a place. It never lies inside a character.</summary>
    internal int IndexAt(float place)
    {
        (int Index, float Distance) nearest = (0, float.PositiveInfinity);
        float x = _lines[0].Left;
        foreach (ref readonly ShapedGlyph glyph in Glyphs)
        {
            if (glyph.Break != BreakChance.Never && Math.Abs(x - place) < nearest.Distance)
            {
                nearest = (glyph.Source, Math.Abs(x - place));
            }

            x += glyph.Advance * PixelSize;
        }

        return Math.Abs(x - place) < nearest.Distance ? VisibleCount : nearest.Index;
    }
}
