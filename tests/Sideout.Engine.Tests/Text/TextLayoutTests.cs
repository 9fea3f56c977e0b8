using CsCheck;
using Sideout.Engine.Text;

namespace Sideout.Engine.Tests.Text;

/// <summary>At the size used here an ideograph is 20 wide, and a line a little over 27 high.</summary>
public sealed class TextLayoutTests
{
    [Theory]
    [InlineData("one two three", 80, new[] { 0, 8 })]
    [InlineData("one   two", 40, new[] { 0, 6 })]
    [InlineData("a\r\n\nb\n", 500, new[] { 0, 3, 4, 6 })]
    [InlineData("一二三四五。", 100, new[] { 0, 5 })]
    [InlineData("一二三four", 80, new[] { 0, 3 })]
    [InlineData("一二<color=red>三</color>", 40, new[] { 0, 13 })]
    [InlineData("00000000", 36, new[] { 0, 3, 6 })]
    [InlineData("0 00\u00A000", 60, new[] { 0, 2 })]
    [InlineData("一二\u00A0三", 50, new[] { 0, 1 })]
    [InlineData("한글 낱말들", 80, new[] { 0, 3 })]
    [InlineData("ที่นี่", 1, new[] { 0, 3 })]
    [InlineData("𠮷𠮷", -5, new[] { 0, 2 })]
    public void Breaks_lines(string text, float width, int[] starts)
    {
        using var app = new TestApp();

        TextLayout layout = Lay(text, width);

        Assert.Equal(starts, layout.Lines.Select(line => line.Start));
        Assert.Equal(text.Length, layout.VisibleCount);
    }

    [Theory]
    [InlineData("一二三四五六", 60, 4)]
    [InlineData("<b>一二</b>三四", 30, 9)]
    [InlineData("一\n二", 30, 2)]
    [InlineData("一二 \n", 30, 4)]
    [InlineData("一𠮷𠮷", 30, 3)]
    [InlineData("一", 26, 0)]
    [InlineData("一", -1, 0)]
    public void Counts_the_source_characters_of_the_lines_that_fit(string text, float height, int visible)
    {
        using var app = new TestApp();

        Assert.Equal(visible, Lay(text, 40, height).VisibleCount);
    }

    [Theory]
    [InlineData("a b\r\nc\u00A0d", true, 5)]
    [InlineData("office", true, 6)]
    [InlineData("<b><i>a</b></i><a href=x/y>b</a><color=nonsense>c", true, 3)]
    [InlineData("</color></b>a", true, 1)]
    [InlineData("<u>a<b", true, 6)]
    [InlineData("<b>a</b>", false, 8)]
    [InlineData("\uE000\u200B\u0007", true, 1)]
    public void Gives_a_quad_to_each_character_but_spaces_and_known_tags(string text, bool richText, int quads)
    {
        using var app = new TestApp();
        var layout = new TextLayout();

        layout.Populate(text, Settings(1000, 1000) with { RichText = richText });

        Assert.Equal((4 * quads, quads), (layout.Vertices.Length, layout.QuadsBefore(text.Length)));
    }

    [Fact]
    public void Maps_characters_to_quads_that_carry_their_tags_colour_and_style()
    {
        using var app = new TestApp();
        const string Text = "l <color=#FF000080><b>l</b> <color=blue>l</color></color><i>l</i>";
        var layout = new TextLayout();
        layout.Populate(Text, Settings(500, 100) with { Color = new Color(0, 1, 0, 0.5f), Scale = 4 });

        GlyphVertex[][] quads = [.. Text.Index().Where(c => c.Item == 'l' && Text[c.Index + 1] != 'o' && Text[c.Index + 1] != 'u')
            .Select(c => layout.Vertices.Slice(4 * layout.QuadsBefore(c.Index), 4).ToArray())];

        Assert.Equal([new(0, 255, 0, 128), new(255, 0, 0, 64), new(0, 0, 255, 128), new Color32(0, 255, 0, 128)],
            quads.Select(q => q[0].Color));
        Assert.All(quads, q => Assert.True(
            q[0].Position.X < q[1].Position.X && q[1].Position.Y > q[2].Position.Y && q[3].Position.X == q[0].Position.X));
        float[] widths = [.. quads.Select(q => q[1].Position.X - q[0].Position.X)];
        Assert.True(widths[1] > widths[0] && widths[3] > widths[1], "Bold is wider than plain, and slanted wider still.");
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, -100, 100)]
    [InlineData(TextAlignment.MiddleCenter, 60, 27.24f)]
    [InlineData(TextAlignment.LowerRight, 220, -45.52f)]
    public void Aligns_in_pixels_from_the_pivot(TextAlignment alignment, float left, float top)
    {
        using var app = new TestApp();
        var layout = new TextLayout();

        layout.Populate("一二", Settings(200, 100) with { Alignment = alignment, Pivot = new Vector2(0.25f, 0.5f), Scale = 2 });

        Assert.Equal((left, 80), (layout.Lines[0].Left, layout.Lines[0].Width));
        Assert.Equal(top, layout.Lines[0].Top, 0.1f);
    }

    [Fact]
    public void A_text_fits_its_preferred_size_at_every_scale_and_best_fit_finds_the_largest_that_does()
    {
        using var app = new TestApp();
        const string Text = "AVATAR wins 决胜局\nการแข่งขัน";
        var layout = new TextLayout();
        TextSettings settings = Settings(0, 0) with { LineSpacing = 1.5f };
        float width = layout.MeasureWidth(Text, settings);
        settings.Size = new Vector2(width, layout.MeasureHeight(Text, settings with { Size = new Vector2(width, 0) }));

        foreach (float scale in (float[])[0.37f, 1, 1.5f, 2.81f])
        {
            layout.Populate(Text, settings with { Scale = scale, FontSize = 99, BestFit = true });
            Assert.Equal((20, 2, Text.Length), (layout.FontSize, layout.Lines.Count, layout.VisibleCount));
        }

        Assert.Equal(2.5f * 27.24f, settings.Size.Y, 0.1f);
        Assert.True(layout.MeasureWidth("AV", settings)
            < layout.MeasureWidth("A", settings) + layout.MeasureWidth("V", settings));
    }

    [Fact]
    public void Finds_a_character_that_a_face_has_after_many_of_its_block_that_none_has()
    {
        using var app = new TestApp();
        FaceChain faces = new Font().Faces(bold: false);

        // Code points left free in the block of Samaritan and Mandaic, then a Samaritan letter.
        Assert.All("\u082E\u082F\u085C\u085D\u086B".EnumerateRunes(), rune => Assert.False(faces.FaceFor(rune).Has(rune)));
        Assert.Equal("Noto Sans Samaritan", faces.FaceFor(new(0x0800)).Typeface.FamilyName);
    }

    [Fact]
    public void Draws_every_script_from_a_face_that_has_it()
    {
        using var app = new TestApp();
        FaceChain faces = new Font { Families = ["No Such Family"], Language = "ja" }.Faces(bold: false);

        Assert.All("A—排あ한ก✓".EnumerateRunes(), rune => Assert.True(faces.FaceFor(rune).Has(rune), rune.ToString()));
        Assert.Equal("Noto Sans CJK JP", faces.FaceFor(new('直')).Typeface.FamilyName);
    }

    [Fact]
    public void Loads_a_font_file_under_its_name_and_rejects_anything_else()
    {
        using var app = new TestApp();
        using SkiaSharp.SKStreamAsset stream = SkiaSharp.SKTypeface.FromFamilyName("Noto Serif").OpenStream();
        using var file = SkiaSharp.SKData.Create(stream);
        app.WritePackaged(BuiltInAssets.Folder + "Story.ttf", file.ToArray());

        Font? font = BuiltInAssets.Load<Font>("Story");

        Assert.Equal(("Story", "Noto Serif"), (font?.Name, font?.Faces(bold: false).Primary.Typeface.FamilyName));
        Assert.Throws<ContentException>(() => app.Load<Font>(".ttf", "not a font"));
    }

    [Fact]
    public void Survives_any_string_in_any_rect()
    {
        using var app = new TestApp();
        string[] pieces = ["<b>", "</b>", "<color=", "red>", "</color>", "<", ">", "\n", " ", "\uD83D", "\uDE00",
            "\u0301", "ำ", "เ", "字", "a", "\u200D", "مر", "\uFFFF"];
        float[] extents = [-10, 0, 1, 45, 300, float.NaN, float.PositiveInfinity];
        Gen<float> extent = Gen.Int[0, extents.Length - 1].Select(i => extents[i]);
        Gen<string> texts = Gen.Int[0, pieces.Length - 1].Array[0, 30]
            .Select(picks => string.Concat(picks.Select(i => pieces[i])));
        var layout = new TextLayout();

        Gen.Select(texts, extent, extent, Gen.Int[-1, 60]).Sample(
            (text, width, height, size) =>
            {
                layout.Populate(text, Settings(width, height) with { FontSize = size });
                int visible = layout.VisibleCount;
                Assert.InRange(visible, 0, text.Length);
                Assert.False(visible > 0 && char.IsSurrogatePair(text, visible - 1));
                Assert.Equal(layout.Vertices.Length, 4 * layout.QuadsBefore(visible));
            },
            iter: 500,
            threads: 1);
    }

    private static TextSettings Settings(float width, float height) =>
        new() { Font = Font.Default, FontSize = 20, Size = new Vector2(width, height) };

    private static TextLayout Lay(string text, float width, float height = 1000)
    {
        var layout = new TextLayout();
        layout.Populate(text, Settings(width, height));
        return layout;
    }
}
