/*
 * Each button moves a counter on and writes the result into the records of the pictures, and the
 * status text is worked out from the same counters. The counters start out matching the pictures
 * set at the end of OnOpen. The badge depends on the language alone, so OnOpen calls
 * OnLanguageChanged itself to give it a first name.
 */
using NativeApp;

namespace Sample;

/// <summary>
/// Pictures from records: a sprite by name that fills and takes a tint, one sprite of the template's list, a texture by name,
/// a badge and a pennant for each language, and one gray material over the lot.
/// </summary>
[GalleryPage(2030)]
public sealed class PicturesPage : ItemPage
{
    private static readonly string[] Photos = ["crest_gulls.png", "crest_foxes.png", "crest_pines.png"];
    private static readonly string[] Textures = ["court_indoor.png", "court_beach.png"];
    private static readonly Vector3[] Tints = [new(1, 1, 1), new(1, 0.54f, 0.17f), new(0.25f, 0.76f, 0.94f)];
    private const int Icons = 4;

    private int _shown;
    private int _fill = 4;
    private int _tint;

    protected override void OnOpen()
    {
        OnClick("Next", () =>
        {
            // One counter serves three lists through their own remainders: at 5 it picks photo 2,
            // icon 1 and texture 1, and the combination repeats after 12 clicks.
            _shown++;
            Set<UIImageData>("Photo").spriteName = Photos[_shown % Photos.Length];
            Set<UIImageListData>("Icon").index = _shown % Icons;
            Set<UIRawImageData>("Scene").textureName = Textures[_shown % Textures.Length];
            ShowStatus();
        });
        OnClick("Fill", () =>
        {
            // Counts quarters 4, 3, 2, 1 and back to 4, so the photo is never emptied.
            _fill = _fill == 1 ? 4 : _fill - 1;
            var photo = Set<UIImageData>("Photo");
            (photo.fillRate, photo.fillTweenTime) = (_fill / 4f, 0.3f);
            ShowStatus();
        });
        // Stepped before it is read, so the first click gives the second tint and the third click
        // returns to white.
        OnClick("Tint", () => Set<UIImageData>("Photo").color = Tints[++_tint % Tints.Length]);
        On<ToggleValueChangedEventData>("Gray", gray => Set<UIGraphicGroupData>("Cards").material = gray.isOn ? UIWindow.GrayMat : null);
        ShowEvents(("Next", 2032), ("Fill", 2033), ("Tint", 2034), ("Gray", 2035));

        Set<UIImageData>("Photo").spriteName = Photos[0];
        Set<UIRawImageData>("Scene").textureName = Textures[0];
        Set<UIImageListData>("Icon").index = 0;
        ShowStatus();
        OnLanguageChanged();
    }

    protected override void OnLanguageChanged() =>
        Set<UILanguageImageData>("Badge").spriteName = Languages.Current == LanguageStyle.English
            ? "badge.png"
            : LanguageUtils.GetTextureRealName("badge.png", Languages.Current);

    /// <summary>
    /// Positions are shown from 1 and quarters as a percentage: a fill of 3 reads 75.
    /// </summary>
    private void ShowStatus() => SetText("Status", 2040, (_shown % Photos.Length) + 1, (_shown % Icons) + 1, _fill * 25);
}
