namespace NativeApp;

public static partial class EngineHelper
{
    /// <summary>
    /// Replaces each of <paramref name="replacedItems"/> that is in the list with the new item of the same index; if that
    /// is in the list too, the two change places. A pair of -1s is skipped.
    /// </summary>
    public static void UpdateIntListItems(IList<int> array, IList<int> replacedItems, IList<int> newItems)
    {
        for (var i = 0; i < replacedItems.Count; i++)
        {
            var (outgoing, incoming) = (replacedItems[i], newItems[i]);
            var (outgoingAt, incomingAt) = (array.IndexOf(outgoing), array.IndexOf(incoming));
            if (outgoingAt < 0 || (outgoing, incoming) is (-1, -1))
            {
                continue;
            }

            array[outgoingAt] = incoming;
            if (incomingAt >= 0)
            {
                array[incomingAt] = outgoing;
            }
        }
    }

    /// <summary>
    /// The columns that a character takes: 1 for ASCII and 2 for all else, each half of a surrogate pair included.
    /// </summary>
    public static int GetCharRightBytes(char cha) => char.IsAscii(cha) ? 1 : 2;

    /// <summary>The columns that a text takes.</summary>
    public static int GetStringRightLength(string words) => WidthOf(words);

    /// <inheritdoc cref="GetStringRightLength(string)"/>
    public static int GetStringRightLength(char[] chars) => WidthOf(chars);

    /// <summary>
    /// Cuts a text down to <paramref name="length"/> columns, never inside a surrogate pair. Unless the text is a single
    /// UTF-16 unit, its first character stays even when it does not fit.
    /// </summary>
    /// <param name="begin">Not a position: a text of no more columns than this is returned whole.</param>
    public static string SubSringRightLength(string words, int begin, int length)
    {
        if (WidthOf(words) <= begin)
        {
            return words;
        }

        var kept = 0;
        var width = 0;
        while (kept < words.Length)
        {
            var next = words.AsSpan(kept, char.IsSurrogatePair(words, kept) ? 2 : 1);
            width += WidthOf(next);
            if (width > length && (kept > 0 || words.Length == 1))
            {
                break;
            }

            kept += next.Length;
        }

        return words[..kept];
    }

    private static int WidthOf(ReadOnlySpan<char> text)
    {
        var width = 0;
        foreach (var unit in text)
        {
            width += GetCharRightBytes(unit);
        }

        return width;
    }
}
