using System.Text;

namespace NativeApp;

/// <summary>
/// Finds and masks sensitive words in players' texts, whatever their case and however many spaces are put between their
/// letters. The lists come from the hot-update code. Main thread only.
/// </summary>
public static partial class IllegalWordsDetectionUtils
{
    /// <summary>Whether the text holds a listed word at a place that no word of the whitelist covers.</summary>
    public static bool IsExistIllegalWords(string text)
    {
        if (RemoveSymbolsToSkip(text) is not { } remainder)
        {
            return false;
        }

        string lower = ToLowerByUnit(remainder);
        for (int cur = 0; FindFirstChar_IsFirstCharOfIllegalWords(lower, ref cur); cur++)
        {
            bool hit = HasIllegalWord_LengthIs1_StartWithKey(lower[cur]) || HasIllegalWord_StartWithCurPos(lower, cur);
            if (hit && !IsInWhiteList(lower, cur, out cur))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Masks every listed word and keeps all else, spaces too, in its place. The whitelist is not consulted.</summary>
    public static string Filter(string text, out bool containIllegalWord, char mask = '*')
    {
        List<(int Index, char Symbol)> removed = [];
        string remainder = RemoveSymbolsToSkip(text, removed) ?? "";
        Dictionary<int, int> hits = DetectIllegalWords(remainder);
        containIllegalWord = hits.Count > 0;
        if (!containIllegalWord)
        {
            return text;
        }

        char[] masked = remainder.ToCharArray();
        foreach ((int start, int length) in hits)
        {
            masked.AsSpan(start, length).Fill(mask);
        }

        return AddRemovedSymbol(masked, removed);
    }

    /// <summary>The text without the characters that matching skips; null when nothing remains.</summary>
    public static string? RemoveSymbolsAtText(string text) => RemoveSymbolsToSkip(text);

    /// <summary>
    /// Whether the text has only Hangul, kana, ideographs, Thai, and ASCII letters and digits; a space fails it.
    /// </summary>
    public static bool CheckRegionLanguageWords(string str) => str.All(CheckCharStr);

    private static bool CheckCharStr(char c) => char.IsAsciiLetterOrDigit(c)
        || c is (>= '\u3130' and <= '\u318F') or (>= '\uAC00' and <= '\uD7AF') or (>= '\u1100' and <= '\u11FF')
        || c is (>= '\u3040' and <= '\u30FF') or (>= '\u31F0' and <= '\u31FF')
        || c is >= '\u4E00' and <= '\u9FFF'
        || c is >= '\u0E00' and <= '\u0E7F';

    private static string? RemoveSymbolsToSkip(string text, List<(int Index, char Symbol)>? removed = null)
    {
        WordTables tables = Tables.Value;
        var kept = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (tables.toSkipBitArray[text[i]])
            {
                removed?.Add((i, text[i]));
            }
            else
            {
                kept.Append(text[i]);
            }
        }

        return kept.Length == 0 ? null : kept.ToString();
    }

    private static string AddRemovedSymbol(ReadOnlySpan<char> remainder, List<(int Index, char Symbol)> removed)
    {
        var whole = new StringBuilder(remainder.Length + removed.Count);
        foreach ((int index, char symbol) in removed)
        {
            int between = index - whole.Length;
            whole.Append(remainder[..between]).Append(symbol);
            remainder = remainder[between..];
        }

        return whole.Append(remainder).ToString();
    }

    /// <summary>The length of the hit at each position that has one. Hits may overlap.</summary>
    private static Dictionary<int, int> DetectIllegalWords(string text)
    {
        Dictionary<int, int> hits = [];
        string lower = ToLowerByUnit(text);
        for (int cur = 0; FindFirstChar_IsFirstCharOfIllegalWords(lower, ref cur); cur++)
        {
            int end = cur;
            if (HasIllegalWord_LengthIs1_StartWithKey(lower[cur]) || HasIllegalWord_StartWithCurPos(lower, cur, out end))
            {
                hits.Add(cur, end - cur + 1);
            }
        }

        return hits;
    }

    private static bool FindFirstChar_IsFirstCharOfIllegalWords(string text, ref int cur)
    {
        WordTables tables = Tables.Value;
        while (cur < text.Length && !tables.IsFirstCharOfIllegalWords(text[cur]))
        {
            cur++;
        }

        return cur < text.Length;
    }

    private static bool HasIllegalWord_LengthIs1_StartWithKey(char c) => (Tables.Value.lengths_StartWithKey[c] & 1) != 0;

    private static bool HasIllegalWord_StartWithCurPos(string text, int cur) => HasIllegalWord_StartWithCurPos(text, cur, out _);

    /// <summary>
    /// Finds the shortest word of two or more characters at a position; the lists are written with that in mind.
    /// </summary>
    private static bool HasIllegalWord_StartWithCurPos(string text, int cur, out int end)
    {
        WordTables tables = Tables.Value;
        var words = tables.illegalWordSet.GetAlternateLookup<ReadOnlySpan<char>>();
        int longest = tables.maxLength_StartWithKey[text[cur]];
        for (end = cur + 1; end < text.Length; end++)
        {
            int nth = end - cur;
            if ((longest < byte.MaxValue && nth >= longest) || !tables.IsNthCharOfIllegalWords(text[end], nth))
            {
                return false;
            }

            if (tables.IsEndCharOfIllegalWords(text[end]) && words.TryGetValue(text.AsSpan(cur, nth + 1), out string? word))
            {
                bool followsLetter = cur > 0 && !IsCharPunctuation(text[cur - 1]);
                bool precedesLetter = end + 1 < text.Length && !IsCharPunctuation(text[end + 1]);
                return !(followsLetter && tables.suffixWordSet.Contains(word))
                    && !(precedesLetter && tables.preffixWordSet.Contains(word));
            }
        }

        return false;
    }

    private static bool IsCharPunctuation(char c) => char.IsPunctuation(c) || char.IsWhiteSpace(c);

    // Unit by unit, so that positions in the result are positions in the text under every culture.
    private static string ToLowerByUnit(string text) => string.Create(text.Length, text, static (lower, source) =>
    {
        for (int i = 0; i < lower.Length; i++)
        {
            lower[i] = char.ToLowerInvariant(source[i]);
        }
    });
}
