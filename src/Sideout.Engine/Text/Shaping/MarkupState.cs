namespace Sideout.Engine.Text;

/// <summary>
/// The style that the tags read so far have put in force. Each kind of tag is counted by itself, so they may overlap; one left
/// open holds to the end of the text, which callers cut at any length, and a stray closing tag does nothing.
/// </summary>
internal sealed class MarkupState
{
    private readonly Stack<Color?> _colors = new();
    private int _bold;
    private int _italic;

    public TextStyle Style =>
        (_bold > 0 ? TextStyle.Bold : TextStyle.Normal) | (_italic > 0 ? TextStyle.Italic : TextStyle.Normal);

    /// <summary>Null outside every colour tag.</summary>
    public Color? Tint => _colors.TryPeek(out Color? color) ? color : null;

    public void Reset()
    {
        _colors.Clear();
        _bold = 0;
        _italic = 0;
    }

    /// <summary>Obeys the tag that the text begins with and returns its length; 0 when it begins with no known tag.</summary>
    public int Read(ReadOnlySpan<char> text)
    {
        // Stopping at the next opening bracket keeps a text that is full of them from being searched over and over.
        int end = text is ['<', .. var rest] ? rest.IndexOfAny('<', '>', '\n') + 1 : 0;
        return end > 0 && text[end] == '>' && Obey(text[1..end]) ? end + 1 : 0;
    }

    private bool Obey(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "b" or "/b":
                _bold = Math.Max(0, _bold + (tag[0] == '/' ? -1 : 1));
                return true;
            case "i" or "/i":
                _italic = Math.Max(0, _italic + (tag[0] == '/' ? -1 : 1));
                return true;
            case "/color":
                _colors.TryPop(out _);
                return true;
            case var _ when tag.StartsWith("color="):
                _colors.Push(Color.TryParse(tag["color=".Length..].Trim("\"'"), out Color color) ? color : Tint);
                return true;
            default:
                return tag is "/a" || tag.StartsWith("a href=");
        }
    }
}
