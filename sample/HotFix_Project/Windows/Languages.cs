using System.Globalization;
using NativeApp;
using Sideout.Engine.Text;

namespace Sample;

/// <summary>
/// Fills the shell's text table and role fonts. Each topic has a file for each language in the bundle, "Shop.en.txt" and so
/// on, whose lines are an id, a space and the text. A text that a translation lacks stays English.
/// </summary>
public static class Languages
{
    private const string Preference = "Language";

    // Enough for every ping a player will see; past it a number's text is made each time, not kept.
    private const int MostNumberTags = 1000;

    private static readonly AssetGroup Assets = new();

    // Lines that go back and forth between a few texts, such as the ping's between waiting and a number, show the same again.
    private static readonly Dictionary<int, string> Markups = [];

    // The markup of a text with one number, by text and number: the ping line shows the same few again and again.
    private static readonly Dictionary<(int TextId, long Number), string> NumberTags = [];
    private static TextAsset[] _tables = [];
    private static LanguageFontData? _fonts;

    public static LanguageStyle[] All => [LanguageStyle.English, LanguageStyle.Chinese, LanguageStyle.Japanese];

    public static LanguageStyle Current => LanguageUtils.currentLanguage;

    /// <summary>Loads the tables and starts in the language that the player chose last.</summary>
    public static async Task Load()
    {
        _tables = await Assets.CacheAssets<TextAsset>("language.ab", ".txt") ?? [];
        _fonts = await Assets.GetAsset<LanguageFontData>("Fonts.asset");
        Apply((LanguageStyle)Preferences.GetInt(Preference, (int)LanguageStyle.English));
    }

    /// <summary>Changes to English, Chinese or Japanese, in the open windows too, and remembers it.</summary>
    public static void Switch(LanguageStyle language)
    {
        Preferences.SetInt(Preference, (int)language);
        Apply(language);
        View.RefreshLanguage();
    }

    /// <summary>A text as a plain string, which will not follow a change of language.</summary>
    public static string Text(int textId, params object?[] arguments) => LanguageUtils.ToLanguageString(textId, arguments);

    /// <summary>The markup that stands for a text, made once for each. It also serves as an argument of another text.</summary>
    public static string Markup(int textId)
    {
        if (!Markups.TryGetValue(textId, out string? markup))
        {
            Markups.Add(textId, markup = $"[LID:{textId}]");
        }

        return markup;
    }

    /// <summary>Makes a record show a text, with arguments for its placeholders.</summary>
    public static void Fill(UILanguageTextData record, int textId, params object?[] arguments) =>
        (record.languageId, record.parameters) = arguments.Length == 0 ? (Markup(textId), null) : ($"[FID:{textId}]", arguments);

    /// <summary>
    /// The same for a text with one number, as markup made once for each text and number and reused after: a line that is
    /// set again every few seconds then makes nothing new once it has shown each value. The markup holds the number, so it
    /// follows a change of language as it is.
    /// </summary>
    public static void Fill(UILanguageTextData record, int textId, long number)
    {
        if (!NumberTags.TryGetValue((textId, number), out string? tag))
        {
            tag = LanguageUtils.Format($"[FID:{textId}]", number);
            if (NumberTags.Count < MostNumberTags)
            {
                NumberTags.Add((textId, number), tag);
            }
        }

        (record.languageId, record.parameters) = (tag, null);
    }

    private static void Apply(LanguageStyle language)
    {
        SortedDictionary<int, string> texts = [];
        Read(".en", texts);
        if (language is LanguageStyle.Chinese or LanguageStyle.Japanese)
        {
            Read(language == LanguageStyle.Chinese ? ".zh" : ".ja", texts);
        }

        LanguageUtils.Init(language, texts.Count);
        foreach ((int id, string text) in texts)
        {
            LanguageUtils.Add(id, text);
        }

        // Templates use the Chinese fonts. Japanese draws many of the same characters in forms of its own.
        if (_fonts is { fontCfgs: [var templateFonts, ..] })
        {
            List<Font> fonts = language == LanguageStyle.Japanese ? _fonts.fontObjListJp : _fonts.fontObjListCn;
            LanguageUtils.InitFonts(templateFonts, fonts[0], fonts[1], songFont: null, nameFont: null);
        }
    }

    private static void Read(string suffix, SortedDictionary<int, string> texts)
    {
        foreach (TextAsset table in _tables.Where(table => table.Name.EndsWith(suffix, StringComparison.Ordinal)))
        {
            foreach (string line in table.Text.Split('\n', StringSplitOptions.TrimEntries))
            {
                if (line.Split(' ', 2) is [var id, var text] && !line.StartsWith('#'))
                {
                    texts[int.Parse(id, CultureInfo.InvariantCulture)] = text.Replace(@"\n", "\n");
                }
            }
        }
    }
}
