using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Quendal.Multilanguage;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// A text whose links, written <c>&lt;a href=target&gt;words&lt;/a&gt;</c>, are coloured, underlined and clickable.
/// </summary>
public partial class UIHyperlinkText : CustomText, IClickHandler
{
    private static readonly AppLocal<StrongBox<Color>> LinkColor = new(() => new StrongBox<Color>(Color.Blue));

    public bool isDrawUnderLine = true;

    /// <summary>Given the target and the words of a link that was clicked.</summary>
    public Action<string, string>? clickCallback;

    /// <summary>The rich-text tags that give no glyphs. The glyph indexes of a link come from the layout, which knows them.</summary>
    public static readonly string[] filters = ["<b>", "<i>"];

    /// <summary>The links of the last mesh build.</summary>
    public List<HyperlinkInfo> hyperlinkInfoList = [];

    /// <summary>
    /// The text of the last mesh build without link tags and with no white space before a link. Colour tags go too, but for
    /// those around words that a link also shows.
    /// </summary>
    public string fixedText = "";

    /// <summary>The colour of every link, in any text, that has no colour tag inside it.</summary>
    public static Color innerTextColor
    {
        get => LinkColor.Value.Value;
        set => LinkColor.Value.Value = value;
    }

    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex hrefRegex { get; }

    [GeneratedRegex(@"<color=([^>\n\s]+)>(.*?)(</color>)", RegexOptions.Singleline)]
    private static partial Regex colorRegex { get; }

    /// <summary>Reads "#RRGGBB".</summary>
    /// <exception cref="FormatException">The six characters after the first are not hexadecimal digits.</exception>
    public static Color HexToRgb(string sColor)
    {
        return new Color(Channel(1), Channel(3), Channel(5));

        float Channel(int at) =>
            byte.Parse(sColor.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) / 255f;
    }

    public void RegisterClickCallback(Action<string, string>? callback) => clickCallback = callback;

    /// <summary>
    /// Sets <see cref="innerTextColor"/>, which all texts share, from hexadecimal digits with or without a "#". Each text
    /// shows it from its next mesh build. What does not parse is stored too, as the parser's fallback.
    /// </summary>
    public void SetLinkColor(string innerColor)
    {
        Color.TryParse(innerColor.StartsWith('#') ? innerColor : "#" + innerColor, out Color parsed);
        innerTextColor = parsed;
    }

    /// <summary>Goes by where the pointer went down, so that a finger that slips a little still hits its link.</summary>
    public void OnClick(PointerEvent pointer)
    {
        if (ScreenSpace.TryToLocal(RectTransform, pointer.PressPosition, pointer.PressCamera, out Vector2 point)
            && hyperlinkInfoList.Find(link => link.BoxList.Exists(box => box.Contains(point))) is { } hit)
        {
            clickCallback?.Invoke(hit.RefValue, hit.InnerValue);
        }
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        base.BuildMesh(mesh);
        fixedText = GetOutputText(Text);
        foreach (HyperlinkInfo link in hyperlinkInfoList)
        {
            PaintAndMeasure(link, mesh);
        }

        if (isDrawUnderLine && hyperlinkInfoList.Count > 0)
        {
            AddUnderlines(mesh);
        }
    }

    private static Color ColorOf(string value) =>
        value is ['#', _, _, _, _, _, _] && value[1..].All(char.IsAsciiHexDigit) ? HexToRgb(value)
        : Color.TryParse(value, out Color named) ? named
        : innerTextColor;

    // Only the layout knows which characters have a quad, so the glyph indexes are asked of it rather than counted from the
    // glyph text, which keeps the colour tags that a link shares words with.
    private string GetOutputText(string text)
    {
        hyperlinkInfoList.Clear();
        foreach (Match link in hrefRegex.Matches(text))
        {
            Capture inner = link.Groups[2];
            Match colored = colorRegex.Match(inner.Value);
            hyperlinkInfoList.Add(new HyperlinkInfo
            {
                StartIndex = CachedLayout.QuadsBefore(inner.Index),
                EndIndex = CachedLayout.QuadsBefore(inner.Index + inner.Length),
                RefValue = link.Groups[1].Value,
                InnerValue = colored.Success ? colored.Groups[2].Value : inner.Value,
                Color = colored.Success ? ColorOf(colored.Groups[1].Value) : innerTextColor,
            });
        }

        return GlyphText(text);
    }

    // A colour span keeps its tags where a link's words contain its own; white space goes from everything before a link.
    private static string GlyphText(string text)
    {
        MatchCollection links = hrefRegex.Matches(text);
        foreach (Match span in colorRegex.Matches(text))
        {
            string words = span.Groups[2].Value;
            if (!links.Any(link => link.Groups[2].Value.Contains(words, StringComparison.Ordinal)))
            {
                text = text.Replace(span.Value, words, StringComparison.Ordinal);
            }
        }

        var output = new StringBuilder();
        int last = 0;
        foreach (Match link in hrefRegex.Matches(text))
        {
            output.Append(text, last, link.Index - last).Replace(" ", "").Replace("\n", "");
            Match colored = colorRegex.Match(link.Groups[2].Value);
            output.Append(colored.Success ? colored.Groups[2].Value : link.Groups[2].Value);
            last = link.Index + link.Length;
        }

        return output.Append(text, last, text.Length - last).ToString();
    }

    public class HyperlinkInfo
    {
        /// <summary>The link's first glyph, counted in quads of the mesh.</summary>
        public int StartIndex;

        /// <summary>The glyph after its last.</summary>
        public int EndIndex;
        public string RefValue = "";
        public string InnerValue = "";
        public Color Color;

        /// <summary>A rectangle in the text's local space for each line on which the link is shown.</summary>
        public List<Rect> BoxList = [];
    }
}
