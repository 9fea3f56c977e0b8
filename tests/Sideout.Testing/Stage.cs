/*
 * Builds small scenes whose pixels can be worked out by hand. The camera stands at z -5 and shapes
 * default to the origin, in front of it. Materials are made first and then handed to the shape or
 * skinned mesh that wears them.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Testing;

/// <summary>Props for tests on pixels. On a 200 x 200 screen, world (x, y) is pixel (100 + 50 x, 100 + 50 y).</summary>
public static class Stage
{
    public static Camera Camera(bool isOrthographic = true)
    {
        Camera camera = new SceneObject("Camera").Add<Camera>();
        // An orthographic size of 2 is half the visible height, so 200 pixels span 4 units, 50 to
        // each.
        camera.Transform.Position = new Vector3(0, 0, -5);
        (camera.IsOrthographic, camera.OrthographicSize) = (isOrthographic, 2);
        return camera;
    }

    public static Material Unlit(Color color, BlendMode? blend = null)
    {
        var material = new Material(BuiltInShaders.Get(BuiltInShaders.Unlit)) { Blend = blend };
        // Without a blend mode the material is drawn as opaque.
        material.Queue = blend is null ? RenderQueue.Opaque : RenderQueue.Transparent;
        material.SetColor("_BaseColor", color);
        return material;
    }

    public static MeshRenderer Shape(
        Material material, Vector3 position = default, Primitive shape = Primitive.Quad, float size = 1)
    {
        MeshRenderer renderer = new SceneObject(shape.ToString()).Add<MeshRenderer>();
        (renderer.Primitive, renderer.SharedMaterial) = (shape, material);
        (renderer.Transform.Position, renderer.Transform.LocalScale) = (position, new Vector3(size));
        return renderer;
    }

    /// <summary>A skinned unit square around <paramref name="center"/> that follows the last of its bones.</summary>
    public static SkinnedMeshRenderer Skinned(SceneObject owner, Material material, Vector3 center, params Transform[] bones)
    {
        Mesh mesh =
            Primitives.Grid(1, 1, uv => new MeshVertex(center + new Vector3(uv - new Vector2(0.5f), 0), -Vector3.UnitZ, uv));
        // The four corners follow bone index bones.Length - 1, for example 2 of three. Bind poses
        // are taken from where the bones stand now, so place them before the call and move them
        // afterwards.
        mesh.SetSkin([.. Enumerable.Repeat(new BoneWeights(bones.Length - 1), 4)], [.. bones.Select(bone => bone.WorldToLocal)]);
        SkinnedMeshRenderer renderer = owner.Add<SkinnedMeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial, renderer.Bones) = (mesh, material, bones);
        return renderer;
    }

    /// <summary>Red and green below, blue and white above.</summary>
    public static Picture Quarters()
    {
        var picture = new Picture(2, 2);
        (picture[0, 0], picture[1, 0], picture[0, 1], picture[1, 1]) = (Color.Red, Color.Green, Color.Blue, Color.White);
        return picture;
    }
}
