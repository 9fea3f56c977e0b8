namespace Sideout.Engine.Maths;

/// <summary>Quaternions in our conventions: angles in degrees, and <c>a * b</c> turns by b first.</summary>
public static class Rotations
{
    /// <summary>Turns a vector. The quaternion is not normalised first, and the all-zero one leaves the vector as it is.</summary>
    public static Vector3 Rotate(this Quaternion rotation, Vector3 v)
    {
        var axis = new Vector3(rotation.X, rotation.Y, rotation.Z);
        Vector3 cross = Vector3.Cross(axis, v);
        return v + 2f * rotation.W * cross + 2f * Vector3.Cross(axis, cross);
    }

    /// <summary>The unit quaternion, or the identity when there is none. One that is already of unit length keeps its bits.</summary>
    public static Quaternion Normalized(this Quaternion rotation)
    {
        float squared = rotation.LengthSquared();
        if (MathF.Abs(squared - 1f) < 1e-6f)
        {
            return rotation;
        }

        return squared > 1e-12f && float.IsFinite(squared) ? rotation * (1f / MathF.Sqrt(squared)) : Quaternion.Identity;
    }

    /// <summary>A turn about an axis of any length; none about a zero axis.</summary>
    public static Quaternion AroundAxis(Vector3 axis, float degrees)
    {
        Vector3 unit = axis.Normalized();
        (float sin, float cos) = MathF.SinCos(degrees * Scalar.DegreesToRadians * 0.5f);
        return unit == Vector3.Zero ? Quaternion.Identity : new Quaternion(unit * sin, cos);
    }

    /// <summary>Turns about z, then x, then y.</summary>
    public static Quaternion FromEuler(float x, float y, float z) =>
        AroundAxis(Vector3.UnitY, y) * AroundAxis(Vector3.UnitX, x) * AroundAxis(Vector3.UnitZ, z);

    /// <inheritdoc cref="FromEuler(float, float, float)"/>
    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The angles of <see cref="FromEuler(Vector3)"/>, each in 0..360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation.Normalized());
        float cosPitch = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        float pitch = MathF.Atan2(-m.M32, cosPitch);

        // Looking straight up or down, yaw and roll are one turn; it is all given to the yaw.
        (float yaw, float roll) = cosPitch > 1e-4f
            ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
            : (MathF.Atan2(-m.M13, m.M11), 0f);
        return new Vector3(Wrap(pitch), Wrap(yaw), Wrap(roll));

        // Rounding noise just below 0 must not read as 360.
        static float Wrap(float radians) => (radians < -1e-6f ? radians + MathF.Tau : MathF.Abs(radians)) * Scalar.RadiansToDegrees;
    }

    /// <summary>The shortest turn that takes one direction to the other.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized();
        Vector3 b = to.Normalized();
        float cosine = Vector3.Dot(a, b);
        return cosine < -1f + 1e-6f
            ? new Quaternion(Vectors.Perpendicular(a), 0f)
            : new Quaternion(Vector3.Cross(a, b), 1f + cosine).Normalized();
    }

    /// <summary>Points z along <paramref name="forward"/>, upright. A zero direction gives the identity.</summary>
    public static Quaternion Look(Vector3 forward) => Look(forward, Vectors.Up);

    /// <summary>Points z along <paramref name="forward"/> with y as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.Normalized();
        Vector3 x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
        {
            return Between(Vectors.Forward, z);
        }

        Vector3 y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>Interpolates along the shorter arc with <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Slerp(from, to, Scalar.Clamp01(t)).Normalized();

    /// <summary>The size of the turn from one rotation to the other, in 0..180.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion turn = Quaternion.Conjugate(a) * b;
        return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Scalar.RadiansToDegrees;
    }

    /// <summary>The matrix that scales, then turns, then moves.</summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Matrix4x4 matrix = Matrix4x4.CreateFromQuaternion(rotation);
        matrix.X *= scale.X;
        matrix.Y *= scale.Y;
        matrix.Z *= scale.Z;
        matrix.Translation = position;
        return matrix;
    }
}
