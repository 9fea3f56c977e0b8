namespace NativeApp;

/// <summary>
/// Comparisons and swizzles. <c>Approximately</c> is relative, to about six significant digits, so zero equals only zero;
/// <c>Approximately2</c> and <c>Approximate2</c> are absolute.
/// </summary>
public static class MathExtension
{
    public static bool Approximately(this Vector2 v, Vector2 o) =>
        Scalar.Approximately(v.X, o.X) && Scalar.Approximately(v.Y, o.Y);

    public static bool Approximately(this Vector3 v, Vector3 o) =>
        Scalar.Approximately(v.X, o.X) && Scalar.Approximately(v.Y, o.Y) && Scalar.Approximately(v.Z, o.Z);

    public static bool Approximately(this Quaternion v, Quaternion o) =>
        Scalar.Approximately(v.X, o.X) && Scalar.Approximately(v.Y, o.Y)
        && Scalar.Approximately(v.Z, o.Z) && Scalar.Approximately(v.W, o.W);

    public static bool Approximately2(this Vector2 v, Vector2 o, float precision) =>
        v.X.Approximate2(o.X, precision) && v.Y.Approximate2(o.Y, precision);

    /// <summary>Whether every component differs by less than 0.01.</summary>
    public static bool Approximately2(this Vector3 v, Vector3 o)
    {
        const float Precision = 0.01f;
        return v.X.Approximate2(o.X, Precision) && v.Y.Approximate2(o.Y, Precision) && v.Z.Approximate2(o.Z, Precision);
    }

    public static bool Approximate2(this float f, float other, float precision) => MathF.Abs(f - other) < precision;

    public static bool IsNaN(this Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    // No extension method, because the engine's would make every call ambiguous.
    public static Vector2 XY(Vector3 v) => v.XY();

    /// <summary>The world point of a point on the ground plane.</summary>
    public static Vector3 X0Y(this Vector2 v) => new(v.X, 0f, v.Y);

    public static Vector3 YZero(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 XYZ(this Vector4 v) => new(v.X, v.Y, v.Z);
}
