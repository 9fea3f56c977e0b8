using Sideout.Engine.Text;

namespace NativeApp;

/// <summary>
/// The font settings, from which the hot-update code takes the arguments of <see cref="LanguageUtils.InitFonts"/>.
/// </summary>
public class LanguageFontData : Asset
{
    public List<FontCfg> fontCfgs = [];
    public List<Font> fontObjListCn = [];
    public List<Font> fontObjListJp = [];
    public List<Font> fontObjListKr = [];
    public List<Font> fontObjListTw = [];
}

/// <summary>The file name and the asset path of one language's font for each of the four roles.</summary>
public class FontCfg
{
    public LanguageStyle language;
    public string? normalFont;
    public string? normalFontPath;
    public string? boldFont;
    public string? boldFontPath;
    public string? songFont;
    public string? songFontPath;
    public string? nameFont;
    public string? nameFontPath;
}
