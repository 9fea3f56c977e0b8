using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public class SkinningTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(BoneWeights.MaxGpuBones)]
    [InlineData(BoneWeights.MaxGpuBones + 1)]
    public void AMeshFollowsItsBonesAndABakedPoseLooksTheSame(int boneCount)
    {
        using var app = new DrawingApp();
        Stage.Camera();
        var figure = new SceneObject("Figure");
        Transform[] bones =
            [.. Enumerable.Range(0, boneCount).Select(i => new SceneObject($"Bone{i}", figure.Transform).Transform)];
        SkinnedMeshRenderer skin = Stage.Skinned(figure, Stage.Unlit(Color.Red), Vector3.UnitX, bones);

        // The right edge follows the last bone half way.
        BoneWeights[] weights = [.. skin.Mesh!.Weights];
        weights[1].Shares = weights[3].Shares = new Vector4(0.5f, 0.5f, 0, 0);
        skin.Mesh.SetSkin(weights, skin.Mesh.BindPoses);
        bones[^1].LocalPosition = new Vector3(-2, 0, 0);
        figure.Transform.SetPose(new Vector3(1, 0, 0), Rotations.FromEuler(0, 0, 90));
        figure.Transform.LocalScale = new Vector3(0.5f);

        Picture skinned = app.Draw();
        Assert.Equal(25 * 50, skinned.Count(Color.Red), tolerance: 50.0);
        skinned.Expect(150, 65, Color.Red);
        skinned.Expect(150, 110, Color.Red);

        var baked = new Mesh();
        skin.BakePose(baked);
        skin.Enabled = false;
        Graphics.DrawMesh(baked, figure.Transform.Position, figure.Transform.Rotation, skin.SharedMaterial!, 0);
        Assert.InRange(app.Draw().Differences(skinned), 0, 75);
    }

    // A figure a metre tall, five metres ahead at a field of view of 60 degrees, spans 0.17 of the picture's height. Where it
    // is drawn in fewer triangles, an afterimage baked from it is made of those too. A floor's reflection draws it in fewer
    // triangles wherever it has them, whatever its size there, and leaves the afterimages' detail to the picture itself; so
    // does its shadow. A coarse mesh takes the place of the fewer triangles in the reflection and the shadow, and nowhere
    // else.
    [Theory]
    [InlineData(0f, false, 32, 0, 0)]
    [InlineData(0.1f, false, 32, 0, 0)]
    [InlineData(0.3f, false, 8, 0, 0)]
    [InlineData(1f, false, 8, 0, 0)]
    [InlineData(0f, false, 32, 32, 0)]
    [InlineData(0.1f, false, 32, 8, 0)]
    [InlineData(0f, false, 32, 0, 8)]
    [InlineData(0.3f, false, 8, 0, 8)]
    [InlineData(0.3f, true, 8, 0, 2)]
    [InlineData(0f, true, 32, 0, 2)]
    [InlineData(0.1f, true, 32, 2, 0)]
    [InlineData(0f, true, 32, 32, 0)]
    public void AFigureSmallInThePictureIsDrawnAndBakedInItsLowDetailMesh(
        float lowDetailBelow, bool hasCoarseMesh, int triangles, int reflected, int shadow)
    {
        using var app = new TestApp();
        Stage.Camera(isOrthographic: false);
        if (shadow > 0)
        {
            SunLight sun = new SceneObject("Sun").Add<SunLight>();
            (sun.Transform.Forward, sun.GroundHeight) = (new Vector3(0, -1, 1), -1);
        }

        int floor = 0;
        if (reflected > 0)
        {
            Stage.Shape(Stage.Unlit(Color.Blue), new Vector3(0, -1, 0), Primitive.Plane, size: 20)
                .Owner.Add<PlanarReflection>().Texture = new RenderTexture(64, 64);
            // The floor is handed to its own reflection too, which clips it away.
            floor = 2 * Primitives.Shared(Primitive.Plane)!.Indices.Length / 3;
        }

        Transform bone = new SceneObject("Bone").Transform;
        SkinnedMeshRenderer skin = new SceneObject("Figure").Add<SkinnedMeshRenderer>();
        (skin.Mesh, skin.LowDetailMesh, skin.CoarseMesh, skin.Bones) = (Square(4), Square(2), hasCoarseMesh ? Square(1) : null, [bone]);
        skin.SharedMaterial = Stage.Unlit(Color.Red);
        skin.LowDetailBelow = lowDetailBelow;

        app.Step();
        var baked = new Mesh();
        skin.BakePose(baked);

        Assert.Equal((triangles + reflected + floor + shadow, triangles * 3), (Graphics.Stats.Triangles, baked.Indices.Length));

        Mesh Square(int cells)
        {
            Mesh mesh = Primitives.Grid(cells, cells, uv => new MeshVertex(new Vector3(uv - new Vector2(0.5f), 0), -Vector3.UnitZ, uv));
            mesh.SetSkin([.. Enumerable.Repeat(new BoneWeights(0), mesh.Vertices.Length)], [bone.WorldToLocal]);
            return mesh;
        }
    }

    [Fact]
    public void VerticesOfAMissingBoneStayAsTheyWereModelled()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        Transform bone = new SceneObject("Bone").Transform;
        SkinnedMeshRenderer skin = Stage.Skinned(new SceneObject("Figure"), Stage.Unlit(Color.Red), Vector3.UnitX, bone, bone);
        bone.Position = Vector3.UnitY;
        app.Draw().Expect(150, 150, Color.Red);

        skin.Bones = [bone];
        app.Draw().Expect(150, 100, Color.Red);
    }

    [Fact]
    public void AMeshRefusesWhatWouldMakeTheDriverReadOutsideIt()
    {
        var mesh = new Mesh();

        Assert.ThrowsAny<ArgumentException>(() => mesh.Set(new MeshVertex[3], [0, 1, 3]));
        Assert.ThrowsAny<ArgumentException>(() => mesh.Set([], [0, 0, 0]));
        Assert.ThrowsAny<ArgumentException>(() => mesh.Set(new MeshVertex[3], [0, 1, 2], [new IndexRange(3, 3)]));
        mesh.Set(new MeshVertex[1], []);
        Assert.ThrowsAny<ArgumentException>(() => mesh.SetSkin([new BoneWeights(1)], [Matrix4x4.Identity]));
    }
}
