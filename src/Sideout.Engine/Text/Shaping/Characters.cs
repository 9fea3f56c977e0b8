using System.Globalization;
using System.Text;

namespace Sideout.Engine.Text;

/// <summary>
/// What layout needs to know about characters. Punctuation has no say in where lines break: the shell sees to that.
/// </summary>
internal static class Characters
{
    private const int NoBreakSpace = 0x00A0;
    private const int ZeroWidthSpace = 0x200B;
    private const int ZeroWidthJoiner = 0x200D;

    public static GlyphKind KindOf(Rune character) => character.Value switch
    {
        '\n' => GlyphKind.LineFeed,
        ' ' or '\t' => GlyphKind.Space,
        >= 0xFE00 and <= 0xFE0F => GlyphKind.Hidden,
        _ => Rune.GetUnicodeCategory(character) switch
        {
            UnicodeCategory.SpaceSeparator => GlyphKind.Blank,
            UnicodeCategory.Control or UnicodeCategory.Format => GlyphKind.Hidden,
            UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => GlyphKind.Hidden,
            _ => GlyphKind.Ink,
        },
    };

    /// <summary>Accents, Thai vowel signs and the like, which are drawn as part of the character before them.</summary>
    public static bool JoinsPrevious(Rune character) =>
        character.Value is ZeroWidthJoiner or 0x0E33 or (>= 0x1160 and <= 0x11FF) or (>= 0x1F3FB and <= 0x1F3FF)
        || Rune.GetUnicodeCategory(character)
            is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    public static BreakChance BreakBetween(Rune before, Rune after)
    {
        if (JoinsPrevious(after) || before.Value == ZeroWidthJoiner)
        {
            return BreakChance.Never;
        }

        if (before.Value is ' ' or '\t' or ZeroWidthSpace)
        {
            return BreakChance.Free;
        }

        // Thai writes some vowels before their consonant and some after it, and none of them can stand alone.
        if (before.Value is NoBreakSpace or (>= 0x0E40 and <= 0x0E44) || after.Value is NoBreakSpace or 0x0E30 or 0x0E32)
        {
            return BreakChance.LastResort;
        }

        return StandsAlone(before) || StandsAlone(after) ? BreakChance.Free : BreakChance.InsideWord;
    }

    // Hangul is left out, because Korean is written with spaces between its words.
    private static bool StandsAlone(Rune character) => character.Value
        is 0x2014 or 0x2026
        or (>= 0x2E80 and <= 0x312F)
        or (>= 0x3190 and <= 0x9FFF)
        or (>= 0xF900 and <= 0xFAFF)
        or (>= 0xFE30 and <= 0xFE4F)
        or (>= 0xFF00 and <= 0xFFFC)
        or (>= 0x1F300 and <= 0x1FAFF)
        or (>= 0x20000 and <= 0x3FFFF);
}
