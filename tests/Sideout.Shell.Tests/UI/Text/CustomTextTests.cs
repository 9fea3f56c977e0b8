/*
 * Pins down how CustomText sizes, lays out and optimises its text, and where CustomTexture puts
 * its picture. The tests need no package: they create a bare TestApp, add a component to a canvas
 * or build it from JSON, and read the result. Layout happens during a step, so sizes and vertices
 * are read only after app.Step. The numbers follow from the rect and the font size, and a change
 * to the layout rules will move them.
 */
using Quendal.Multilanguage;
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Text;

public sealed class CustomTextTests
{
    /// <summary>
    /// The four characters share one line, so the width sets the size: 160 / 4 = 40 and 100 / 4 =
    /// 25. A width of 5 would need a size near 1, and the search stops at its lower bound of 10.
    /// </summary>
    [Theory]
    [InlineData(160, 40)]
    [InlineData(100, 25)]
    [InlineData(5, 10)]
    public void Best_fit_ends_at_the_largest_size_that_shows_every_character(float width, int expected)
    {
        using var app = new TestApp();
        CustomText text = TestCanvas.Create().AddRect<CustomText>(0, 0, width, 55);
        (text.BestFit, text.Text) = (true, "一二三四");

        app.Step();

        Assert.Equal((expected, expected), (text.visibleFontSize, text.CachedLayout.FontSize));
    }

    /// <summary>
    /// The first text has nine characters besides the plain space, the non-breaking one included,
    /// and 300 / 9 gives 33. A single character could be far larger but stops at 40. With a spacing
    /// of zero or an empty text no fit takes place, and the size stays at 24.
    /// </summary>
    [Theory]
    [InlineData("一二 三四\u00A0五六七八", 1.05f, 33)]
    [InlineData("一", 1.05f, 40)]
    [InlineData("一", 0, 24)]
    [InlineData("", 1.05f, 24)]
    public void A_forced_column_is_sized_by_the_height_and_never_shows_the_text_before(string value, float spacing, int expected)
    {
        using var app = new TestApp();
        CustomText text = TestCanvas.Create().AddRect<CustomText>(0, 0, 400, 300);
        (text.BestFit, text.m_Virtical, text.m_VirticalForceNoBreak, text.Text) = (true, true, true, "earlier");
        // Draws another text first, so that vertices left over from it would spoil the count
        // below.
        app.Step();

        (text.spacing, text.Text) = (spacing, value);
        app.Step();

        // A character makes a quad of four vertices. The plain space makes none but the
        // non-breaking one does, so the first case has 36 and the empty text 0.
        Assert.Equal((expected, 4 * value.Count(c => c != ' ')), (text.visibleFontSize, text.Mesh.VertexCount));
    }

    [Fact]
    public void Vertical_text_runs_down_columns_from_the_right()
    {
        using var app = new TestApp();
        CustomText text = TestCanvas.Create().AddRect<CustomText>(0, 0, 200, 100);
        (text.m_Virtical, text.FontSize, text.spacing) = (true, 21, 2);
        text.Text = "中 <b>文</b>\r\n𠮷\u00A0字";

        app.Step();

        // Opposite corners of a quad average to its centre, which is kept to two decimals.
        Vector3[] centres = [.. text.Mesh.Vertices.ToArray().Chunk(4)
            .Select(quad => Vector3.Round((quad[0].Position + quad[2].Position) * 50) / 100)];
        // A character moves the pen down by 21 * 2 = 42 and a space by half the size, 10.5. So 中
        // stands at 40, the space after it at -2 without a quad, and 文 at -12.5. The second column
        // lies 21 further left, and there the non-breaking space does get a quad at -2. Tags and
        // the line break draw nothing, and 𠮷, two chars in the string, counts as one character.
        Assert.Equal([new(90, 40, 0), new(90, -12.5f, 0), new(69, 40, 0), new(69, -2, 0), new Vector3(69, -12.5f, 0)], centres);
        Assert.Equal(2, text.VisibleLines);
    }

    /// <summary>
    /// Korean finds its own entry, 31. Thai has none and falls back to the first entry, 30. With a
    /// single entry the list is ignored, even for Chinese, and the component's own 18 stays.
    /// </summary>
    [Theory]
    [InlineData("Korean", true, 31)]
    [InlineData("Thai", true, 30)]
    [InlineData("Chinese", false, 18)]
    public void Applies_its_languages_layout_or_the_Chinese_one_when_it_has_two_or_more(string language, bool hasKorean, int size)
    {
        using var app = new TestApp();
        string korean = """
            , { "LanguageStyle": "Korean", "FontSize": 31, "Position": [5, 6, 0], "Rotation_Z": 90, "Width": 70, "Height": 50 }
            """;

        CustomText text = app.Instantiate($$"""
            { "rect": {}, "components": { "CustomText": { "text": "hi", "fontSize": 18, "m_CurrentLanguage": "{{language}}",
              "m_OpenAlignment": false, "alignment": "LowerRight",
              "LanguagePropertyList": [ { "FontSize": 30 }{{(hasKorean ? korean : "")}} ] } } }
            """).Get<CustomText>()!;

        // The alignment stays at the component's LowerRight, since m_OpenAlignment is off.
        Assert.Equal(("hi", size, TextAlignment.LowerRight), (text.Text, text.FontSize, text.Alignment));
        if (language == "Korean")
        {
            Assert.Equal((new Vector3(5, 6, 0), new Vector2(70, 50)), (text.Transform.LocalPosition, text.RectTransform.Size));
            Assert.Equal(90, text.Transform.LocalEulerAngles.Z, 0.01f);
        }
    }

    [Fact]
    public void Optimises_only_wrapping_horizontal_text_and_compares_after_optimising()
    {
        using var app = new TestApp();
        CustomText.textOptimizer = (_, input, size) => $"{input}@{size}";
        CustomText text = TestCanvas.Create().AddRect<CustomText>(0, 0, 200, 100);
        (text.m_Optimize, text.Text) = (true, "a");
        // Subscribed after the first assignment, which does change the text. Setting "a" again
        // yields "a@24", the text already shown, so the mesh must stay clean; comparing the raw
        // "a" instead would mark it dirty.
        text.MeshDirtied += () => Assert.Fail("The text shown has not changed.");

        text.Text = "a";

        Assert.Equal("a@24", text.Text);
        text.m_Virtical = true;
        // Vertical text skips the optimiser, so the input comes back without a mark.
        Assert.Equal("b", text.TryOptimizeText("b"));
    }

    [Fact]
    public void A_custom_texture_uses_a_raw_image_or_a_shared_material_and_complains_without_either()
    {
        using var app = new TestApp();
        var picture = new PixelTexture(1, 1);
        RawImage image = SceneObject.CreateRect("Raw").Add<RawImage>();
        MeshRenderer renderer = new SceneObject("Mesh").Add<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find(BuiltInShaders.Unlit)!);
        CustomTexture[] textures =
            [.. new[] { image.Owner, renderer.Owner, new SceneObject("Bare") }.Select(o => o.Add<CustomTexture>())];

        Array.ForEach(textures, texture => texture.Texture = picture);

        Assert.Equal([picture, picture, null], textures.Select(texture => texture.Texture));
        Assert.Equal((picture, picture), (image.Texture, renderer.SharedMaterial.MainTexture));
        // The getter reads from the RawImage instead of remembering what was set, and it gives
        // null for a render texture.
        image.Texture = new RenderTexture(1, 1);
        Assert.Null(textures[0].Texture);
        app.Log.ExpectError("CustomTexture Bare 没有RawImage或者ParticleSystemRenderer组件,无法使用");
    }
}
