/*
 * Times frames of a small 3D scene and turns them into frames per second, once plain and once with
 * a floor reflection and bloom. Each measurement opens its own app, builds the hall, then twelve
 * figures whose joints come back as one flat array, and swings those joints before each timed
 * step. BuildFigure and BuildHall only set up the scene; the timed part is the loop body in
 * FramesPerSecond.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Benchmarks;

/// <summary>
/// Draws a hall with twelve moving, skinned, outlined figures at 1280 x 720, on whatever OpenGL driver there is.
/// </summary>
internal sealed class CourtDrawBenchmark : IBenchmark
{
    public IEnumerable<Row> Run()
    {
        yield return Row.AtLeast("Court with 12 players, drawn", FramesPerSecond(withEffects: false), "frames/s", 30);
        yield return Row.AtLeast(
            "Court with 12 players, reflection and bloom", FramesPerSecond(withEffects: true), "frames/s", 30);
    }

    private static double FramesPerSecond(bool withEffects)
    {
        using var app = new DrawingApp(1280, 720);
        BuildHall(withEffects);
        // Ten joints a figure, 120 in all; the index also shifts each joint's swing, so that they
        // do not move in step.
        Transform[] joints = [.. Enumerable.Range(0, 12).SelectMany(BuildFigure)];
        var pixel = new Color32[1];
        double[] samples = Measure.Samples(
            () =>
            {
                for (int i = 0; i < joints.Length; i++)
                {
                    joints[i].LocalRotation = Rotations.FromEuler(20 * MathF.Sin(FrameTime.Now * 6 + i), 0, 0);
                }

                app.Step();

                // The driver draws on threads of its own; reading a pixel waits for them.
                Graphics.Device.ReadPixels(GpuHandle.None, new PixelRect(0, 0, 1, 1), pixel);
            },
            count: 90,
            warmUpSeconds: 2);
        // Drawn and saved after the sampling, so it does not count in the figure.
        app.Draw().Save(withEffects ? "benchmark-court-effects" : "benchmark-court");
        // Milliseconds per frame to frames per second: a median of 25 ms gives 40. A few slow
        // frames hardly move a median.
        return 1000 / samples.Median();
    }

    private static void BuildHall(bool withEffects)
    {
        Camera camera = new SceneObject("Camera").Add<Camera>();
        (camera.FieldOfView, camera.PostProcessing, camera.PostProcessingMask) = (40, withEffects, true);
        camera.Transform.SetPose(new Vector3(0, 5, -13), Rotations.FromEuler(18, 0, 0));
        new SceneObject("Sun").Add<SunLight>().Transform.Rotation = Rotations.FromEuler(60, 30, 0);
        // The volume is added in both runs; the camera's PostProcessing is what differs.
        new SceneObject("Volume").Add<EffectVolume>().Bloom = new Bloom();

        Material wood = Textured(BuiltInShaders.Lit, new Color(0.85f, 0.6f, 0.35f));
        wood.SetKeyword("_REFLECTION", withEffects);
        SceneObject floor = Stage.Shape(wood, Vector3.Zero, Primitive.Plane, size: 36).Owner;
        Stage.Shape(Textured(BuiltInShaders.Lit, new Color(0.3f, 0.4f, 0.6f)), new Vector3(0, 0, 10), size: 40);
        Stage.Shape(Stage.Unlit(Color.White with { A = 0.4f }, BlendMode.Alpha), new Vector3(0, 2, 0), Primitive.Cube)
            .Transform.LocalScale = new Vector3(0.02f, 1, 9);
        if (withEffects)
        {
            floor.Add<PlanarReflection>().Texture = new RenderTexture(512, 512);
        }
    }

    /// <summary>A figure of about 3,000 triangles, as one mesh; gives its joints.</summary>
    private static Transform[] BuildFigure(int number)
    {
        var figure = new SceneObject($"Player{number}") { Layer = Layers.Find("Player") };
        List<(Transform Bone, Mesh Shape)> limbs = [];
        Transform trunk = Limb(figure.Transform, new Vector3(0, 0.95f, 0), length: 0.65f, radius: 0.19f);
        Limb(trunk, new Vector3(0, 1.58f, 0), length: 0.3f, radius: 0.13f);
        foreach (int side in (int[])[-1, 1])
        {
            // A negative length hangs the limb below its joint: the thigh reaches from 1.05 down
            // to 0.45, past the next joint at 0.55, so the two overlap where they bend.
            Transform thigh = Limb(trunk, new Vector3(side * 0.1f, 1.05f, 0), -0.6f, 0.09f);
            Limb(thigh, new Vector3(side * 0.1f, 0.55f, 0), -0.55f, 0.07f);
            Transform arm = Limb(trunk, new Vector3(side * 0.22f, 1.5f, 0), -0.36f, 0.06f);
            Limb(arm, new Vector3(side * 0.22f, 1.2f, 0), -0.36f, 0.05f);
        }

        // Shapes and bones are taken from one list in one order, which keeps each shape with the
        // joint it was bound to.
        SkinnedMeshRenderer skin = figure.Add<SkinnedMeshRenderer>();
        (skin.Mesh, skin.Bones) = (Mesh.Combine([.. limbs.Select(limb => limb.Shape)]), [.. limbs.Select(limb => limb.Bone)]);
        skin.SharedMaterial = Textured(BuiltInShaders.Toon, number < 6 ? new Color(1, 0.5f, 0.2f) : new Color(0.3f, 0.6f, 1));
        skin.SharedMaterial.SetKeyword("_OUTLINE", enabled: true);
        // Integer division makes four columns of three: number 7 stands at x = 2, z = 0. Moved
        // only now, because Limb sets absolute positions around the origin; moved earlier, the
        // joints would not follow.
        figure.Transform.Position = new Vector3(number / 3 * 4 - 6, 0, number % 3 * 3 - 3);
        return [.. limbs.Select(limb => limb.Bone)];

        // Adds one ellipsoid and its joint to limbs, and returns the joint so that the next limb
        // can hang from it.
        Transform Limb(Transform parent, Vector3 joint, float length, float radius)
        {
            Transform bone = new SceneObject("Joint", parent).Transform;
            bone.Position = joint;
            // Half-lengths must be positive even for a hanging limb, or the shape would be
            // mirrored.
            var radii = new Vector3(radius, MathF.Abs(length) / 2, radius);
            Mesh shape = Primitives.Grid(15, 10, uv =>
            {
                Vector3 outwards = Rotations.FromEuler(90 - uv.Y * 180, -uv.X * 360, 0).Rotate(Vector3.UnitZ);
                // Dividing by the radii tilts the normal to suit the stretched surface; the plain
                // direction would be right only for a sphere.
                return new MeshVertex(
                    joint + new Vector3(0, length / 2, 0) + outwards * radii, (outwards / radii).Normalized(), uv);
            });
            // Every vertex follows the one bone, whose bind pose is taken while it still stands
            // unrotated at its joint.
            shape.SetSkin([.. Enumerable.Repeat(new BoneWeights(0), shape.Vertices.Length)], [bone.WorldToLocal]);
            limbs.Add((bone, shape));
            return bone;
        }
    }

    private static Material Textured(string shader, Color color)
    {
        var stripes = new Picture(512, 512, color);
        for (int y = 0; y < stripes.Height; y += 8)
        {
            stripes.Row(y).Fill(Color.Lerp(color, Color.Black, 0.15f));
        }

        return new Material(BuiltInShaders.Get(shader)) { MainTexture = new PixelTexture(stripes, hasMipmaps: true) };
    }
}
