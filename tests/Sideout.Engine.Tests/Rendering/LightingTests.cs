/*
 * Checks lightmaps, terrain height and shadows by drawing small scenes and reading pixels back.
 * The picture is 200 pixels square and shows four units, so a unit is 50 pixels and the world's
 * origin lies at pixel (100, 100). Most of the tests look straight down through LookDown, which
 * puts world x to the right and z up the picture. Each scene is changed after a first draw, and
 * the second draw shows what the change did.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public class LightingTests
{
    [Fact]
    public void ALightmapLightsRenderersAndTerrainsThroughTheirScaleAndOffset()
    {
        using var app = new DrawingApp();
        LookDown();
        Renderer floor = Primitives.Create(Primitive.Plane).Get<Renderer>()!;
        Terrain terrain = new SceneObject("Terrain").Add<Terrain>();
        (terrain.Size, terrain.Transform.Position) = (Vector3.One, new Vector3(1, 0, 1));
        // Each scale and offset picks one quarter of the second map, so floor and terrain each
        // come out in a single colour, 50 by 50 pixels for one unit square.
        Lightmaps.All.AddRange(
            new Lightmap(null), new Lightmap(new PixelTexture(Stage.Quarters()) { Filter = TextureFilter.Nearest }));
        (floor.LightmapIndex, floor.LightmapScaleOffset) = (1, new Vector4(0.5f, 0.5f, 0.5f, 0));
        (terrain.LightmapIndex, terrain.LightmapScaleOffset) = (1, new Vector4(0.5f, 0.5f, 0, 0.5f));

        Picture picture = app.Draw();
        Assert.Equal(50 * 50, picture.Count(Color.Green));
        Assert.Equal(50 * 50, picture.Count(Color.Blue));
        picture.Expect(175, 175, Color.Blue);

        // With a direction whose green is 0, the floor, which faces up, gets no light from the
        // map.
        Lightmaps.All[1] = Lightmaps.All[1] with { Direction = new PixelTexture(new Picture(1, 1, new Color(0.5f, 0, 0.5f))) };
        app.Draw().Expect(100, 100, Color.Black);

        // No map has index 7, so the floor must be lit as if it had none, not fail or stay black.
        floor.LightmapIndex = 7;
        Assert.InRange(app.Draw()[100, 100].R, 200, 255);
    }

    [Fact]
    public void ATerrainRisesWithItsHeightmap()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        Terrain terrain = new SceneObject("Terrain").Add<Terrain>();
        terrain.SharedMaterial = Stage.Unlit(Color.Red);
        terrain.Size = Vector3.One;
        // Flat ground is seen edge-on from the front and covers no pixel; raising one edge to the
        // full height of 1 makes it fill a unit square.
        Assert.Equal(0, app.Draw().Count(Color.Red));

        var slope = new Picture(2, 2, Color.Black);
        slope.Row(1).Fill(Color.White);
        terrain.Heightmap = new PixelTexture(slope);
        Assert.Equal(50 * 50, app.Draw().Count(Color.Red));
    }

    [Fact]
    public void OverlappingShadowsDarkenTheGroundOnceUnlessThePipelineHasThemOff()
    {
        using var app = new DrawingApp();
        LookDown();
        // The light falls at 45 degrees, so a shadow lands as far to the right as its caster is
        // high: 0 + 1 and -1 + 2 both give x = 1, pixel 150. Half strength turns white to gray
        // once; darkening twice would leave a quarter.
        SunLight sun = new SceneObject("Sun").Add<SunLight>();
        (sun.ShadowStrength, sun.Transform.Forward) = (0.5f, new Vector3(1, -1, 0));
        Stage.Shape(Stage.Unlit(Color.White), shape: Primitive.Plane, size: 4);
        Stage.Shape(Stage.Unlit(Color.Red), new Vector3(0, 1, 0), Primitive.Sphere, size: 0.5f).CastsShadow = true;
        Stage.Shape(Stage.Unlit(Color.Red), new Vector3(-1, 2, 0), Primitive.Sphere, size: 0.5f).CastsShadow = true;

        app.Draw().Expect(150, 100, Color.Gray);

        PipelineSettings.Installed =
            app.Load<PipelineSettings>(".asset", """{ "type": "PipelineSettings", "drawsShadows": false }""");
        app.Draw().Expect(150, 100, Color.White);
    }

    [Fact]
    public void AShadowIsDrawnWhereverItFallsInSightAndOnlyThere()
    {
        using var app = new DrawingApp();
        LookDown();
        SunLight sun = new SceneObject("Sun").Add<SunLight>();
        (sun.ShadowStrength, sun.Transform.Forward) = (0.5f, new Vector3(1, -1, 0));
        Stage.Shape(Stage.Unlit(Color.White), shape: Primitive.Plane, size: 4);

        // Out of sight itself, it throws its shadow onto the middle of the ground.
        Stage.Shape(Stage.Unlit(Color.Red), new Vector3(-3, 3, 0), Primitive.Sphere, size: 0.5f).CastsShadow = true;
        // The ball at x = -3 is outside the view, which ends at -2, but its shadow lands at -3 + 3
        // = 0.
        app.Draw().Expect(100, 100, Color.Gray);
        int drawCalls = Graphics.Stats.DrawCalls;

        // This one's shadow falls as far out on the other side.
        Stage.Shape(Stage.Unlit(Color.Red), new Vector3(3, 3, 0), Primitive.Sphere, size: 0.5f).CastsShadow = true;
        app.Draw().Expect(100, 100, Color.Gray);
        // This shadow lands at 3 + 3 = 6, so it must not cost a draw call.
        Assert.Equal(drawCalls, Graphics.Stats.DrawCalls);
    }

    private static void LookDown() => Stage.Camera().Transform.SetPose(new Vector3(0, 5, 0), Rotations.FromEuler(90, 0, 0));
}
