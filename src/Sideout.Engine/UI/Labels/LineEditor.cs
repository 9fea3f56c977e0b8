using System.Globalization;

namespace Sideout.Engine.UI;

/// <summary>
/// A line of text with a caret and a selection. It moves and deletes by whole characters, accents and emoji included.
/// </summary>
internal sealed class LineEditor
{
    // The end of the selection that stays put while the caret moves.
    private int _anchor;

    public string Text { get; private set; } = "";

    /// <summary>In UTF-16 units; 0 for none.</summary>
    public int Limit { get; set; }

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(_anchor, Caret);

    public int SelectionEnd => Math.Max(_anchor, Caret);

    public bool HasSelection => _anchor != Caret;

    public string Selected => Text[SelectionStart..SelectionEnd];

    public static string WithoutControls(string text) =>
        text.Any(char.IsControl) ? string.Concat(text.Where(c => !char.IsControl(c))) : text;

    /// <summary>The caret stays where it is when the text does, and otherwise goes to the end.</summary>
    public void SetText(string text)
    {
        if (text != Text)
        {
            SelectAll();
            Insert(text);
        }
    }

    /// <summary>Replaces the selection by as many whole characters as the limit leaves room for.</summary>
    public void Insert(string text)
    {
        text = WithoutControls(text);
        int room = Limit > 0 ? Math.Max(0, Limit - Text.Length + SelectionEnd - SelectionStart) : int.MaxValue;
        int length = text.Length <= room ? text.Length : CharacterStart(text, room);
        Text = string.Concat(Text.AsSpan(0, SelectionStart), text.AsSpan(0, length), Text.AsSpan(SelectionEnd));
        MoveCaret(SelectionStart + length, select: false);
    }

    /// <summary>Removes the selection or, when there is none, the character or word beside the caret.</summary>
    public void Delete(bool forward, bool byWord)
    {
        if (!HasSelection)
        {
            Step(forward, byWord, select: true);
        }

        Insert("");
    }

    public void MoveCaret(int index, bool select)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        _anchor = select ? _anchor : Caret;
    }

    public void Step(bool forward, bool byWord, bool select)
    {
        int index = (forward, byWord) switch
        {
            (true, true) => SkipForward(SkipForward(Caret, spaces: true), spaces: false),
            (false, true) => SkipBack(SkipBack(Caret, spaces: true), spaces: false),
            _ when HasSelection && !select => forward ? SelectionEnd : SelectionStart,
            (true, _) => Caret + StringInfo.GetNextTextElementLength(Text, Caret),
            _ => CharacterStart(Text, Caret - 1),
        };
        MoveCaret(index, select);
    }

    public void SelectAll() => (_anchor, Caret) = (0, Text.Length);

    public void SelectWord() => (_anchor, Caret) = (SkipBack(Caret, spaces: false), SkipForward(Caret, spaces: false));

    private static int CharacterStart(string text, int index)
    {
        int start = 0;
        while (start < index && start + StringInfo.GetNextTextElementLength(text, start) is int next && next <= index)
        {
            start = next;
        }

        return start;
    }

    private int SkipForward(int index, bool spaces)
    {
        while (index < Text.Length && char.IsWhiteSpace(Text[index]) == spaces)
        {
            index++;
        }

        return index;
    }

    private int SkipBack(int index, bool spaces)
    {
        while (index > 0 && char.IsWhiteSpace(Text[index - 1]) == spaces)
        {
            index--;
        }

        return index;
    }
}
