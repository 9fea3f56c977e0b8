using NativeApp;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// The language and the graphics quality. Each choice takes effect at once, in the windows that are open too, and is kept for
/// the next start. A preview of the court shows what the chosen quality draws.
/// </summary>
public sealed class SettingsScreen : GameScreen
{
    private const int Levels = 3;

    private readonly QualityPreview _preview = new();

    protected override void OnOpen()
    {
        foreach (LanguageStyle language in Languages.All)
        {
            OnChosen($"{language}", () => Languages.Switch(language));
        }

        for (int level = 0; level < Levels; level++)
        {
            int chosen = level;
            OnChosen($"Quality{level}", () => QualityFeature.Choose(chosen));
        }

        QualityFeature.Changed += ShowQuality;
        _preview.Load(Assets, Find<RawImage>("Preview")).Forget();
        OnLanguageChanged();
        ShowQuality();
    }

    protected override void OnLanguageChanged() => Set<UIToggleData>($"{Languages.Current}").isOn = true;

    protected override void OnShownChanged() => _preview.Show(IsShown);

    protected override void OnClose()
    {
        QualityFeature.Changed -= ShowQuality;
        _preview.Destroy();
    }

    private void ShowQuality()
    {
        QualityComponent quality = QualityFeature.Current;
        Set<UIToggleData>($"Quality{quality.qualityLevel}").isOn = true;
        _preview.Apply(quality);
    }
}
