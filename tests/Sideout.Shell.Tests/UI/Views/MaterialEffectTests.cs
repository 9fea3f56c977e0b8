/*
 * Checks visual effects by drawing small scenes and counting pixels of known colours: blending
 * textures, blurring a snapshot, clipping mesh renderers to an interface rect, and hiding a wall
 * by the side it is seen from. The pixel tests run in a DrawingApp, whose picture here is 200 x
 * 200, while the last theory only reads an Active flag and makes do with a TestApp. Blend and blur
 * rely on a shader that LoadShader parses after the app is up and before the effect runs.
 * ShowHalvedView supplies a picture with one sharp edge, so a blur or a stray renderer shows up as
 * a changed count.
 */
using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.UI.Views;

public class MaterialEffectTests
{
    // The left half of what the camera sees is red, the right half blue.
    private const string HalvedView = """
        { "name": "UIRoot_Common", "rect": {}, "components": { "Canvas": { "mode": "Camera", "planeDistance": 10 } },
          "children": [{ "name": "Left", "rect": { "margins": [0, 0, 100, 0] }, "components": { "Image": { "color": "red" } } }] }
        """;

    [Fact]
    public void ABlendLaysTheOverlayAtItsOffset()
    {
        using var app = new DrawingApp();
        LoadShader("BlendTex");

        // Half-transparent red over blue gives (0.5, 0, 0.5). The 8 x 4 overlay at (2, 10) ends at
        // (10, 14), inside the 16 x 16 source, so all 32 of its pixels must be mixed and x = 1 is
        // the first column left untouched.
        var picture = BlendTexture.BlendTextureDispose(Plain(Color.Blue), Plain(Color.Red with { A = 0.5f }), new(8, 4), new(2, 10)).Read();

        Assert.Equal(8 * 4, picture.Count(new Color(0.5f, 0, 0.5f)));
        picture.Expect(2, 10, new Color(0.5f, 0, 0.5f));
        picture.Expect(1, 10, Color.Blue);
    }

    [Fact]
    public void WithoutItsShaderABlendSaysSoAndShowsTheSource()
    {
        using var app = new DrawingApp();

        // The overlay is opaque red and covers (4, 4), so blue there means that no blending took
        // place.
        BlendTexture.BlendTextureDispose(Plain(Color.Blue), Plain(Color.Red), new(8), Vector2.Zero).Read().Expect(4, 4, Color.Blue);

        app.Log.ExpectError("Shader:ClientUIShader/BlendTex 找不到或者不支持，is null :False");
    }

    [Fact]
    public void ASnapshotIsBlurredByItsStrengthAndTakingAnotherLeaksNothing()
    {
        using var app = new DrawingApp();
        LoadShader("BlurMask");
        var (camera, _) = ShowHalvedView(app);
        var mask = SceneObject.CreateRect("Blur").Add<BlurMask>();
        mask.Init(TestCanvas.Create().Transform);
        app.Step();
        mask.Show(5);

        // Takes a new snapshot and counts the pixels that are neither pure red nor pure blue. The
        // view holds only those two colours, so whatever is left over was mixed by the blur along
        // the edge.
        int MixedPixels(float blur)
        {
            mask.SaveCurScene(camera, blur);
            var picture = app.Draw();
            return 200 * 200 - picture.Count(Color.Red) - picture.Count(Color.Blue);
        }

        Assert.Equal(0, MixedPixels(0f));
        int slight = MixedPixels(0.2f);
        // Read only after snapshots have been taken, so that the count already includes what the
        // mask holds on to. The next snapshot, taken inside the range check below, must replace
        // those objects and not add to them.
        var held = Graphics.Stats.LiveObjects;
        // The weak blur must mix at least one pixel and strictly fewer than the strong one.
        Assert.InRange(slight, 1, MixedPixels(2f) - 1);
        Assert.Equal(held, Graphics.Stats.LiveObjects);

        mask.Hide();
        Assert.Equal(100 * 200, app.Draw().Count(Color.Red));
    }

    [Fact]
    public void ARendererInsideTheInterfaceIsClippedToItsRect()
    {
        using var app = new DrawingApp();
        var (_, root) = ShowHalvedView(app);
        // The quad is scaled to 500 units, far beyond the 200 pixel picture, so only clipping can
        // bring the white area down to the 40 x 60 of the window.
        var window = app.Instantiate("""
            { "rect": { "position": [50, 0], "size": [40, 60] }, "components": { "UIGetcorners": {} },
              "children": [{ "name": "Glow", "scale": [500, 500, 1], "components": { "MeshRenderer": {
                "primitive": "Quad", "sortingOrder": 9, "sharedMaterials": [{ "shader": "Effect/Blended" }] } } }] }
            """, root);
        app.Step();

        Assert.Equal(40 * 60, app.Draw().Count(Color.White));

        // The clip follows the rect, and takes in a renderer that comes later.
        ((RectTransform)window.Transform).AnchoredPosition = new Vector2(-50, 0);
        app.Instantiate("""
            { "scale": [500, 500, 1], "components": { "MeshRenderer": { "primitive": "Quad", "sortingOrder": 9,
              "sharedMaterials": [{ "shader": "Effect/Blended" }] } } }
            """, window.Transform);
        var moved = app.Draw();
        Assert.Equal(40 * 60, moved.Count(Color.White));
        // The window's middle has moved from x = 150 to x = 50. White has to appear at the new
        // place, and the blue background has to return at the old one.
        moved.Expect(50, 100, Color.White);
        moved.Expect(150, 100, Color.Blue);

        // With the clip state off the renderers vanish; they do not spill over the whole picture,
        // which would count 200 * 200.
        window.Get<UIGetcorners>()!.SetClipState(false);
        Assert.Equal(0, app.Draw().Count(Color.White));
    }

    [Fact]
    public void AWallSeenFromBehindIsNotDrawn()
    {
        using var app = new DrawingApp();
        var eye = Stage.Camera();
        app.Instantiate("""
            { "components": { "CameraClip": { "items": ["Wall"] } },
              "children": [{ "name": "Wall", "active": false, "position": [0, 0, 4], "scale": [2, 2, 1],
                "components": { "MeshRenderer": { "primitive": "Quad", "sharedMaterials": [{ "shader": "Scene/Unlit", "colors": { "_BaseColor": "#f00" } }] } } }] }
            """).Get<CameraClip>()!.checkCamera = eye;

        int RedPixels(float cameraZ)
        {
            eye.Transform.Position = new Vector3(0, 0, cameraZ);
            app.Step();
            return app.Draw().Count(Color.Red);
        }

        // The tuple is evaluated from left to right, so the camera goes behind, in front and
        // behind again. Both positions lie on the same side of the wall at z = 4; what changes is
        // the side of the CameraClip's own object at the origin.
        Assert.Equal((0, 100 * 100, 0), (RedPixels(-5), RedPixels(1), RedPixels(-5)));
    }

    /// <summary>
    /// Hidden takes both conditions: the camera stands at negative z and looks along positive z.
    /// Turning it by 180 degrees or moving it to z = 1 is enough to show the wall.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, false)]
    [InlineData(-1f, 180f, true)]
    [InlineData(1f, 0f, true)]
    public void AWallHidesOnlyFromBehind(float cameraZ, float cameraYaw, bool shown)
    {
        using var app = new TestApp();
        var root = app.Instantiate("""
            { "components": { "CameraClip": { "checkCamera": "Eye", "items": ["Wall"] } },
              "children": [{ "name": "Eye", "position": [0, 0, 5], "components": { "Camera": {} } }, { "name": "Wall", "active": false }] }
            """).Transform;
        app.Step();
        // The wall is authored inactive, so this proves that the component switched it on, and a
        // later false is a real change and not the starting state.
        Assert.True(root.Find("Wall")!.Owner.Active);

        root.Find("Eye")!.SetPose(new Vector3(0, 0, cameraZ), Rotations.FromEuler(0, cameraYaw, 0));
        app.Step();

        Assert.Equal(shown, root.Find("Wall")!.Owner.Active);
    }

    /// <summary>
    /// The parsed shader is not kept here; the effects find it on their own afterwards. The name is
    /// that of the file in the Shaders folder of the test output, without its extension.
    /// </summary>
    private static void LoadShader(string name) => Shader.Parse(File.ReadAllText($"{AppContext.BaseDirectory}Shaders/{name}.shader"));

    private static PixelTexture Plain(Color color)
    {
        var picture = new Picture(16, 16);
        picture.Pixels.Fill(color);
        return new PixelTexture(picture);
    }

    /// <summary>
    /// The canvas draws through a camera that the template does not contain, so it is assigned
    /// here. Blue is merely the camera's background, showing where the red image leaves the right
    /// 100 columns free.
    /// </summary>
    private static (Camera Camera, Transform Root) ShowHalvedView(TestApp app)
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        (camera.IsOrthographic, camera.Background) = (true, Color.Blue);
        var root = app.Instantiate(HalvedView);
        root.Get<Sideout.Engine.UI.Canvas>()!.Camera = camera;
        return (camera, root.Transform);
    }
}
