using System.Text.Json;
using Sideout.Engine.Json;

namespace ZrSdk;

/// <summary>The texts of the SDK's own windows, from the JSON tables under "SDKLanguage/" in the resources folder.</summary>
public sealed class LanguageManager : SDKObjectManager<LanguageManager>
{
    private const string FallbackLanguage = "en";

    private Dictionary<string, string>? languageDictionary;

    /// <summary>The language last asked for, whichever table answered for it.</summary>
    public string currentLanguage { get; private set; } = FallbackLanguage;

    /// <summary>
    /// Takes the table of that language, else the device's, else the English one. When there is none, or it cannot be read, this
    /// throws and the previous table stays.
    /// </summary>
    public void LoadLanguage(string language)
    {
        currentLanguage = language;
        var table = Find(language) ?? Find(Util.GetLanguage()) ?? Find(FallbackLanguage)
            ?? throw new InvalidOperationException($"There is no SDK language table for \"{language}\", nor an English one.");
        languageDictionary = ObjectJson.Read<Dictionary<string, string>>(table.Text)
            ?? throw new JsonException($"The SDK language table \"{table.Name}\" is null.");
    }

    /// <summary>The key itself stands in for a text that is missing.</summary>
    public string GetText(string key) => languageDictionary?.GetValueOrDefault(key) ?? key;

    private static TextAsset? Find(string language) => BuiltInAssets.Load<TextAsset>("SDKLanguage/" + language);
}
