using System.Runtime.InteropServices;

namespace NativeApp;

// Harmless words that contain a listed one, indexed by every character they hold.
public static partial class IllegalWordsDetectionUtils
{
    private static readonly AppLocal<WhiteList> White = new(() => new WhiteList());

    /// <summary>
    /// Replaces the whitelist and keeps the array: at most 65,536 words of at most 255 characters. They are compared with the
    /// text in lower case, so a word with a capital letter never matches.
    /// </summary>
    public static void InitWhiteList(string[] whitelist)
    {
        WhiteList white = White.Value;
        white._whitelist = whitelist;
        white._whitedic.Clear();
        for (int index = 0; index < whitelist.Length; index++)
        {
            string word = whitelist[index];
            for (int offset = 0; offset < word.Length; offset++)
            {
                ref List<int>? entries = ref CollectionsMarshal.GetValueRefOrAddDefault(white._whitedic, word[offset], out _);
                (entries ??= []).Add((offset << 24) | (word.Length << 16) | index);
            }
        }
    }

    /// <param name="newCharIndex">The last position of the covering word, or <paramref name="cur"/> when there is none.</param>
    private static bool IsInWhiteList(string text, int cur, out int newCharIndex)
    {
        newCharIndex = cur;
        WhiteList white = White.Value;
        if (text.Length < 2 || !white._whitedic.TryGetValue(text[cur], out List<int>? entries))
        {
            return false;
        }

        foreach (int entry in entries)
        {
            int start = cur - Offset(entry);
            int length = Length(entry);
            if (start >= 0 && start + length <= text.Length
                && text.AsSpan(start, length).SequenceEqual(white._whitelist[Index(entry)]))
            {
                newCharIndex = start + length - 1;
                return true;
            }
        }

        return false;
    }

    private static int Offset(int entry) => entry >>> 24;

    private static int Length(int entry) => (entry >> 16) & 0xFF;

    private static int Index(int entry) => entry & 0xFFFF;

    private sealed class WhiteList
    {
        public readonly Dictionary<char, List<int>> _whitedic = [];
        public string[] _whitelist = [];
    }
}
