using Sideout.Engine.Rendering;

namespace Sideout.Engine.Text;

/// <summary>Small pictures that stand in a line like characters: a text writes "[smile]" for the sprite named "smile".</summary>
public sealed class EmojiSet : Asset
{
    private const int LongestName = 64;

    [Authored]
    public List<Sprite> Sprites { get; set; } = [];

    /// <summary>The height of a picture, as a multiple of the font size.</summary>
    [Authored]
    public float Height { get; set; } = 1.15f;

    /// <summary>The sprite whose bracketed name the text begins with, if any.</summary>
    internal Sprite? Match(ReadOnlySpan<char> text)
    {
        int close = text is ['[', ..] ? text[..Math.Min(text.Length, LongestName)].IndexOf(']') : -1;
        for (int i = 0; close > 0 && i < Sprites.Count; i++)
        {
            if (text[1..close].SequenceEqual(Sprites[i].Name))
            {
                return Sprites[i];
            }
        }

        return null;
    }
}
