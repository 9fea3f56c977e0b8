namespace Sideout.Engine.Maths;

/// <summary>An axis-aligned box, from its centre and its half sizes.</summary>
[Authored]
public record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public readonly Vector3 Size => Extents * 2f;

    public static Bounds FromCorners(Vector3 min, Vector3 max) => new(min * 0.5f + max * 0.5f, max * 0.5f - min * 0.5f);

    /// <summary>The faces are inside.</summary>
    public readonly bool Contains(Vector3 point) => Vector3.GreaterThanOrEqualAll(point, Min) && Vector3.LessThanOrEqualAll(point, Max);

    /// <summary>The smallest axis-aligned box around this one once it is transformed.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix) => new(
        Vector3.Transform(Center, matrix),
        (Vector4.Abs(matrix.X) * Extents.X + Vector4.Abs(matrix.Y) * Extents.Y + Vector4.Abs(matrix.Z) * Extents.Z).AsVector3());
}
