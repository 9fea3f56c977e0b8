namespace NativeApp;

/// <summary>Turns the ball's flights and bounces into positions, without allocating.</summary>
public static partial class CurveUtil
{
    public static class Parabola
    {
        /// <summary>The world position at a game time. Unless the curve is fixed, it runs on past either end.</summary>
        public static Vector3 CalcCurvePos(ParabolaCurveData curveData, float currTime)
        {
            float progress = (currTime - curveData.startTime) / curveData.totalTime;
            return CalcCurvePosByRate(curveData, curveData.isFixed ? Scalar.Clamp01(progress) : progress);
        }

        /// <summary>The world position at a progress: 0 at the start, 1 at the end, never clamped.</summary>
        public static Vector3 CalcCurvePosByRate(ParabolaCurveData curveData, float progress)
        {
            float x = curveData.startPos2D.X + (curveData.endPos2D.X - curveData.startPos2D.X) * progress;
            return curveData.ToWorld(x, curveData.a * x * x + curveData.b * x + curveData.c);
        }

        /// <summary>Where the parabola has the height <paramref name="y"/>, on the side nearer the flight's end.</summary>
        public static (bool found, Vector3 position) GetCurvePos(ParabolaCurveData curveData, float y)
        {
            var (a, b) = (curveData.a, curveData.b);
            float discriminant = b * b - 4f * a * (curveData.c - y);
            if (discriminant < 0f)
            {
                return (false, Vector3.Zero);
            }

            float root = MathF.Sqrt(discriminant);
            float x1 = (root - b) / (2f * a);
            float x2 = (-b - root) / (2f * a);
            float endX = curveData.endPos2D.X;
            return (true, curveData.ToWorld(MathF.Abs(endX - x1) < MathF.Abs(endX - x2) ? x1 : x2, y));
        }

        public static Vector3 GetMovement(Vector3 v, float gravity, float time) =>
            new(v.X * time, gravity / 2f * time * time + v.Y * time, v.Z * time);

        public static Vector3 GetVelocity(Vector3 initialV, float gravity, float time) =>
            initialV with { Y = initialV.Y + gravity * time };

        public static Vector2 GetVelocity(Vector2 initialV, float gravity, float time) =>
            initialV with { Y = initialV.Y + gravity * time };
    }
}
