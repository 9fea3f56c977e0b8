using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace NativeApp;

/// <summary>
/// The localisation service: a table of numbered texts, which the hot-update code fills, and the markup that names them.
/// "[LID:7]" stands for text 7, and "{[FID:7]a|b}" for text 7 with a and b in its placeholders. Main thread only.
/// </summary>
public static partial class LanguageUtils
{
    public const string LID_IDENTIFY = "[LID:";
    public const string FID_IDENTIFY = "[FID:";
    public const string FID_FORMAT_IDENTIFY = "{[FID:";

    private static readonly AppLocal<State> Local = new(() => new State());

    /// <summary>The style given to <see cref="Init"/>; Chinese until then.</summary>
    public static LanguageStyle currentLanguage => Local.Value.currentLanguage;

    /// <summary>The name of <see cref="currentLanguage"/> in lower case; null before <see cref="Init"/>.</summary>
    public static string? languageName => Local.Value.languageName;

    /// <summary>Starts an empty table for a language and forgets all earlier expansions. The fonts stay as they are.</summary>
    public static void Init(LanguageStyle style, int configCount)
    {
        State state = Local.Value;
        state.currentLanguage = style;
        state.languageName = style.ToString().ToLowerInvariant();
        state.languageIds.Clear();
        state.languageIds.EnsureCapacity(configCount);
        state.languageStrs.Clear();
        state.languageStrs.EnsureCapacity(configCount);
        state.analysedCache.Clear();
    }

    /// <summary>Adds a text. Ids must come in ascending order: the table is searched by halving and never sorted.</summary>
    public static void Add(int configId, string? langStr)
    {
        State state = Local.Value;
        state.languageIds.Add(configId);
        state.languageStrs.Add(langStr ?? "");
    }

    /// <summary>
    /// Makes a format tag of "[FID:n]" and its arguments; any other string comes back as it is. Nothing is escaped.
    /// </summary>
    [return: NotNullIfNotNull(nameof(formatStr))]
    public static string? Format(string? formatStr, params object?[]? parameters) => BuildFormatTag(formatStr, parameters);

    /// <inheritdoc cref="Format(string?, object?[])"/>
    [return: NotNullIfNotNull(nameof(formatStr))]
    public static string? Format(string? formatStr, List<string>? parameters) => BuildFormatTag(formatStr, parameters);

    /// <summary>Expands markup after giving it arguments through <see cref="Format(string?, object?[])"/>.</summary>
    [return: NotNullIfNotNull(nameof(strText))]
    public static string? ToLanguageString(string? strText, object?[]? parameters) =>
        ToLanguageString(Format(strText, parameters), parameters is { Length: > OrdinarySeparators } ? parameters.Length : 0);

    /// <summary>Expands markup. A tag that is malformed or names no text stays unexpanded; nothing is thrown.</summary>
    /// <param name="parametersCount">The number of arguments when a format tag has more than ten; otherwise 0.</param>
    [return: NotNullIfNotNull(nameof(strText))]
    public static string? ToLanguageString(string? strText, int parametersCount)
    {
        if (strText is null || strText.Length < ShortestIdTag)
        {
            return strText;
        }

        Dictionary<string, string> cache = Local.Value.analysedCache;
        if (cache.TryGetValue(strText, out string? cached))
        {
            return cached;
        }

        string content = strText;
        if (!strText.StartsWith(LID_IDENTIFY, StringComparison.Ordinal))
        {
            AnalyseFID(parametersCount, ref content);
            if (content.Length == 0)
            {
                Log.Error(strText + " 解析 FID 失败");
                return strText;
            }
        }

        bool resolved = AnalyseLID(ref content);
        if (content.Length == 0)
        {
            Log.Error(strText + " 解析 LID 失败");
            return strText;
        }

        if (resolved)
        {
            cache.Add(strText, content);
        }

        return content;
    }

    /// <summary>
    /// The text of an id as a composite format of the class library; empty when it is missing or does not format.
    /// </summary>
    public static string ToLanguageString(int languageId, params object?[] parameters)
    {
        string text = GetLanguageContent(languageId);
        if (text.Length == 0 || parameters.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, parameters);
        }
        catch (FormatException)
        {
            return "";
        }
    }

    /// <summary>The id that a single tag names: -1 for no string at all, 0 when what is left is not a number.</summary>
    public static int GetLanguageId(string? languageId)
    {
        if (string.IsNullOrEmpty(languageId))
        {
            return -1;
        }

        foreach (string marker in (ReadOnlySpan<string>)[FID_FORMAT_IDENTIFY, LID_IDENTIFY, FID_IDENTIFY, "]", "}"])
        {
            languageId = languageId.Replace(marker, "", StringComparison.Ordinal);
        }

        return int.TryParse(languageId.AsSpan().Trim(), CultureInfo.InvariantCulture, out int id) ? id : 0;
    }

    private static string GetLanguageContent(int id)
    {
        State state = Local.Value;
        int index = state.languageIds.BinarySearch(id);
        return index < 0 ? "" : state.languageStrs[index];
    }

    private static string? BuildFormatTag(string? formatStr, IReadOnlyList<object?>? parameters)
    {
        if (parameters is null || formatStr is null || !formatStr.StartsWith(FID_IDENTIFY, StringComparison.Ordinal))
        {
            return formatStr;
        }

        StringBuilder builder = Local.Value.contentBuilder.Clear().Append('{').Append(formatStr);
        for (int i = 0; i < parameters.Count; i++)
        {
            builder.Append(i == 0 ? "" : "|").Append(CultureInfo.InvariantCulture, $"{parameters[i]}");
        }

        return builder.Append('}').ToString();
    }

    private sealed partial class State
    {
        public readonly List<int> languageIds = [];
        public readonly List<string> languageStrs = [];
        public readonly Dictionary<string, string> analysedCache = [];
        public readonly int[] splitIndexes = new int[OrdinarySeparators];
        public readonly StringBuilder contentBuilder = new(300);
        public int splitIndexesCount;
        public LanguageStyle currentLanguage;
        public string? languageName;
    }
}
