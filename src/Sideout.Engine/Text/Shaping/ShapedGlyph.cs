using Sideout.Engine.Rendering;

namespace Sideout.Engine.Text;

internal enum GlyphKind : byte
{
    /// <summary>Drawn from its face.</summary>
    Ink,

    /// <summary>Takes room and a quad but shows nothing, like the no-break space.</summary>
    Blank,

    /// <summary>An inline picture.</summary>
    Picture,

    /// <summary>Has no quad, and may hang over the end of a line.</summary>
    Space,
    LineFeed,

    /// <summary>Has neither width nor quad: a carriage return, a joiner or another control character.</summary>
    Hidden,
}

/// <summary>How willingly a line starts at a glyph, from least to most.</summary>
internal enum BreakChance : byte
{
    /// <summary>The glyph is part of the character before it.</summary>
    Never,

    /// <summary>Next to a no-break space: only when nothing else on the line can be broken.</summary>
    LastResort,

    /// <summary>Inside a word: only when the word is longer than the line.</summary>
    InsideWord,
    Free,
}

/// <summary>A glyph of a shaped text. Its measures are shares of the font size.</summary>
internal record struct ShapedGlyph
{
    /// <summary>The index in the source string, tags counted, of the character that it stands for.</summary>
    public int Source;
    public GlyphKind Kind;
    public BreakChance Break;
    public TextStyle Style;
    public Color? Color;
    public FontFace Face;
    public ushort Id;
    public Sprite? Picture;
    public float Advance;
    public Vector2 Offset;

    public readonly bool HasQuad => Kind is GlyphKind.Ink or GlyphKind.Blank or GlyphKind.Picture;
}
