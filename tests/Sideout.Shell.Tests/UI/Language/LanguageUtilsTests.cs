/*
 * Pins down how LanguageUtils expands [LID:n] and [FID:n] tags, builds such tags, and picks
 * texture names, styles and fonts by language. LanguageUtils is used through static calls and
 * keeps its table between them, so tests that need texts begin with WithTable, which calls Init
 * and adds ids 1 to 5 again. The caller owns the TestApp it returns and disposes it. Tests of pure
 * conversions, such as tag ids and texture names, need no app.
 */
using NativeApp;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Language;

public sealed class LanguageUtilsTests
{
    /// <summary>
    /// In {[FID:2]a|b} the parts split by | fill {0} and {1}. With too few parts the raw text takes
    /// the tag's place and the braces stay. An id missing from the table leaves the whole string as
    /// it was, even where other tags would expand. 4294967297 is 2^32 + 1, so an id cut to 32 bits
    /// would wrongly find text 1. A broken tag is kept if nothing else expands, but partly or
    /// wholly dropped if something does.
    /// </summary>
    [Theory]
    [InlineData("[LID:1]", "Hello")]
    [InlineData("A[LID:1]B[FID:3]", "AHelloBTeam")]
    [InlineData("[[LID:1]]", "[Hello]")]
    [InlineData("{[FID:2][LID:3]|5}", "Team wins 5 times")]
    [InlineData("x{[FID:2]a|b}y", "xa wins b timesy")]
    [InlineData("{[FID:2]|}", " wins  times")]
    [InlineData("{[FID:2]{[FID:2]a|b}|c}", "a wins b times wins c times")]
    [InlineData("{[FID:2]a}", "{{0} wins {1} timesa}")]
    [InlineData("{[FID:2]a|b}{[FID:2]c|d", "a wins b times{{0} wins {1} timesc|d")]
    [InlineData("{[FID:2]a|b}{[FID:99]c}", "{[FID:2]a|b}{[FID:99]c}")]
    [InlineData("{[FID:4]a|b}", "a{10}{11}{x}a")]
    [InlineData("{[FID:1]}", "{Hello}")]
    [InlineData("x{[FID:1]}", "x{Hello}")]
    [InlineData("x{[FID:1]a}", "xHello")]
    [InlineData("[LID:1]{[FID:2]a|b}", "Hello{{0} wins {1} timesa|b}")]
    [InlineData("[LID:99]", "[LID:99]")]
    [InlineData("[LID:1][LID:99]", "[LID:1][LID:99]")]
    [InlineData("[LID:4294967297]", "[LID:4294967297]")]
    [InlineData("ab[LID:x]cd[LID:1]", "ab]cdHello")]
    [InlineData("ab[LID:x]cd", "ab[LID:x]cd")]
    [InlineData("A[LID:1]B[LID:23", "AHelloB")]
    [InlineData("[LID:1", "[LID:1")]
    [InlineData(null, null)]
    public void Expands_markup(string? markup, string? expected)
    {
        using TestApp app = WithTable();

        Assert.Equal(expected, LanguageUtils.ToLanguageString(markup, 0));
        Assert.Equal(expected, LanguageUtils.ToLanguageString(markup, null));
    }

    [Fact]
    public void Takes_more_than_ten_arguments_only_from_an_array()
    {
        using TestApp app = WithTable();
        // Twelve values: 1.5, null and the ten letters c to l, so {10} is k and {11} is l, while
        // {x} is no index and stays.
        object?[] twelve = [1.5f, null, .. "cdefghijkl".Select(letter => (object)letter)];

        Assert.Equal("1.5kl{x}1.5", LanguageUtils.ToLanguageString("[FID:4]", twelve));
        // Once the same values are packed into a tag, they exceed its limit of ten: the text comes
        // back unfilled and an error is logged.
        Assert.StartsWith("{{0}{10}", LanguageUtils.ToLanguageString(LanguageUtils.Format("[FID:4]", twelve), 0));
        app.Log.ExpectError("FID 占位符个数不能超过10");
    }

    [Fact]
    public void Reports_markup_that_expands_to_nothing()
    {
        using TestApp app = WithTable();

        // Text 5 is just {0}, and the first of the two empty arguments turns it into an empty
        // string. The markup is then returned unchanged and an error logged.
        Assert.Equal("{[FID:5]|}", LanguageUtils.ToLanguageString("{[FID:5]|}", 0));
        app.Log.ExpectError("{[FID:5]|} 解析 FID 失败");
    }

    [Fact]
    public void Repeats_an_expansion_for_free_until_the_language_changes()
    {
        using TestApp app = WithTable();
        Assert.Equal(0, Allocations.Measure(() => LanguageUtils.ToLanguageString("[LID:1], [LID:3]", 0)));

        // The same markup is expanded again after Init, so a result remembered from English would
        // show up as "Hello, Team".
        LanguageUtils.Init(LanguageStyle.Japanese, 2);
        LanguageUtils.Add(1, "やあ");
        LanguageUtils.Add(3, "チーム");

        Assert.Equal(("やあ, チーム", "japanese"),
            (LanguageUtils.ToLanguageString("[LID:1], [LID:3]", 0), LanguageUtils.languageName));
    }

    [Fact]
    public void Builds_format_tags_and_formats_by_id()
    {
        using TestApp app = WithTable();

        // Arguments go inside the braces of an FID tag, joined by |. An empty list still adds the
        // braces, and an LID tag ignores its arguments.
        Assert.Equal("{[FID:12]5|x}", LanguageUtils.Format("[FID:12]", [5, "x"]));
        Assert.Equal("{[FID:12]}", LanguageUtils.Format("[FID:12]", new List<string>()));
        Assert.Equal("[LID:12]", LanguageUtils.Format("[LID:12]", [5]));
        // Here the first number is the id. Without arguments the raw text comes back, but with too
        // few the result is empty, unlike in markup.
        Assert.Equal("A wins 2 times", LanguageUtils.ToLanguageString(2, "A", 2));
        Assert.Equal("{0} wins {1} times", LanguageUtils.ToLanguageString(2));
        Assert.Equal("", LanguageUtils.ToLanguageString(2, "too few"));
    }

    /// <summary>
    /// Surrounding spaces and empty braces are tolerated. A tag that carries arguments gives 0, and
    /// an empty string gives -1.
    /// </summary>
    [Theory]
    [InlineData("[LID:205]", 205)]
    [InlineData(" {[FID:205]} ", 205)]
    [InlineData("{[FID:205]a}", 0)]
    [InlineData("", -1)]
    public void Reads_the_id_of_a_tag(string tag, int id) => Assert.Equal(id, LanguageUtils.GetLanguageId(tag));

    /// <summary>
    /// The suffix goes before the extension, and a name that already has one keeps it whatever the
    /// style. A folder is dropped, English shares the suffix of Chinese, and null gives an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("bg.png", LanguageStyle.Korean, "bg_LKr.png")]
    [InlineData("bg_LJp.png", LanguageStyle.ComplexFont, "bg_LJp.png")]
    [InlineData("ui/btn.png", LanguageStyle.English, "btn_LCn.png")]
    [InlineData("bg", LanguageStyle.Japanese, "bg_LJp")]
    [InlineData(null, LanguageStyle.Japanese, "")]
    public void Gives_texture_names_a_language_suffix(string? name, LanguageStyle style, string expected) =>
        Assert.Equal(expected, LanguageUtils.GetTextureRealName(name, style));

    [Fact]
    public void Maps_the_four_regions_both_ways_and_rejects_the_others()
    {
        ERegionType[] regions = [ERegionType.Cn, ERegionType.Jp, ERegionType.Kr, ERegionType.Tw];

        Assert.Equal(regions, regions.Select(LanguageUtils.RegionToStyle).Select(LanguageUtils.StyleToRegion));
        Assert.Throws<ArgumentOutOfRangeException>("region", () => LanguageUtils.RegionToStyle(ERegionType.En));
    }

    [Theory]
    [InlineData(LanguageStyle.Japanese, "Heavy", "HeavyJp")]
    [InlineData(LanguageStyle.Japanese, "heavy", "heavy")]
    [InlineData(LanguageStyle.Chinese, "Heavy", "Heavy")]
    public void Swaps_a_default_font_for_the_one_of_its_role(LanguageStyle style, string font, string expected)
    {
        using var app = new TestApp();
        LanguageUtils.Init(style, 0);
        // Fonts are matched by file name without extension and with regard to case: "Heavy" meets
        // Heavy.ttf, "heavy" does not. boldFont and nameFont share that name, and the bold role's
        // replacement is the one expected.
        var defaults = new FontCfg { normalFont = "Body.ttf", boldFont = "Heavy.ttf", nameFont = "Heavy.otf" };
        LanguageUtils.InitFonts(defaults, new Font { Name = "BodyJp" }, new Font { Name = "HeavyJp" }, null, null);
        Label label = SceneObject.CreateRect("Text").Add<Label>();
        label.Font = new Font { Name = font };

        LanguageUtils.UpdateTextFont(label);

        Assert.Equal(expected, label.Font?.Name);
    }

    private static TestApp WithTable()
    {
        var app = new TestApp();
        LanguageUtils.Init(LanguageStyle.English, 5);
        string[] texts = ["Hello", "{0} wins {1} times", "Team", "{0}{10}{11}{x}{0}", "{0}"];
        foreach ((int index, string text) in texts.Index())
        {
            LanguageUtils.Add(index + 1, text);
        }

        return app;
    }
}
