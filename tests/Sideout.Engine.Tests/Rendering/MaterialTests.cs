/*
 * Covers shaders and materials from their text to the pixels they give: parsing, lookup by name,
 * passes, keywords, compile errors, content mistakes and per-renderer changes. Tests that draw use
 * a 200 pixel square view of four units, so x = -1, 0 and 1 appear at pixels 50, 100 and 150. Pass
 * tests instead draw a four-coloured picture into a small render texture and read that back.
 * Several tests change a material step by step, so their statements depend on the order they stand
 * in.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// The first pass scales the texture by _Gain and the second copies it, with red and blue
    /// exchanged when _SWAP is on, so a pixel tells which pass and which keywords were used.
    /// </summary>
    private const string TwoPasses = """
        @shader Test/Two Passes
        @texture _MainTex white
        @float _Gain 0.5
        @toggle _SWAP
        @pass
        @fragment
        void main() { o_color = vec4(texture(_MainTex, v_uv).rgb * _Gain, 1.0); }
        @pass
        @fragment
        void main()
        {
            o_color = texture(_MainTex, v_uv);
        #ifdef _SWAP
            o_color = o_color.bgra;
        #endif
        }
        """;

    [Fact]
    public void ALoadedShaderIsFoundByNameAndDrawsEachPassWithItsKeywords()
    {
        using var app = new DrawingApp();
        Shader shader = app.Load<Shader>(".shader", TwoPasses);
        var material = new Material(Shader.Find("Test/Two Passes")!);
        var source = new PixelTexture(Stage.Quarters());
        // Two by two pixels give each quarter of the source one pixel.
        var result = new RenderTexture(2, 2);

        Graphics.DrawPass(source, result, material, 0);
        // The red quarter times the default gain of 0.5.
        result.Read().Expect(0, 0, new Color(0.5f, 0, 0));
        Graphics.DrawPass(source, result, material, 1);
        result.Read().Expect(0, 1, Color.Blue);
        material.SetKeyword("_SWAP", enabled: true);
        // Drawing with a copy of the material shows that keywords are copied too; the swap then
        // turns the blue quarter red.
        Graphics.DrawPass(source, result, new Material(material), 1);
        result.Read().Expect(0, 1, Color.Red);

        // Destroying a shader must also take its name out of the lookup.
        shader.DestroyNow();
        Assert.Null(Shader.Find("Test/Two Passes"));
    }

    [Fact]
    public void AShaderThatDoesNotCompileIsNamedOnceAndTheFrameStillDraws()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        // The comma limits the replacement to the use in the first pass, so the declaration of
        // _Gain stays and the shader reads an undeclared _Typo.
        Shader broken = Shader.Parse(TwoPasses.Replace("_Gain,", "_Typo,"));
        Stage.Shape(new Material(Shader.Parse("@shader Test/Broken\n@pass\n@fragment\nnonsense")), new Vector3(-1, 0, 0));
        Stage.Shape(Stage.Unlit(Color.Green), new Vector3(1, 0, 0));

        // A frame runs before the one that is looked at, so a report made once per frame would
        // come up twice.
        app.Step();
        Picture picture = app.Draw();

        app.Log.ExpectError("Test/Broken");
        // A shape whose shader does not compile shows in magenta, and its neighbour is drawn as
        // usual.
        picture.Expect(50, 100, new Color(1, 0, 1));
        picture.Expect(150, 100, Color.Green);
        Assert.False(broken.IsSupported);
        app.Log.ExpectError("Test/Two Passes");
    }

    /// <summary>
    /// Each row pairs a faulty text with a piece its error must contain: the line number for a bad
    /// or misplaced directive, or the unknown name for a material.
    /// </summary>
    [Theory]
    [InlineData(".shader", "@shader A\n@pass blend=Sideways", "line 2")]
    [InlineData(".shader", "@shader A\n@fragment", "line 2")]
    [InlineData(".shader", "@shader A", "needs")]
    [InlineData(".material", """{ "shader": "No/Such" }""", "No/Such")]
    [InlineData(".material", """{ "shader": "Scene/Lit", "colors": { "_Colour": "red" } }""", "_Colour")]
    [InlineData(".material", """{ "shader": "Scene/Lit", "keywords": ["_SHINY"] }""", "_SHINY")]
    public void MistakesInContentSayWhatIsWrong(string extension, string text, string expected)
    {
        using var app = new TestApp();

        Assert.Contains(expected, Assert.Throws<ContentException>(() => app.Load<Asset>(extension, text)).Message);
    }

    [Fact]
    public void OwnCopiesAndOverridesChangeOneRendererOnly()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        SceneObject first = app.Instantiate("""
            { "position": [-1, 0, 0], "components": { "MeshRenderer": { "primitive": "Quad",
              "sharedMaterials": [{ "shader": "Scene/Unlit", "colors": { "_BaseColor": "#f00" } }] } } }
            """);
        Renderer copied = first.Clone(null, Vector3.Zero, Quaternion.Identity).Get<Renderer>()!;
        Renderer overridden = first.Clone(null, Vector3.UnitX, Quaternion.Identity).Get<Renderer>()!;
        var block = new PropertyBlock();
        block.SetColor("_BaseColor", Color.Blue);

        // OwnMaterial gives this renderer a material apart from the shared one, so the first stays
        // red.
        copied.OwnMaterial!.SetColor("_BaseColor", Color.Green);
        overridden.WriteOverrides(block);
        // The block is emptied before anything is drawn; blue still appears only if WriteOverrides
        // took the values over at the call.
        block.Clear();

        Picture picture = app.Draw();
        picture.Expect(50, 100, Color.Red);
        picture.Expect(100, 100, Color.Green);
        picture.Expect(150, 100, Color.Blue);

        // Without its own material the renderer falls back to the shared one, which is still red.
        copied.OwnMaterial.Destroy();
        app.Draw().Expect(100, 100, Color.Red);
        // All three renderers now rest on this one material, overrides included, so the whole
        // picture is left in the black background.
        copied.SharedMaterial!.Destroy();
        Assert.Equal(200 * 200, app.Draw().Count(Color.Black));
    }

    [Fact]
    public void EveryPropertyAndKeywordOfTheCharacterShaderChangesThePicture()
    {
        using var app = new DrawingApp();
        Stage.Camera(isOrthographic: false).Background = Color.Gray;
        new SceneObject("Sun").Add<SunLight>().Transform.Rotation = Rotations.FromEuler(40, 120, 0);
        var material = new Material(BuiltInShaders.Get(BuiltInShaders.Toon));
        material.SetColor("_BaseColor", new Color(0.5f, 0.3f, 0.2f));
        Stage.Shape(material, shape: Primitive.Sphere, size: 4);
        (string Name, Action Change)[] changes =
        [
            ("inversion", () => material.SetKeyword("_BATTLE_CAMERA_INVERSION", true)),
            ("smoothness", () => material.SetFloat("_Smoothness", 1)),
            ("occlusion", () => material.SetFloat("_AOStrength", 1)),
            ("matcap", () => material.SetTexture("_MatCapTex", new PixelTexture(Stage.Quarters()))),
            ("metallic", () => material.SetFloat("_Metallic", 0)),
            ("outline", () => material.SetKeyword("_OUTLINE", true)),
            ("outline width", () => material.SetFloat("_OutlineWidth", 0.1f)),
            ("flicker", () => material.SetKeyword("_FLICKER", true)),
            ("flicker frequency", () => material.SetFloat("_FlickerFre", 0)),
            ("flicker colour", () => material.SetColor("_FlickerCol1", Color.Blue)),
            ("emission", () => material.SetKeyword("_EMISSIVE_ENABLE_ON", true)),
            ("emission colour", () => material.SetColor("_Emissive_ColorA1", Color.Green)),
            ("emission intensity", () => material.SetFloat("_Emissive_IntA1", 0.3f)),
            ("emission level", () => material.SetFloat("_Emissive_Level1", 0.5f)),
            ("fade", () => material.SetColor("_BaseColor", material.GetColor("_BaseColor") with { A = 0.5f })),
        ];

        Picture before = app.Draw(seconds: 0.25f);
        // Changes add up, and each picture is compared with the one just before. A keyword must
        // therefore come before the values that only count while it is on, such as _OUTLINE before
        // _OutlineWidth.
        foreach ((string name, Action change) in changes)
        {
            change();
            // No time passes between pictures, so an effect that moves with time, like the
            // flicker, cannot pass for a change.
            Picture after = app.Draw(seconds: 0);
            Assert.True(after.Differences(before) > 50, $"The {name} changes nothing.");
            before = after;
        }
    }

    [Fact]
    public void AnEffectIsCutOffAtItsShareOfTheScreen()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        var material = new Material(BuiltInShaders.Get(BuiltInShaders.Effect));
        Stage.Shape(material, size: 4);
        material.SetFloat("_MinX", 0.25f);
        material.SetFloat("_MaxY", 0.5f);

        Picture picture = app.Draw();

        // The shape fills the view. Cutting the left quarter leaves 150 columns and cutting above
        // half height leaves 100 rows; rows count from the bottom, so (199, 0) is still covered.
        Assert.Equal(150 * 100, picture.Count(Color.White));
        picture.Expect(199, 0, Color.White);
    }
}
