/*
 * Builds the camera, materials, shapes and picture that pixel tests put in the scene. Camera and
 * Shape create scene objects in the running app, so an app must be started first; Unlit makes the
 * material that Shape shows. Quarters only fills a picture in memory.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

/// <summary>Props for tests on pixels. On a 200 x 200 screen, world (x, y) is pixel (100 + 50 x, 100 + 50 y).</summary>
internal static class Stage
{
    public static Camera Camera(bool isOrthographic = true)
    {
        Camera camera = new SceneObject("Camera").Add<Camera>();
        // The orthographic size of 2 is half the view's height, so 4 world units fill 200 pixels,
        // 50 to a unit; a Shape of size 4 covers the screen.
        camera.Transform.Position = new Vector3(0, 0, -5);
        (camera.IsOrthographic, camera.OrthographicSize) = (isOrthographic, 2);
        return camera;
    }

    public static Material Unlit(Color color, BlendMode? blend = null)
    {
        var material = new Material(BuiltInShaders.Get(BuiltInShaders.Unlit)) { Blend = blend };
        material.Queue = blend is null ? RenderQueue.Opaque : RenderQueue.Transparent;
        material.SetColor("_BaseColor", color);
        return material;
    }

    public static MeshRenderer Shape(Material material, Vector3 position = default, Primitive shape = Primitive.Quad, float size = 1)
    {
        MeshRenderer renderer = new SceneObject(shape.ToString()).Add<MeshRenderer>();
        (renderer.Primitive, renderer.SharedMaterial) = (shape, material);
        (renderer.Transform.Position, renderer.Transform.LocalScale) = (position, new Vector3(size));
        return renderer;
    }

    /// <summary>Red and green below, blue and white above.</summary>
    public static Picture Quarters()
    {
        // Row 0 is the bottom one, so [0, 1] is the upper left.
        var picture = new Picture(2, 2);
        (picture[0, 0], picture[1, 0], picture[0, 1], picture[1, 1]) = (Color.Red, Color.Green, Color.Blue, Color.White);
        return picture;
    }
}
