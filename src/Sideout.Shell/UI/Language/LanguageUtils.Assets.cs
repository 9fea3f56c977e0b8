using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace NativeApp;

// What a language changes besides its texts: the fonts of the four roles and the names of textures.
public static partial class LanguageUtils
{
    private static readonly string[] TextureSuffixes = ["_LCn", "_LJp", "_LKr", "_LTw"];

    /// <summary>Says which fonts replace the ones that <paramref name="defaultCfg"/> names, role by role.</summary>
    public static void InitFonts(FontCfg defaultCfg, Font? normalFont, Font? boldFont, Font? songFont, Font? nameFont)
    {
        State state = Local.Value;
        state.defaultNormalFontName = Path.GetFileNameWithoutExtension(defaultCfg.normalFont);
        state.defaultBoldFontName = Path.GetFileNameWithoutExtension(defaultCfg.boldFont);
        state.defaultSongFontName = Path.GetFileNameWithoutExtension(defaultCfg.songFont);
        state.defaultNameFontName = Path.GetFileNameWithoutExtension(defaultCfg.nameFont);
        state.normalFont = normalFont;
        state.boldFont = boldFont;
        state.songFont = songFont;
        state.nameFont = nameFont;
    }

    public static void ClearFonts() => InitFonts(new FontCfg(), null, null, null, null);

    /// <summary>
    /// Swaps a default role font for the current language's. Templates are made in Chinese, which needs no swap.
    /// </summary>
    public static void UpdateTextFont(Label text)
    {
        State state = Local.Value;
        if (state.currentLanguage == LanguageStyle.Chinese || text.Font is not { } font)
        {
            return;
        }

        text.Font = font.Name switch
        {
            var name when name == state.defaultNormalFontName => state.normalFont,
            var name when name == state.defaultBoldFontName => state.boldFont,
            var name when name == state.defaultSongFontName => state.songFont,
            var name when name == state.defaultNameFontName => state.nameFont,
            _ => font,
        };
    }

    public static ERegionType StyleToRegion(LanguageStyle style) => style switch
    {
        LanguageStyle.ComplexFont => ERegionType.Tw,
        LanguageStyle.Korean => ERegionType.Kr,
        LanguageStyle.Japanese => ERegionType.Jp,
        _ => ERegionType.Cn,
    };

    /// <exception cref="ArgumentOutOfRangeException">The region is not Cn, Jp, Kr or Tw; En has no style either.</exception>
    public static LanguageStyle RegionToStyle(ERegionType region) => region switch
    {
        ERegionType.Cn => LanguageStyle.Chinese,
        ERegionType.Jp => LanguageStyle.Japanese,
        ERegionType.Kr => LanguageStyle.Korean,
        ERegionType.Tw => LanguageStyle.ComplexFont,
        _ => throw new ArgumentOutOfRangeException(nameof(region), region, null),
    };

    /// <summary>What a style's textures carry at the end of their file names.</summary>
    public static string GetLanguageInfoPrefix(LanguageStyle style) => style switch
    {
        LanguageStyle.ComplexFont => "_LTw",
        LanguageStyle.Korean => "_LKr",
        LanguageStyle.Japanese => "_LJp",
        _ => "_LCn",
    };

    /// <summary>The file name, without its folder, with the style's suffix unless it has some language's already.</summary>
    public static string GetTextureRealName(string? textureName, LanguageStyle currentLanguage)
    {
        if (string.IsNullOrEmpty(textureName))
        {
            return "";
        }

        string stem = Path.GetFileNameWithoutExtension(textureName);
        bool localised = TextureSuffixes.Any(suffix => stem.EndsWith(suffix, StringComparison.Ordinal));
        return stem + (localised ? "" : GetLanguageInfoPrefix(currentLanguage)) + Path.GetExtension(textureName);
    }

    private sealed partial class State
    {
        public string? defaultNormalFontName;
        public string? defaultBoldFontName;
        public string? defaultSongFontName;
        public string? defaultNameFontName;
        public Font? normalFont;
        public Font? boldFont;
        public Font? songFont;
        public Font? nameFont;
    }
}
