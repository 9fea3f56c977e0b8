/*
 * Checks that links in marked-up text get the right glyph range, colour, underline and click
 * areas. The constructor sets the region and then places one text of 400 x 100 units on a canvas.
 * Tests give it markup and step the app, after which the link list and the mesh can be read. xUnit
 * makes a new instance for each test case, so the app and the text are not shared and Dispose ends
 * the app after each one.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Localised;

public sealed class HyperlinkTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly UIHyperlinkText _text;

    public HyperlinkTests()
    {
        new AppSettingsData { region = ERegionType.Cn }.Enable();
        _text = TestCanvas.Create().AddRect<UIHyperlinkText>(20, 20, 400, 100);
        _text.FontSize = 20;
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Start and end count drawn glyphs, end excluded: tags, spaces and line breaks take no number.
    /// In the second case a, b and c are 0 to 2, so "d e" runs from 3 to 5. A colour tag inside the
    /// link wins over blue, unless its value cannot be read, as with #12.
    /// </summary>
    [Theory]
    [InlineData("See <a href=x>rules</a>.", 3, 8, "rules", "blue")]
    [InlineData("<b>a</b> <b>b</b>\n<color=red>c</color><a href=x>d e</a>f", 3, 5, "d e", "blue")]
    [InlineData("<a href=x><color=#FF0000>red</color></a>", 0, 3, "red", "red")]
    [InlineData("<a href=x><color=yellow>hi</color></a>", 0, 2, "hi", "yellow")]
    [InlineData("<a href=x><color=#12>hi</color></a>!", 0, 2, "hi", "blue")]
    public void ExactlyALinksGlyphsTakeItsColour(string markup, int start, int end, string words, string colorName)
    {
        (_text.Text, _text.isDrawUnderLine) = (markup, false);
        Color.TryParse(colorName, out Color color);

        _app.Step();

        UIHyperlinkText.HyperlinkInfo link = Assert.Single(_text.hyperlinkInfoList);
        Assert.Equal((start, end, "x", words), (link.StartIndex, link.EndIndex, link.RefValue, link.InnerValue));
        // A glyph has four vertices, so a link from 3 to 8 owns vertices 12 to 31. The whole mesh
        // is searched, so a vertex outside the link with that colour fails as well.
        Assert.Equal(
            Enumerable.Range(4 * start, 4 * (end - start)),
            Enumerable.Range(0, _text.Mesh.VertexCount).Where(i => _text.Mesh[i].Color == (Color32)color));
    }

    [Fact]
    public void AWrappedLinkIsUnderlinedAndClickableOnBothLines()
    {
        _text.Text = "一二三四五六七八九十一二三四五六七八<a href=rules>联赛规则</a>。\n\n\n<a href=hidden>看不见</a>";
        _text.SetLinkColor("00FF00");
        List<(string, string)> clicks = [];
        // An event of another kind is recorded as a pair of nulls, so it shows up in the final
        // comparison instead of being lost.
        _text.Owner.Add<UIHyperlinkTextButtonItem>().ItemEvent += (_, raised) =>
            clicks.Add(raised is HyperlinkTextButtonClickEventData click ? (click.url, click.inner) : default);
        _app.Step();

        List<Rect> boxes = _text.hyperlinkInfoList[0].BoxList;
        Assert.Equal((2, 0), (boxes.Count, _text.hyperlinkInfoList[1].BoxList.Count));
        // The first line holds 20 glyphs, which splits the link after two of its four. The 23
        // quads are the 18 glyphs before the link, its 4 and the full stop; the 2 are one
        // underline per line. The hidden link adds none.
        Assert.Equal(4 * (23 + 2), _text.Mesh.VertexCount);
        Assert.Equal((Color32)Color.Green, _text.Mesh.Vertices[^1].Color);
        // Underlines come last in the mesh, so the final vertex belongs to the second one, 4 units
        // below the lower corner of its box.
        Assert.Equal(new Vector3(boxes[1].Min - new Vector2(0, 4), 0), _text.Mesh.Vertices[^1].Position);

        boxes.ForEach(box => _app.Click(_text.Transform.TransformPoint(new Vector3(box.Center, 0)).AsVector2()));
        // Aims at the text outside the links, and must add nothing to the two clicks recorded.
        _app.Click(Spot.On(_text.Owner, new Vector2(0.1f, 0.85f)));
        Assert.Equal([("rules", "联赛规则"), ("rules", "联赛规则")], clicks);
    }

    [Fact]
    public void TheItemSaysOnceThatItsTextCannotHaveLinks()
    {
        var item = _text.AddRect<Label>(0, 0, 10, 10).Owner.Add<UIHyperlinkTextButtonItem>();
        item.SetViewData(new UILanguageTextData());

        _app.Log.ExpectError("Can't find component UIHyperlinkText");
        Assert.Equal(1, _app.Log.Count("Can't find"));
    }
}
