/*
 * Checks what tinting, match lighting and instanced lightmaps do to scene objects, by drawing or
 * stepping a small app and then reading pixels, materials or indices. Two tests build shapes on
 * one shared red material, so a change has to land on a renderer's own copy to leave the others
 * red. The third counts positions in the global `Lightmaps.All`, so its numbers depend on the
 * order in which instances are made.
 */
using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.Match;

public class SceneTintTests
{
    [Fact]
    public void TheMaskTintsAllButTheChosenAndTheResetWritesWhite()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        Material shared = Stage.Unlit(Color.Red);
        var star = new SceneObject("Star");
        // One unit is 50 pixels from the centre (100, 100), so the star's body is read at (150,
        // 100), the shape at -X at (50, 100) and the one at +Y at (100, 150).
        Stage.Skinned(new SceneObject("Body", star.Transform), shared, Vector3.UnitX, star.Transform);
        Stage.Shape(shared, -Vector3.UnitX);
        Renderer leaving = Stage.Shape(shared);
        Renderer hidden = Stage.Shape(shared, Vector3.UnitY);
        // Inactive while the mask is set, this shape gets no tint and is still red once it is
        // shown again.
        hidden.Owner.Active = false;

        GobleSetColorUtils.SetMaskColor([star.Transform], Color.Gray);
        hidden.Owner.Active = true;
        Picture picture = app.Draw();
        picture.Expect(50, 100, Color.Gray);
        picture.Expect(150, 100, Color.White);
        picture.Expect(100, 150, Color.Red);

        // The reset has to get past a renderer whose copy is already gone and still whiten the
        // shape at -X.
        leaving.OwnMaterial!.DestroyNow();
        GobleSetColorUtils.ResetMaskColor();
        app.Draw().Expect(50, 100, Color.White);
    }

    [Fact]
    public void ACharacterGetsTheMatchLightingOnCopiesAndStillDrawsAfterAReset()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        Material shared = Stage.Unlit(Color.Red);
        Renderer renderer = Stage.Shape(shared);
        PlayerSkinMateralsBehaviour skin = renderer.Owner.Add<PlayerSkinMateralsBehaviour>();
        skin.Reset();
        app.Step();
        Material copy = renderer.OwnMaterial!;
        Assert.Equal((true, false), (copy.HasKeyword("_BATTLE_CAMERA_INVERSION"), shared.HasKeyword("_BATTLE_CAMERA_INVERSION")));

        // This reset destroys the copy made before it, and the red picture shows that the renderer
        // is not left on a dead material.
        skin.Reset();

        app.Draw().Expect(100, 100, Color.Red);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void EachInstanceAppendsItsLightmapsAndPointsItsRenderersAtThem()
    {
        using var app = new TestApp();
        Lightmaps.All.Add(new Lightmap(Texture.White));
        ObjectTemplate hall = app.Load<ObjectTemplate>(".object", """
            { "components": { "MeshRenderer": {}, "Terrain": {}, "TemplateLightmapsData": {
              "m_LightmapsColor": [{ "type": "RenderTexture", "name": "A" }, { "type": "RenderTexture", "name": "B" }],
              "lightmaps": [{ "type": "RenderTexture", "name": "a" }],
              "m_RendererInfo": [
                { "renderer": ".", "terrain": ".", "lightmapIndex": 1, "lightmapOffsetScale": [1, 2, 3, 4] },
                { "lightmapIndex": 9 },
                { "terrain": ".", "lightmapIndex": 0 }] } } }
            """);

        // Destroying the first instance leaves its two maps in the list at 1 and 2, after the
        // white one at 0. The second instance's maps start at 3, so its renderer, authored as 1,
        // gets 3 + 1 = 4, and its terrain, authored as 0 in the last entry, gets 3.
        hall.Instantiate().DestroyNow();
        SceneObject second = hall.Instantiate();

        Assert.Equal(["White", "Aa", "B", "Aa", "B"], Lightmaps.All.Select(map => map.Color!.Name + map.Direction?.Name));
        MeshRenderer renderer = second.Get<MeshRenderer>()!;
        Assert.Equal((4, new Vector4(1, 2, 3, 4)), (renderer.LightmapIndex, renderer.LightmapScaleOffset));
        Assert.Equal(3, second.Get<Terrain>()!.LightmapIndex);

        var bare = new SceneObject("bare").Add<TemplateLightmapsData>();
        Assert.Equal((null, null, null), (bare.m_RendererInfo, bare.m_LightmapsColor, bare._lightmaps));
    }
}
