namespace Sideout.Engine.Maths;

/// <summary>Vector operations in our conventions: left-handed, x right, y up, z forward.</summary>
public static class Vectors
{
    private const float NoLength = 1e-5f;

    public static Vector3 Right => Vector3.UnitX;

    public static Vector3 Up => Vector3.UnitY;

    public static Vector3 Forward => Vector3.UnitZ;

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The direction of the vector, or zero when it is too short to have one.</summary>
    public static Vector3 Normalized(this Vector3 v) => v.Length() is > NoLength and var length ? v / length : Vector3.Zero;

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 v) => v.Length() is > NoLength and var length ? v / length : Vector2.Zero;

    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Less than 0.00001 apart.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => (a - b).LengthSquared() < NoLength * NoLength;

    /// <inheritdoc cref="Approximately(Vector3, Vector3)"/>
    public static bool Approximately(Vector2 a, Vector2 b) => (a - b).LengthSquared() < NoLength * NoLength;

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Scalar.Clamp01(t);

    /// <inheritdoc cref="Lerp(Vector3, Vector3, float)"/>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * Scalar.Clamp01(t);

    /// <summary>The unsigned angle in degrees; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        return lengths < 1e-15f ? 0f : MathF.Acos(Scalar.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Scalar.RadiansToDegrees;
    }

    /// <summary>The angle in degrees, negative when the turn about <paramref name="axis"/> is.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -Angle(from, to) : Angle(from, to);

    /// <summary>Turns at a constant rate while the length changes linearly; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Scalar.Clamp01(t);
        Vector3 a = from.Normalized();
        Vector3 b = to.Normalized();
        float cosine = Vector3.Dot(a, b);
        if (a == Vector3.Zero || b == Vector3.Zero || cosine > 1f - 1e-6f)
        {
            return Lerp(from, to, t);
        }

        bool opposite = cosine < -1f + 1e-6f;
        Vector3 axis = opposite ? Perpendicular(a) : Vector3.Cross(a, b);
        float degrees = opposite ? 180f : MathF.Acos(cosine) * Scalar.RadiansToDegrees;
        return Rotations.AroundAxis(axis, degrees * t).Rotate(a) * Scalar.Lerp(from.Length(), to.Length(), t);
    }

    /// <inheritdoc cref="Scalar.SmoothDamp"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        (float omega, float decay) = Scalar.Spring(smoothTime, deltaTime);
        Vector3 offset = current - target;
        Vector3 push = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * push) * decay;
        Vector3 result = target + (offset + push) * decay;
        if (Vector3.Dot(target - current, result - target) <= 0f)
        {
            return result;
        }

        velocity = Vector3.Zero;
        return target;
    }

    // As close to straight up as possible, so that a half turn of something upright stays upright.
    internal static Vector3 Perpendicular(Vector3 unit) =>
        MathF.Abs(unit.Y) > 0.999f ? (Right - unit * unit.X).Normalized() : (Up - unit * unit.Y).Normalized();
}
