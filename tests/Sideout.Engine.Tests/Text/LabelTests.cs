/*
 * Checks how labels get their glyphs from a shared, growing atlas, and that steady use allocates
 * nothing. A test sets a label's text, steps the app so that its mesh is built, and reads vertices
 * and atlas pixels back. Each glyph is a quad of four vertices, and TexelsAcross and InkOf use its
 * texture coordinates to find its part of the atlas. Those coordinates hold for one state of the
 * atlas, so growth has to rebuild the other labels too.
 */
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.Text;

public sealed class LabelTests
{
    [Fact]
    public void Redraws_its_glyphs_for_the_canvas_scale_and_keeps_their_place()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        Label label = AddLabel(canvas, "排", 40);
        app.Step();
        (Vector3 corner, float texels) = (label.Mesh[0].Position, TexelsAcross(label, 0));

        canvas.ScaleFactor = 3;
        app.Step();

        Assert.InRange(Vector3.Distance(corner, label.Mesh[0].Position), 0, 3);
        Assert.InRange(TexelsAcross(label, 0) / texels, 2.7f, 3.1f);
        // Positions stay in canvas units while glyphs are drawn at three times the size, so one
        // texel falls on one screen pixel.
        Assert.Equal((label.Mesh[1].Position.X - label.Mesh[0].Position.X) * 3, TexelsAcross(label, 0), 0.01f);
    }

    [Fact]
    public void A_full_atlas_disturbs_no_coordinates_until_it_grows_and_all_labels_are_built_again_in_that_frame()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        Label first = AddLabel(canvas, "A", 40);
        app.Step();
        byte[] ink = InkOf(first, 0);

        var other = new TextLayout();
        // This layout belongs to no label, so it fills the atlas without a rebuild. All 200 glyphs
        // still get their four vertices, and the first label's old coordinates must show the same
        // ink.
        other.Populate(Ideographs(0, 200), first.GetSettings(new Vector2(1e4f)) with { FontSize = 100 });
        Assert.Equal(800, other.Vertices.Length);
        Assert.Equal(ink, InkOf(first, 0));

        Label crowd = AddLabel(canvas, Ideographs(0, 200), 100);
        app.Step();

        Assert.True(first.MainTexture.Width > GlyphAtlas.FirstSize);
        Assert.Equal(ink, InkOf(first, 0));
        // A fully opaque texel in each quad shows that the glyph was really drawn after the
        // growth.
        Assert.All(Enumerable.Range(0, 200), quad => Assert.Contains(byte.MaxValue, InkOf(crowd, quad)));
    }

    [Fact]
    public void More_glyphs_than_any_atlas_holds_stay_blank_without_rebuilding_every_frame_and_the_room_comes_back()
    {
        using var app = new TestApp();
        Label label = AddLabel(TestCanvas.Create(), Ideographs(0, 600), 256);
        app.Step();
        Texture full = label.MainTexture;
        app.Step(2);
        // The same texture two frames later shows that the atlas was not replaced again. Glyphs
        // without room keep their quads, 600 * 4 = 2400 vertices, but the last one covers no
        // texels.
        Assert.Equal((GlyphAtlas.LargestSize, full, 2400), (full.Width, label.MainTexture, label.Mesh.VertexCount));
        Assert.Empty(InkOf(label, 599));

        // Starting at 700, these ideographs share none with the first 600, so they can only appear
        // in room that was given back.
        label.Text = Ideographs(700, 20);
        app.Step();

        Assert.Contains(byte.MaxValue, InkOf(label, 19));
    }

    [Fact]
    public void A_text_of_more_new_scripts_than_one_frame_searches_for_is_drawn_in_full_a_few_frames_later()
    {
        using var app = new TestApp();

        // One letter of each of 21 scripts, each in a face of its own that no font names.
        Label label = AddLabel(TestCanvas.Create(), "ሀᎠᚠᜀកᠠᤀᥐᨀᬅᮃᰀᱚⰀꔀꚠꠀꦄꨀ𐌰𐐀", 30);
        app.Step();
        // Glyph 0 is a font's missing glyph, here a letter whose face has not been found yet.
        Assert.Contains(label.CachedLayout.Glyphs.ToArray(), glyph => glyph.Id == 0);

        app.Step(3);
        Assert.Equal(21, label.CachedLayout.Glyphs.Length);
        Assert.DoesNotContain(label.CachedLayout.Glyphs.ToArray(), glyph => glyph.Id == 0);
    }

    [Fact]
    public void A_still_label_and_one_that_changes_between_known_texts_allocate_nothing()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        AddLabel(canvas, "Match point", 30);
        new SceneObject("Score").Add<WorldText>().Text = "25";
        Label score = AddLabel(canvas, "", 30);
        string[] texts = ["24 : <color=red>23</color> 赛点", "25 : <b>23</b> ชนะ"];

        Assert.Equal(0, Allocations.Measure(() =>
        {
            // Each step advances the frame count, so the two texts alternate. Reading the
            // preferred height forces a measurement before the frame lays the text out.
            score.Text = texts[FrameTime.Count % 2];
            _ = score.PreferredHeight;
            app.Step();
        }));
    }

    [Fact]
    public void A_label_that_gets_a_new_text_in_every_frame_allocates_nothing_even_for_glyphs_new_to_the_atlas()
    {
        using var app = new TestApp();
        Label label = AddLabel(TestCanvas.Create(), "", 30);

        // Each string is the caller's, made beforehand. Their slanted numbers, whose digits fall at ever other places, keep
        // bringing glyphs that the atlas has not drawn yet, well past the frames in which the measure warms up.
        string[] texts = [.. Enumerable.Range(0, 400).Select(i =>
            $"<color=#ff{i % 100:00}00>{i * 7919 % 100_000}</color> <b>x</b> <i>{i}</i> <color=red>ok</color>")];
        int next = 0;
        Assert.Equal(0, Allocations.Measure(
            () =>
            {
                label.Text = texts[next++];
                _ = label.PreferredWidth;
                app.Step();
            },
            repeats: 20));
    }

    [Fact]
    public void An_emoji_label_sets_named_sprites_in_the_line_in_their_own_colours()
    {
        using var app = new TestApp();
        EmojiLabel label = TestCanvas.Create().AddRect<EmojiLabel>(0, 0, 400, 100);
        var red = new PixelTexture(new Picture(8, 8, new Color32(255, 0, 0)));
        label.Emoji = new EmojiSet { Sprites = [new Sprite(red) { Name = "ball" }], Height = 1 };
        (label.Text, label.FontSize, label.Color) = ("[ball][no]", 20, new Color(0, 0, 1, 0.5f));

        app.Step();

        // Vertices 0 and 2 are opposite corners, so their mean is the middle of the sprite.
        Vector2 middle = (label.Mesh[0].Uv + label.Mesh[2].Uv) / 2 * label.MainTexture.Size;
        Assert.Equal(new Color32(255, 0, 0), ((PixelTexture)label.MainTexture).GetPixel((int)middle.X, (int)middle.Y));
        // The known name becomes one quad and the unknown [no] stays as four characters, five
        // quads in all. The sprite takes only the label's alpha, 0.5 or 128, and not its blue.
        Assert.Equal((5 * 4, new Color32(255, 255, 255, 128)), (label.Mesh.VertexCount, label.Mesh[0].Color));
        Assert.InRange(label.Mesh[4].Position.X - label.Mesh[0].Position.X, 20, 25);
    }

    private static Label AddLabel(Canvas canvas, string text, int size)
    {
        // Long texts wrap far below the 100 units of height, and Overflow keeps the glyphs there
        // in the mesh.
        Label label = canvas.AddRect<Label>(0, 0, 1000, 100);
        (label.Text, label.FontSize, label.VerticalOverflow) = (text, size, VerticalOverflow.Overflow);
        return label;
    }

    /// <summary>
    /// Consecutive characters from U+5200, each a single char, so different ranges give glyphs that
    /// the atlas has not seen.
    /// </summary>
    private static string Ideographs(int first, int count) =>
        string.Concat(Enumerable.Range(0x5200 + first, count).Select(c => (char)c));

    private static float TexelsAcross(Label label, int quad) =>
        (label.Mesh[(4 * quad) + 1].Uv.X - label.Mesh[4 * quad].Uv.X) * label.MainTexture.Width;

    /// <summary>The alphas of the part of the atlas that a quad shows.</summary>
    private static byte[] InkOf(Label label, int quad)
    {
        var atlas = (PixelTexture)label.MainTexture;
        (Vector2 min, Vector2 max) = (label.Mesh[(4 * quad) + 3].Uv * atlas.Size, label.Mesh[(4 * quad) + 1].Uv * atlas.Size);
        return
        [
            .. from y in Enumerable.Range((int)min.Y, (int)(max.Y - min.Y))
               from x in Enumerable.Range((int)min.X, (int)(max.X - min.X))
               select atlas.GetPixel(x, y).A,
        ];
    }
}
