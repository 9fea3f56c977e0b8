namespace Sideout.Engine.Rendering;

/// <summary>
/// Where a pass looks from, and how it projects. View space has x to the right, y up and z forward; clip space runs from -1
/// to 1 on all three axes.
/// </summary>
public readonly struct Viewpoint(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, bool isMirrored = false)
{
    public Matrix4x4 View { get; } = view;

    public Matrix4x4 Projection { get; } = projection;

    public Matrix4x4 ViewProjection { get; } = view * projection;

    public Vector3 Eye { get; } = eye;

    /// <summary>Whether it looks through a mirror, which turns every triangle's winding round.</summary>
    public bool IsMirrored { get; } = isMirrored;

    public Vector3 Right => new(View.M11, View.M21, View.M31);

    public Vector3 Up => new(View.M12, View.M22, View.M32);

    /// <summary>How far ahead of the eye a point lies.</summary>
    public float DepthOf(Vector3 point) => Vector3.Transform(point, View).Z;

    /// <summary>False when the sphere is certainly out of sight: beside the view, before its near plane or beyond its far one.</summary>
    public bool MaySee(Vector3 center, float radius)
    {
        Matrix4x4 m = Matrix4x4.Transpose(ViewProjection);
        return Reaches(m.W + m.X) && Reaches(m.W - m.X) && Reaches(m.W + m.Y) && Reaches(m.W - m.Y)
            && Reaches(m.W + m.Z) && Reaches(m.W - m.Z);

        bool Reaches(Vector4 side) => Vector4.Dot(side, new Vector4(center, 1)) >= -radius * side.AsVector3().Length();
    }

    /// <param name="halfSize">Half the width and height of the view, one unit ahead.</param>
    internal static Matrix4x4 Perspective(Vector2 halfSize, float near, float far) => new(
        1 / halfSize.X, 0, 0, 0,
        0, 1 / halfSize.Y, 0, 0,
        0, 0, (far + near) / (far - near), 1,
        0, 0, -2 * far * near / (far - near), 0);

    internal static Matrix4x4 Orthographic(Vector2 center, Vector2 halfSize, float near, float far) =>
        Matrix4x4.CreateTranslation(-center.X, -center.Y, -(far + near) / 2)
        * Matrix4x4.CreateScale(1 / halfSize.X, 1 / halfSize.Y, 2 / (far - near));

    /// <summary>
    /// This view as seen in a mirror. Its near plane is tilted onto the mirror, to cut off what lies behind it.
    /// </summary>
    internal Viewpoint Mirrored(Plane mirror, float clearance)
    {
        Matrix4x4 reflection = Matrix4x4.CreateReflection(mirror);
        Matrix4x4 view = reflection * View;
        Vector4 near = Plane.Transform(new Plane(mirror.Normal, mirror.D - clearance), view).AsVector4();

        Matrix4x4.Invert(Projection, out Matrix4x4 unproject);
        Vector4 farCorner = Vector4.Transform(new Vector4(float.CopySign(1, near.X), float.CopySign(1, near.Y), 1, 1), unproject);
        Matrix4x4 columns = Matrix4x4.Transpose(Projection);
        columns.Z = near * (2 / Vector4.Dot(near, farCorner)) - columns.W;
        return new Viewpoint(view, Matrix4x4.Transpose(columns), Vector3.Transform(Eye, reflection), !IsMirrored);
    }
}
