namespace NativeApp;

/// <summary>Turns the ball's flights and bounces into positions, without allocating.</summary>
public static partial class CurveUtil
{
    public static class Parabola
    {
        /// <summary>The world position at a game time. Unless the curve is fixed, it runs on past either end.</summary>
        public static Vector3 CalcCurvePos(ParabolaCurveData curveData, float currTime)
        {
            var job = new CalcCurvePosJob(curveData, currTime);
            job.Execute();
            return job.result[0];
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
            var job = new GetCurvePosJob(curveData, y);
            job.Execute();
            return job.result[0];
        }

        public static Vector3 GetMovement(Vector3 v, float gravity, float time) =>
            new(v.X * time, gravity / 2f * time * time + v.Y * time, v.Z * time);

        public static Vector3 GetVelocity(Vector3 initialV, float gravity, float time) =>
            initialV with { Y = initialV.Y + gravity * time };

        public static Vector2 GetVelocity(Vector2 initialV, float gravity, float time) =>
            initialV with { Y = initialV.Y + gravity * time };

        /// <summary>
        /// <see cref="CalcCurvePos"/> as a job on its own copy of the flight. There is no pool of workers: whoever holds the
        /// job runs it, where it stands, and finds the position in <see cref="result"/>.
        /// </summary>
        public struct CalcCurvePosJob(ParabolaCurveData curveData, float curTime)
        {
            public ParabolaCurveData curveData = curveData;
            public float curTime = curTime;
            public ResultBuffer<Vector3> result;

            public void Execute()
            {
                float progress = (curTime - curveData.startTime) / curveData.totalTime;
                result[0] = CalcCurvePosByRate(curveData, curveData.isFixed ? Scalar.Clamp01(progress) : progress);
            }
        }

        /// <summary><see cref="GetCurvePos"/> as a job on its own copy of the flight, run like <see cref="CalcCurvePosJob"/>.</summary>
        public struct GetCurvePosJob(ParabolaCurveData curveData, float y)
        {
            public ParabolaCurveData curveData = curveData;
            public float y = y;
            public ResultBuffer<(bool found, Vector3 position)> result;

            public void Execute()
            {
                var (a, b) = (curveData.a, curveData.b);
                float discriminant = b * b - 4f * a * (curveData.c - y);
                if (discriminant < 0f)
                {
                    result[0] = (false, Vector3.Zero);
                    return;
                }

                float root = MathF.Sqrt(discriminant);
                float x1 = (root - b) / (2f * a);
                float x2 = (-b - root) / (2f * a);
                float endX = curveData.endPos2D.X;
                result[0] = (true, curveData.ToWorld(MathF.Abs(endX - x1) < MathF.Abs(endX - x2) ? x1 : x2, y));
            }
        }
    }
}
