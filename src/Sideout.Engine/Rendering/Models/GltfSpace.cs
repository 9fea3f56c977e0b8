using SharpGLTF.Schema2;

namespace Sideout.Engine.Rendering;

/// <summary>
/// From glTF's conventions to ours. It is right-handed; turning x round makes it left-handed and leaves a figure facing
/// forward, with its left hand on its left. Its texture coordinates start at the top.
/// </summary>
internal static class GltfSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Point(Vector3 point) => point with { X = -point.X };

    public static Quaternion Rotation(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    public static Matrix4x4 Matrix(Matrix4x4 matrix) => Mirror * matrix * Mirror;

    public static Vector2 Uv(Vector2 uv) => uv with { Y = 1 - uv.Y };

    public static string NameOf(Node node) =>
        string.IsNullOrEmpty(node.Name) ? $"Node{node.LogicalIndex}" : node.Name.Replace('/', '_');

    public static string PathOf(Node node) => node.VisualParent is { } parent ? $"{PathOf(parent)}/{NameOf(node)}" : NameOf(node);
}
