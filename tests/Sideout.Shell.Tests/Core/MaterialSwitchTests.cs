/*
 * Exercises the EngineHelper calls that recolour, animate and retexture materials and swap an
 * image's sprite. Tests of stored values alone use a TestApp and read them back; those of the
 * visible result use a DrawingApp, put a camera and shapes into the scene and compare pixels of
 * the drawn picture. Draw also moves time on, so the flicker's phase depends on the draws before
 * it.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.Core;

public class MaterialSwitchTests
{
    [Fact]
    public void TheFirstSavedColoursComeBackAndMaterialsWithoutThePropertyAreSkipped()
    {
        using var app = new TestApp();
        List<Material> materials =
            [Stage.Unlit(Color.Red), Stage.Unlit(Color.Blue), new(BuiltInShaders.Get(BuiltInShaders.Ghost))];
        Dictionary<int, Color> saved = [];

        EngineHelper.SaveMaterialColors(materials, "_BaseColor", saved);
        EngineHelper.SetMaterialColor(materials, "_BaseColor", Color.Green);
        EngineHelper.SetMaterialColorAlpha(materials, "_BaseColor", 0.25f);
        // A second save must not overwrite the first, or the reset below would bring back faded
        // green.
        EngineHelper.SaveMaterialColors(materials, "_BaseColor", saved);
        Color faded = Color.Green with { A = 0.25f };
        // The Ghost shader has no _BaseColor, so reading it gives Color.Clear.
        Assert.Equal([faded, faded, Color.Clear], materials.Select(material => material.GetColor("_BaseColor")));

        // Added after saving, so the reset finds no colour for it and leaves it yellow.
        materials.Add(Stage.Unlit(Color.Yellow));
        EngineHelper.ResetMaterialColor(materials, "_BaseColor", saved);
        Assert.Equal(
            [Color.Red, Color.Blue, Color.Clear, Color.Yellow], materials.Select(material => material.GetColor("_BaseColor")));
        Assert.Equal(2, saved.Count);
    }

    [Fact]
    public void SwitchesReachTheCharacterShaderAndLeaveItsValuesWhenTurnedOff()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        Material toon = new(BuiltInShaders.Get(BuiltInShaders.Toon));
        Material plain = Stage.Unlit(Color.White);
        List<Material> materials = [toon, plain];
        toon.SetColor("_BaseColor", Color.Black);
        Stage.Shape(toon);

        EngineHelper.SetPlayerMaterialFlicker(materials, true, Color.Red, Color.Blue, frequence: 2);
        EngineHelper.SetPlayerMaterialEmissive(materials, true, Color.Green, intensity: 0.5f, offset: 1);
        app.Draw(seconds: 0.25f).Expect(100, 100, new Color(0, 0.5f, 0.35f));
        // At frequence 2 a cycle lasts half a second: blue shows at 0.25 s and red at 0.5 s, while
        // the emissive adds green at half strength in both.
        app.Draw(seconds: 0.25f).Expect(100, 100, new Color(0.35f, 0.5f, 0));
        // The flicker is skipped on a shader without it, whereas the emissive switch sets keyword
        // and value on the plain material too.
        Assert.False(plain.HasKeyword("_FLICKER"));
        Assert.Equal((true, 1), (plain.HasKeyword("_EMISSIVE_ENABLE_ON"), plain.GetFloat("_EMISSIVE_ENABLE_ON")));

        EngineHelper.SetPlayerMaterialFlicker(materials, false, Color.White, Color.White, frequence: 9);
        EngineHelper.SetPlayerMaterialEmissive(materials, false, Color.White, intensity: 9, offset: 9);
        app.Draw().Expect(100, 100, Color.Black);
        Assert.Equal(0, toon.GetFloat("_FLICKER"));

        // Only the switch goes back on. Blue at the old strength shows that turning it off ignored
        // the white colours and the frequence of 9.
        EngineHelper.SetMaterialPropertyToggle(materials, "_FLICKER", true);
        // The draw above took one frame, which is taken off here to reach 0.75 s, the same phase
        // as 0.25 s.
        app.Draw(seconds: 0.25f - TestApp.FrameSeconds).Expect(100, 100, new Color(0, 0, 0.35f));
        Assert.False(plain.HasKeyword("_FLICKER"));
    }

    [Fact]
    public void ATextureIsSwappedOnOneRendererAndItsOtherOverridesSurvive()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        Material shared = Stage.Unlit(Color.White);
        Renderer tinted = Stage.Shape(shared, -Vector3.UnitX);
        Renderer other = Stage.Shape(shared, Vector3.UnitX);
        Stage.Shape(shared);
        var block = new PropertyBlock();
        block.SetColor("_BaseColor", Color.Red);
        tinted.WriteOverrides(block);
        var gray = new PixelTexture(new Picture(1, 1, Color.Gray));

        EngineHelper.ChangeMaterialTexture(tinted, "_BaseMap", gray);
        EngineHelper.ChangeMaterialTexture(other, "_BaseMap", gray);
        // A null texture or property name changes nothing, so this renderer keeps the gray one.
        EngineHelper.ChangeMaterialTexture(other, "_BaseMap", null);
        EngineHelper.ChangeMaterialTexture(other, null, gray);

        Picture picture = app.Draw();
        // The red override times the gray texture gives half red; the middle shape, drawn with the
        // shared material, stays white.
        picture.Expect(50, 100, new Color(0.5f, 0, 0));
        picture.Expect(100, 100, Color.White);
        picture.Expect(150, 100, Color.Gray);
        Assert.Same(shared, tinted.SharedMaterial);
    }

    [Fact]
    public void AMissingSpriteNeverClearsAnImage()
    {
        using var app = new TestApp();
        Image image = SceneObject.CreateRect("Image").Add<Image>();
        var sprite = new Sprite(Texture.White);

        EngineHelper.UpdateImageSprite(image, sprite);
        EngineHelper.UpdateImageSprite(image, null);

        Assert.Same(sprite, image.Sprite);
    }
}
