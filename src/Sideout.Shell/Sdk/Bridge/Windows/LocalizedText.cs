using Sideout.Engine.UI;

namespace ZrSdk;

/// <summary>
/// Fills the label on its object from the SDK's language table, in its first frame and at each change of language.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public string key = "";

    public void UpdateText()
    {
        if (Owner.Get<Label>() is { } label)
        {
            label.Text = LanguageManager.Instance.GetText(key);
        }
    }

    protected override void OnFirstFrame() => UpdateText();
}

public sealed class LanguageSwitcher : Behaviour
{
    /// <summary>Loads the table and updates the texts of active objects. Those that are hidden keep their language.</summary>
    public void SwitchLanguage(string language)
    {
        LanguageManager.Instance.LoadLanguage(language);
        foreach (var text in SceneTree.FindAll<LocalizedText>())
        {
            text.UpdateText();
        }
    }
}
