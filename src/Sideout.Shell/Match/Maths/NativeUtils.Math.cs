namespace NativeApp;

public static partial class NativeUtils
{
    /// <summary>
    /// Angles and rotations. A positive yaw turns from +z towards +x; angles are degrees unless said otherwise.
    /// </summary>
    public static class Math
    {
        /// <summary>
        /// The full angle in space from <paramref name="a"/> to <paramref name="b"/>; only its sign looks at the vertical
        /// axis. Positive when b lies to the right, so opposite vectors give -180. Zero when either vector is zero.
        /// </summary>
        public static float GetAngleAroundY(Vector3 a, Vector3 b)
        {
            a = a.Normalized();
            b = b.Normalized();
            float lengths = a.Length() * b.Length();
            if (lengths == 0f)
            {
                return 0f;
            }

            float angle = MathF.Acos(float.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * Scalar.RadiansToDegrees;
            return a.Z * b.X - a.X * b.Z > 0f ? angle : -angle;
        }

        /// <summary>
        /// Folds an angle into -180 to 180 by whole turns. Neither bound moves, nor does a value that is not finite.
        /// </summary>
        public static float ClampAngleTo180(float a)
        {
            if (!float.IsFinite(a))
            {
                return a;
            }

            float rest = a % 360f;
            return rest switch
            {
                > 180f => rest - 360f,
                < -180f => rest + 360f,
                _ => rest,
            };
        }

        /// <summary>A yaw of <paramref name="angle"/> radians.</summary>
        public static Quaternion RotateY(float angle) => new(0f, MathF.Sin(angle * 0.5f), 0f, MathF.Cos(angle * 0.5f));

        /// <summary>
        /// Applies <paramref name="q"/> as it is, without normalising; the all-zero quaternion changes nothing.
        /// </summary>
        public static Vector3 Rotate(Quaternion q, Vector3 v) => q.Rotate(v);

        /// <summary>Turns counter-clockwise, the opposite way to <see cref="RotateAroundOrigin"/>.</summary>
        public static Vector2 Rotate(Vector2 v, float degree) => TurnClockwise(v, -degree * Scalar.DegreesToRadians);

        /// <summary>Turns clockwise, which is a yaw for a point (x, z) on the ground plane.</summary>
        public static Vector2 RotateAroundOrigin(Vector2 input, float angle) =>
            TurnClockwise(input, angle * Scalar.DegreesToRadians);

        /// <summary>Yaws the vector and drops its height.</summary>
        public static Vector3 RotateAroundYByDegree(Vector3 input, float angle) =>
            RotateAroundYByRadian(input, angle * Scalar.DegreesToRadians);

        /// <summary>Yaws the vector and drops its height.</summary>
        public static Vector3 RotateAroundYByRadian(Vector3 input, float radian) => TurnClockwise(input.XZ(), radian).X0Y();

        public static bool Approximately(Vector3 a, Vector3 b) => a.Approximately(b);

        /// <summary>Whether the point lies over a rectangle of the ground plane, edges included.</summary>
        /// <param name="vertexts">
        /// Minimum x, minimum z, maximum x and maximum z, each times <paramref name="unitConvertRate"/>.
        /// </param>
        public static bool InRect(Vector3 point, IList<int> vertexts, float unitConvertRate)
        {
            float minX = vertexts[0] / unitConvertRate;
            float minZ = vertexts[1] / unitConvertRate;
            float maxX = vertexts[2] / unitConvertRate;
            float maxZ = vertexts[3] / unitConvertRate;
            return minX <= point.X && point.X <= maxX && minZ <= point.Z && point.Z <= maxZ;
        }

        private static Vector2 TurnClockwise(Vector2 v, float radian)
        {
            float sin = MathF.Sin(radian);
            float cos = MathF.Cos(radian);
            return new Vector2(v.X * cos + v.Y * sin, v.Y * cos - v.X * sin);
        }
    }
}
