using System.Collections;

namespace NativeApp;

// The word list, and the per-character tables that rule out most positions of a text before any word is looked up.
public static partial class IllegalWordsDetectionUtils
{
    private const string toSkipList = " ";
    private const int WordsPerFrame = 10_000;

    private static readonly AppLocal<WordTables> Tables = new(() => new WordTables());

    /// <summary>
    /// Adds words to the list; nothing ever removes one. A long list is spread over several frames, during which the checks
    /// see the words taken in so far.
    /// </summary>
    /// <param name="text">One word a line. The list ends at the first empty line.</param>
    /// <param name="whitePattern">
    /// Further words, in lower case: "*word" counts only when no letter comes before it, "word*" only when none follows.
    /// </param>
    public static async Task Init(string? text, List<string>? whitePattern)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        WordTables tables = Tables.Value;
        whitePattern?.ForEach(AddToWhitePatternList);
        foreach (char symbol in toSkipList)
        {
            tables.toSkipBitArray[symbol] = true;
        }

        List<string> words = [];
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { Length: > 0 } line)
        {
            words.Add(ToLowerByUnit(line));
        }

        words.AddRange(tables.whitePatternSet);
        tables.illegalWordSet.UnionWith(words);
        for (int i = 0; i < words.Count; i++)
        {
            tables.AddCharacters(words[i]);
            if ((i + 1) % WordsPerFrame == 0)
            {
                await Wait.EndOfFrame();
            }
        }
    }

    private static void AddToWhitePatternList(string? pattern)
    {
        // One character is the star alone, which names no word.
        if (pattern is not { Length: > 1 })
        {
            return;
        }

        WordTables tables = Tables.Value;
        bool isSuffix = pattern[0] == '*';
        string word = isSuffix ? pattern[1..] : pattern[..^1];
        (isSuffix ? tables.suffixWordSet : tables.preffixWordSet).Add(word);
        tables.whitePatternSet.Add(word);
    }

    private sealed class WordTables
    {
        private const int CodeUnits = char.MaxValue + 1;

        // The top bit of a byte stands for every position or length that the lower seven do not reach.
        private const int TopBit = 7;

        public readonly HashSet<string> illegalWordSet = new(StringComparer.Ordinal);
        public readonly HashSet<string> preffixWordSet = [];
        public readonly HashSet<string> suffixWordSet = [];
        public readonly HashSet<string> whitePatternSet = [];
        public readonly byte[] charPos_InAllIllegalWords = new byte[CodeUnits];
        public readonly byte[] lengths_StartWithKey = new byte[CodeUnits];
        public readonly byte[] maxLength_StartWithKey = new byte[CodeUnits];
        public readonly BitArray isHasIllegalWord_EndWithKey = new(CodeUnits);
        public readonly BitArray toSkipBitArray = new(CodeUnits);

        public void AddCharacters(string word)
        {
            for (int n = 0; n < word.Length; n++)
            {
                charPos_InAllIllegalWords[char.ToLowerInvariant(word[n])] |= Bit(n);
            }

            char first = char.ToLowerInvariant(word[0]);
            lengths_StartWithKey[first] |= Bit(word.Length - 1);
            maxLength_StartWithKey[first] = Math.Max(maxLength_StartWithKey[first], byte.CreateSaturating(word.Length));
            isHasIllegalWord_EndWithKey[char.ToLowerInvariant(word[^1])] = true;
        }

        public bool IsFirstCharOfIllegalWords(char c) => maxLength_StartWithKey[c] != 0;

        public bool IsNthCharOfIllegalWords(char c, int nth) => nth > TopBit || (charPos_InAllIllegalWords[c] & Bit(nth)) != 0;

        public bool IsEndCharOfIllegalWords(char c) => isHasIllegalWord_EndWithKey[c];

        private static byte Bit(int n) => (byte)(1 << Math.Min(n, TopBit));
    }
}
