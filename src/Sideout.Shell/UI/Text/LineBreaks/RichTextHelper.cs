using System.Text.RegularExpressions;

namespace Tovu;

public static partial class RichTextHelper
{
    public const string Pattern = "<[^>]+>";

    private static readonly AppLocal<Dictionary<string, Match[]>> _cacheDict = new(() => []);

    /// <summary>
    /// Whether a position lies in a tag, its brackets included. A text's tags are found once and kept. Main thread only.
    /// </summary>
    public static bool CheckIndexIsInsideTag(string text, int index)
    {
        if (!_cacheDict.Value.TryGetValue(text, out Match[]? tags))
        {
            _cacheDict.Value[text] = tags = Tag().Matches(text).ToArray();
        }

        foreach (Match tag in tags)
        {
            if (index >= tag.Index && index < tag.Index + tag.Length)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Gives the matches back as they are.</summary>
    public static Match[] RetrenchMatchs(Match[] matchs) => matchs;

    [GeneratedRegex(Pattern)]
    private static partial Regex Tag();
}
