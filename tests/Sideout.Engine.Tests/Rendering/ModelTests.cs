/*
 * Builds a small glTF model in memory, packs it into a bundle with its import settings, and checks
 * how it looks, moves, unloads and fails. Flag makes the model: a square in four colours, skinned
 * to one bone that a clip turns. Tests read the clip and materials through the bundle, or draw an
 * instance and compare pixels, at 50 to the unit with the origin at (100, 100). The corner pixels
 * follow from the geometry in Flag, so the two must be changed together.
 */
using System.Runtime.InteropServices;
using System.Text;
using Sideout.Engine.Animation;
using Sideout.Engine.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Sideout.Engine.Tests.Rendering;

public class ModelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AModelInATemplateLooksAsItWasMadeAndPlaysItsClips(bool isSpline)
    {
        using var app = new DrawingApp();
        Bundle bundle = TextureTests.Pack(
            app,
            ("flag.glb", Flag(isSpline)),
            ("flag.glb.import", """{ "shader": "Scene/Unlit", "loops": ["raise"], "layer": "Player" }"""u8.ToArray()),
            ("flag.object", """{ "template": "flag.glb", "components": { "ClipMixer": {} } }"""u8.ToArray()));
        SceneObject flag = bundle.Load<ObjectTemplate>("flag.object")!.Instantiate();

        // The front of a glTF model faces forward, so it is seen from there, with the file's x running to the right.
        Camera camera = Stage.Camera();
        // Only the layer named in the import settings is seen, so nothing would show if that
        // setting were lost.
        camera.Layers = LayerMask.Player;
        camera.Transform.SetPose(new Vector3(0, 0, 5), Rotations.FromEuler(0, 180, 0));
        Picture picture = app.Draw();
        picture.Expect(135, 110, Color.Red);
        picture.Expect(165, 110, Color.Green);
        picture.Expect(135, 140, Color.Blue);

        // The name comes from the file, the looping from the import settings, and the length from
        // the last key, at 2 seconds.
        SkeletalClip clip = Assert.Single(bundle.Load<Model>("flag.glb")!.Clips);
        Assert.Equal(("raise", true, 2f), (clip.Name, clip.Loops, clip.Length));
        flag.Get<ClipMixer>()!.Play(clip);
        // Ten steps of 0.1 seconds reach the middle key, at 90 degrees; the draw after them adds
        // no time.
        app.Step(10, seconds: 0.1f);
        picture = app.Draw(seconds: 0);

        // A quarter turn counter-clockwise about the bone at (0.5, 0).
        picture.Expect(115, 110, Color.Red);
        picture.Expect(115, 140, Color.Green);
        picture.Expect(85, 110, Color.Blue);

        flag.Destroy();
        // Counted after the instance is told to go, so the drop of two is what unloading the
        // bundle's assets frees.
        int withModel = Graphics.Stats.LiveObjects;
        bundle.Unload(destroyAssets: true);
        Assert.Equal(withModel - 2, Graphics.Stats.LiveObjects);
    }

    [Fact]
    public void ImportSettingsReplaceMaterialsByName()
    {
        using var app = new TestApp();
        Bundle bundle = TextureTests.Pack(
            app,
            ("flag.glb", Flag()),
            ("flag.glb.import", """{ "materials": { "Cloth": { "shader": "Character/Toon" } } }"""u8.ToArray()));

        // The name works without its extension here, and the entry is matched to the material that
        // Flag names Cloth.
        Renderer renderer = bundle.Load<Model>("flag")!.Instantiate().GetInChildren<Renderer>()!;

        Assert.Equal(BuiltInShaders.Toon, renderer.SharedMaterial!.Shader.Title);
    }

    [Fact]
    public void ADamagedModelOrOneThatReachesForOtherFilesIsReportedByName()
    {
        using var app = new TestApp();
        // The file exists and has the four bytes the buffer declares, so the model is not refused
        // merely because its data is missing.
        string outside = app.WritePackaged("secret.bin", new byte[4]);
        string reaching = $$"""{ "asset": { "version": "2.0" }, "buffers": [{ "byteLength": 4, "uri": "{{outside}}" }] }""";
        Bundle bundle = TextureTests.Pack(app, ("cut.glb", Flag()[..300]), ("reaching.gltf", Encoding.UTF8.GetBytes(reaching)));

        // Damaged models are left out of the result and logged under their file names; loading
        // does not throw.
        Assert.Empty(bundle.LoadAll<Model>());

        app.Log.ExpectError("cut.glb");
        app.Log.ExpectError("reaching.gltf");
    }

    /// <summary>
    /// A textured unit square whose bottom left corner hangs on a bone at (0.5, 0, 0); the clip gives that a half turn.
    /// </summary>
    private static byte[] Flag(bool isSpline = false)
    {
        var file = Gltf.ModelRoot.CreateModel();
        Gltf.Scene scene = file.UseScene(0);
        Gltf.Node bone = scene.CreateNode("Pole").CreateNode("Hinge");
        bone.LocalMatrix = Matrix4x4.CreateTranslation(0.5f, 0, 0);

        Gltf.MeshPrimitive square = file.CreateMesh("Square").CreatePrimitive();
        Vector3[] corners = [new(0.5f, 0, 0), new(1.5f, 0, 0), new(1.5f, 1, 0), new(0.5f, 1, 0)];
        square.SetVertexAccessor("POSITION", Data(corners, Gltf.DimensionType.VEC3));
        // In glTF v runs downwards, so the bottom left corner has (0, 1).
        square.SetVertexAccessor(
            "TEXCOORD_0", Data<Vector2>([new(0, 1), new(1, 1), new(1, 0), new(0, 0)], Gltf.DimensionType.VEC2));
        // Joint 0 with a weight of 1 for every vertex: the square follows the one bone rigidly.
        square.SetVertexAccessor("JOINTS_0", Data(new uint[4], Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE));
        square.SetVertexAccessor("WEIGHTS_0", Data([.. Enumerable.Repeat(Vector4.UnitX, 4)], Gltf.DimensionType.VEC4));
        Gltf.Accessor indices = file.CreateAccessor();
        indices.SetIndexData(file.UseBufferView([0, 1, 2, 2, 3, 0]), 0, 6, Gltf.IndexEncodingType.UNSIGNED_BYTE);
        square.SetIndexAccessor(indices);

        square.Material = file.CreateMaterial("Cloth");
        square.Material.InitializePBRMetallicRoughness();
        // Nearest filtering keeps the borders between quarters sharp, so the tests can expect pure
        // colours.
        square.Material.FindChannel("BaseColor")!.Value.SetTexture(
            0, file.UseImage(Stage.Quarters().EncodePng()), mag: Gltf.TextureInterpolationFilter.NEAREST);

        Gltf.Node cloth = scene.CreateNode("Cloth");
        (cloth.Mesh, cloth.Skin) = (square.LogicalParent, file.CreateSkin());
        // Binding with the identity makes the corners count as they are written, so at rest the
        // square spans x from 0.5 to 1.5, pixels 125 to 175.
        cloth.Skin.BindJoints(Matrix4x4.Identity, bone);
        // Keys at 0, 1 and 2 seconds turn the bone by 0, 90 and 180 degrees.
        Dictionary<float, Quaternion> turn = Enumerable.Range(0, 3)
            .ToDictionary(second => (float)second, second => Rotations.AroundAxis(Vector3.UnitZ, second * 90));
        Gltf.Animation raise = file.CreateAnimation("raise");
        if (isSpline)
        {
            // The spline has zero tangents and passes through the same keys, so at 1 second both
            // kinds of clip give the same pose and share their expected pixels.
            raise.CreateRotationChannel(
                bone, turn.ToDictionary(key => key.Key, key => (Quaternion.Zero, key.Value, Quaternion.Zero)));
        }
        else
        {
            raise.CreateRotationChannel(bone, turn);
        }

        return [.. file.WriteGLB()];

        // Copies the raw bytes of the items into a view of their own. The layout of T must match
        // the dimensions and encoding: a uint, for instance, holds the four unsigned bytes of one
        // vertex's joints.
        Gltf.Accessor Data<T>(T[] items, Gltf.DimensionType dimensions, Gltf.EncodingType encoding = Gltf.EncodingType.FLOAT)
            where T : struct
        {
            Gltf.Accessor accessor = file.CreateAccessor();
            Gltf.BufferView view = file.UseBufferView(MemoryMarshal.AsBytes(items.AsSpan()).ToArray());
            accessor.SetVertexData(view, 0, items.Length, new SharpGLTF.Memory.AttributeFormat(dimensions, encoding));
            return accessor;
        }
    }
}
