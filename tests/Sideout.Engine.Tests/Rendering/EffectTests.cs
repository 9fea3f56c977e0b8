/*
 * Checks the post-processing effects and planar reflections by reading pixels just beside shapes,
 * where only an effect can put light, and checks that a frame using them all neither allocates nor
 * leaks. SetUp gives most tests a camera with post-processing on and an empty effect volume; a
 * test puts effects on the volume, then changes switches and draws again. The stage camera shows 4
 * units of height, so 200 pixels give 50 to a unit.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public class EffectTests
{
    [Fact]
    public void BloomFollowsItsSwitchesAndSparesMaskedLayers()
    {
        using var app = new DrawingApp();
        (Camera camera, EffectVolume volume) = SetUp();
        volume.Bloom = new Bloom { Intensity = 1 };
        Stage.Shape(Stage.Unlit(Color.White), new Vector3(-1, 0, 0));
        Stage.Shape(Stage.Unlit(Color.White), new Vector3(1, 0, 0)).Owner.Layer = Layers.Find("Player");
        // Centred on row 30 and darker than the white squares; it must keep its exact colour, so
        // bloom leaves it alone.
        Stage.Shape(Stage.Unlit(Color.Gray), new Vector3(0, -1.4f, 0));

        Assert.Equal((true, true), Glows());
        app.Draw().Expect(100, 30, Color.Gray);
        camera.PostProcessingMask = true;
        Assert.Equal((true, false), Glows());
        camera.PostProcessing = false;
        Assert.Equal((false, false), Glows());
        (camera.PostProcessing, volume.Bloom.Active) = (true, false);
        Assert.Equal((false, false), Glows());
        (volume.Bloom.Active, volume.Owner.Active) = (true, false);
        Assert.Equal((false, false), Glows());

        (bool Scenery, bool Player) Glows()
        {
            Picture picture = app.Draw();
            // The squares end at row 125, so row 128 is lit only by glow.
            return (picture[50, 128].R > 20, picture[150, 128].R > 20);
        }
    }

    [Fact]
    public void PostProcessingSmoothsSlantedEdgesInsideTheViewportEvenWithoutAVolume()
    {
        using var app = new DrawingApp();
        Camera camera = Stage.Camera();
        (camera.Viewport, camera.Background) = (new Rect(0.25f, 0.1f, 0.5f, 0.8f), Color.Blue);
        Stage.Shape(Stage.Unlit(Color.Yellow)).Transform.Rotation = Rotations.FromEuler(0, 0, 20);
        Picture jagged = app.Draw();

        camera.PostProcessing = true;
        // The square is 40 pixels wide in this viewport, with about 160 pixels of outline. The
        // range allows a change along the edges but not across the 100 by 160 viewport.
        Assert.InRange(app.Draw().Differences(jagged), 50, 500);

        PipelineSettings.Installed = new PipelineSettings { SmoothsEdges = false };
        // With smoothing off the picture matches the first one exactly, so post-processing without
        // a volume changes nothing else.
        Assert.Equal(0, app.Draw().Differences(jagged));
    }

    [Fact]
    public void RadialBlurStreaksOutwardsFromItsCentre()
    {
        using var app = new DrawingApp();
        // The local and the volume hold the same object, so the later changes to blur reach the
        // next frame.
        RadialBlur blur = SetUp().Volume.RadialBlur = new RadialBlur { Intensity = 0.01f };
        Stage.Shape(Stage.Unlit(Color.White), new Vector3(1, 0, 0));
        app.Draw().Expect(179, 100, Color.Black);

        blur.Lerp = 4;
        Picture streaked = app.Draw();
        // The square covers columns 125 to 175. Streaks run away from the centre at column 100, so
        // 179 lights up and 121 stays dark.
        Assert.InRange(streaked[179, 100].R, 60, 250);
        streaked.Expect(121, 100, Color.Black);

        blur.DownSample = 2;
        Assert.True(app.Draw().Differences(streaked) > 100);

        (blur.DownSample, blur.Center) = (0, new Vector2(1, 0.5f));
        Assert.InRange(app.Draw()[121, 100].R, 60, 250);
    }

    [Fact]
    public void ChromaticAberrationFringesTheEdgesOfThePictureButNotItsMiddle()
    {
        using var app = new DrawingApp(400, 400);
        SetUp().Volume.ChromaticAberration = new ChromaticAberration { Intensity = 1 };
        Stage.Shape(Stage.Unlit(Color.White), new Vector3(1.3f, 1.3f, 0));
        Stage.Shape(Stage.Unlit(Color.White), size: 0.1f);

        Picture picture = app.Draw();

        // At 100 pixels to a unit the square ends at column 380. Just outside it only red arrives,
        // and just inside it blue is missing. The small square ends at 205, close to the middle,
        // and shows no fringe at 206.
        picture.Expect(381, 360, Color.Red);
        picture.Expect(378, 360, Color.Yellow);
        picture.Expect(206, 200, Color.Black);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFloorMirrorsWhatStandsAboveItAndNothingBeneath(bool isOrthographic)
    {
        using var app = new DrawingApp();
        Camera viewer = Stage.Camera(isOrthographic);
        viewer.Transform.SetPose(new Vector3(0, 2, -4), Rotations.FromEuler(25, 0, 0));
        // A black, fully reflective floor, so any colour seen on it comes from the mirror's
        // texture.
        Material glossy = app.Load<Material>(".material", """
            { "shader": "Scene/Lit", "keywords": ["_REFLECTION"],
              "floats": { "_Reflectivity": 1 }, "colors": { "_BaseColor": "black" } }
            """);
        PlanarReflection mirror = Stage.Shape(glossy, shape: Primitive.Plane, size: 20).Owner.Add<PlanarReflection>();
        mirror.Texture = new RenderTexture(128, 128);
        Camera mirrorCamera = new SceneObject("Reflection", mirror.Transform).Add<Camera>();
        MeshRenderer red = Stage.Shape(Stage.Unlit(Color.Red), new Vector3(1, 1, 0), size: 0.6f);
        Stage.Shape(Stage.Unlit(Color.Green), new Vector3(-1, -1, 0), size: 0.6f);
        // The floor lies at height 0, so the reflection of a thing at height 1 appears where a
        // thing at height -1 would be.
        Vector3 image = viewer.WorldToScreen(new Vector3(1, -1, 0));
        Vector3 itself = viewer.WorldToScreen(new Vector3(1, 1, 0));

        Picture picture = app.Draw();
        picture.Expect((int)image.X, (int)image.Y, Color.Red);
        Assert.Equal(0, picture.Count(Color.Green));

        red.IsReflected = false;
        Picture unreflected = app.Draw();
        unreflected.Expect((int)image.X, (int)image.Y, Color.Black);
        unreflected.Expect((int)itself.X, (int)itself.Y, Color.Red);
        // Put back so that the black expected below can only come from the mirror camera's own
        // layers or its being disabled.
        red.IsReflected = true;

        mirrorCamera.Layers = LayerMask.Player;
        app.Draw().Expect((int)image.X, (int)image.Y, Color.Black);
        (mirrorCamera.Layers, mirrorCamera.Enabled) = (LayerMask.All, false);
        app.Draw().Expect((int)image.X, (int)image.Y, Color.Black);
    }

    // A camera that a later one covers is left out, unless it must draw a mirror first: not one far out of its sight.
    [Fact]
    public void AMirrorOutOfACamerasSightLeavesItOutUnderALaterCamera()
    {
        using var app = new DrawingApp();
        Camera covered = Stage.Camera(isOrthographic: false);
        Stage.Shape(Stage.Unlit(Color.Red)).Owner.Layer = Layers.Find("Player");
        Camera later = Stage.Camera(isOrthographic: false);
        later.Transform.SetPose(new Vector3(0, -45, -5), Rotations.FromEuler(45, 0, 0));
        (later.Order, later.Layers) = (1, LayerMask.Default);
        PlanarReflection mirror = Stage.Shape(Stage.Unlit(Color.Blue), new Vector3(0, -50, 0), Primitive.Plane, size: 4)
            .Owner.Add<PlanarReflection>();
        mirror.Texture = new RenderTexture(64, 64);

        app.Draw().Expect(100, 100, Color.Blue);
        int drawn = Graphics.Stats.DrawCalls;
        covered.Enabled = false;
        app.Draw();
        // Equal counts with and without the covered camera show that it was already being skipped.
        Assert.Equal(Graphics.Stats.DrawCalls, drawn);

        covered.Enabled = true;
        // Now the mirror is in front of the covered camera, which must draw it, while the later
        // camera looks down from far below and no longer sees it.
        mirror.Transform.Position = new Vector3(0, -1, 3);
        app.Draw();
        Assert.True(Graphics.Stats.DrawCalls > drawn);
    }

    [Fact]
    public void AFrameWithEverythingAllocatesNothingAndRebuildingItLeaksNothing()
    {
        using var app = new DrawingApp();
        List<int> liveAfterRound = [];
        for (int round = 0; round < 3; round++)
        {
            (Camera camera, EffectVolume volume) = SetUp();
            (camera.Transform.Position, camera.PostProcessingMask) = (new Vector3(0, 1, -5), true);
            (volume.Bloom, volume.RadialBlur, volume.ChromaticAberration) = (new(), new() { Lerp = 2 }, new() { Intensity = 1 });
            var figure = new SceneObject("Figure");
            figure.Add<SortingGroup>();
            figure.Add<ParticleEmitter>().Settings.Limit = 5;
            figure.Add<SpriteRenderer>().Sprite = new Sprite(Texture.White);
            figure.Add<Terrain>();
            new SceneObject("Sun").Add<SunLight>().Transform.Forward = -Vector3.UnitY;
            // The volume is made the owner of this texture, and of the mesh below, so that both go
            // when the scene is torn down.
            RenderTexture reflection = OwnedAssets.Give(volume, new RenderTexture());
            volume.Owner.Add<PlanarReflection>().Texture = reflection;
            Material toon = new(BuiltInShaders.Get(BuiltInShaders.Toon));
            Mesh mesh = OwnedAssets.Give(volume, Stage.Skinned(figure, toon, Vector3.Zero, figure.Transform).Mesh!);

            Assert.Equal(0, Allocations.Measure(() =>
            {
                // One-frame meshes and lines are gone after a frame, so each repeat queues them
                // anew.
                Graphics.DrawMesh(mesh, Vector3.One, Quaternion.Identity, toon, 0);
                DebugLines.Draw(Vector3.Zero, Vector3.One);
                app.App.Step(TestApp.FrameSeconds);
            }, repeats: 30));

            Array.ForEach(SceneTree.Roots.ToArray(), root => root.Owner.Destroy());
            // Destroy is deferred, so frames must pass before the live objects are counted.
            app.Step(20);
            liveAfterRound.Add(Graphics.Stats.LiveObjects);
        }

        // The count need not be zero, as shared resources may stay alive, but it must be the same
        // after each round; a leak would make it grow.
        Assert.Single(liveAfterRound.Distinct());
    }

    private static (Camera Camera, EffectVolume Volume) SetUp()
    {
        Camera camera = Stage.Camera();
        camera.PostProcessing = true;
        return (camera, new SceneObject("Volume").Add<EffectVolume>());
    }
}
