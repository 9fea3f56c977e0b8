using NativeApp;

namespace Sample;

/// <summary>Markup with arguments, a text that is cut to fit, and pictures that have a version for each language.</summary>
[GalleryPage(140)]
public sealed class LanguagePage : View
{
    private int _wins = 3;

    protected override void OnOpen()
    {
        OnClick("Win", () => ShowWins(++_wins));
        On<ToggleValueChangedEventData>("Gray", gray => Set<UILanguageImageData>("Badge").isGray = gray.isOn);
        ShowWins(_wins);
        OnLanguageChanged();
    }

    protected override void OnLanguageChanged()
    {
        // The shell has no picture suffix for English: it would ask for the Chinese one.
        Set<UILanguageImageData>("Badge").spriteName = Languages.Current == LanguageStyle.English
            ? "badge.png"
            : LanguageUtils.GetTextureRealName("badge.png", Languages.Current);

        // A change of language leaves the whole text on the label, and only a record that changes the text fits it.
        Find<UILanguageTextItem>("Fitted").Reset();
        SetText("Fitted", 146);
    }

    private void ShowWins(int wins)
    {
        SetText("Wins", 143, Languages.Markup(144), wins);
        Set<UILanguageTextData>("Wins").colorStr = wins % 2 == 0 ? "#3FC1F0" : "#FFD15C";
    }
}
