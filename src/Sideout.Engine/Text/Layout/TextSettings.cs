namespace Sideout.Engine.Text;

/// <summary>Where a text stands in its rect. Content and callers use the numbers: row by row, from 0 to 8.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

[Flags]
public enum TextStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
}

public enum HorizontalOverflow
{
    Wrap,
    Overflow,
}

public enum VerticalOverflow
{
    /// <summary>Lines that do not fit whole are left out, even the first.</summary>
    Truncate,
    Overflow,
}

/// <summary>Everything but the string that decides a layout. Sizes are in units; a copy may be changed freely.</summary>
public record struct TextSettings()
{
    /// <summary>Without a font nothing is laid out.</summary>
    public Font? Font { get; set; }

    public int FontSize { get; set; } = 24;

    public TextStyle Style { get; set; }

    /// <summary>The distance between baselines, as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; }

    /// <summary>The size of the rect.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the rect, from (0, 0) at its bottom left to (1, 1), from which vertices are measured.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Pixels to a unit. It decides how finely glyphs are drawn, never where lines break.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>Whether the tags b, i, color and a are obeyed. Any other tag is shown as it is written.</summary>
    public bool RichText { get; set; } = true;

    public HorizontalOverflow HorizontalOverflow { get; set; }

    public VerticalOverflow VerticalOverflow { get; set; }

    /// <summary>
    /// Uses the largest size within the two bounds at which the whole text fits, in place of <see cref="FontSize"/>.
    /// </summary>
    public bool BestFit { get; set; }

    public int BestFitMin { get; set; } = 10;

    public int BestFitMax { get; set; } = 40;

    /// <summary>The pictures that the text may name in square brackets.</summary>
    public EmojiSet? Emoji { get; set; }
}
