using Zedadizove;

namespace NativeApp;

/// <summary>
/// Samples fixed-point curves, on any thread and without allocating. From the last key on a curve holds its value; before
/// the first key its first cubic runs on.
/// </summary>
public static class AnimationCurve
{
    /// <param name="useJobSystem">
    /// Has each axis sampled by its own <see cref="EvaluateJob"/>, run at once on the calling thread, with the same result.
    /// </param>
    public static Vector3 HermiteEvaluateVector3(Vector3Curve curve, float time, bool useJobSystem)
    {
        if (!useJobSystem)
        {
            return new(Evaluate(curve.x.points, time), Evaluate(curve.y.points, time), Evaluate(curve.z.points, time));
        }

        var (x, y, z) = (new EvaluateJob(curve.x.points, time), new EvaluateJob(curve.y.points, time), new EvaluateJob(curve.z.points, time));
        x.Execute();
        y.Execute();
        z.Execute();
        return new(x.result[0], y.result[0], z.result[0]);
    }

    /// <summary>Samples the four components separately, so between keys the result is not of unit length.</summary>
    /// <param name="useJobSystem">
    /// Has each component sampled by its own <see cref="EvaluateJob"/>, run at once on the calling thread, with the same result.
    /// </param>
    public static Quaternion HermiteEvaluateQuaternion(QuaternionCurve curve, float time, bool useJobSystem)
    {
        if (!useJobSystem)
        {
            return new(
                Evaluate(curve.x.points, time),
                Evaluate(curve.y.points, time),
                Evaluate(curve.z.points, time),
                Evaluate(curve.w.points, time));
        }

        Span<EvaluateJob> jobs =
        [
            new(curve.x.points, time), new(curve.y.points, time), new(curve.z.points, time), new(curve.w.points, time),
        ];
        foreach (ref EvaluateJob job in jobs)
        {
            job.Execute();
        }

        return new(jobs[0].result[0], jobs[1].result[0], jobs[2].result[0], jobs[3].result[0]);
    }

    internal static float FromFixedData(int value) => value / NativeConst.Animation.dataConvertScale;

    private static float Evaluate(ReadOnlySpan<KeyFrame> points, float time)
    {
        if (points.IsEmpty)
        {
            return 0f;
        }

        for (int k = 1; k < points.Length; k++)
        {
            float endTime = FromFixedData(points[k].time);
            if (time < endTime)
            {
                var start = points[k - 1];
                var end = points[k];
                float startTime = FromFixedData(start.time);
                float span = endTime - startTime;
                return Hermite(
                    FromFixedData(start.val),
                    FromFixedData(end.val),
                    (time - startTime) / span,
                    span * FromFixedData(start.outTan),
                    span * FromFixedData(end.inTan));
            }
        }

        return FromFixedData(points[^1].val);
    }

    /// <param name="inTangent">The start's slope, already scaled by the segment's length.</param>
    /// <param name="outTangent">The end's slope, likewise.</param>
    private static float Hermite(float start, float end, float time, float inTangent, float outTangent) =>
        Scalar.Hermite(start, end, inTangent, outTangent, time);

    /// <summary>One component of a curve sampled at one time, on a copy of its keys.</summary>
    public struct EvaluateJob
    {
        public KeyFrame[] points;
        public float time;
        public ResultBuffer<float> result;

        /// <param name="points">Copied, so that the job holds on to nothing of the curve's.</param>
        public EvaluateJob(KeyFrame[]? points, float time)
        {
            this.points = points is null ? [] : [.. points];
            this.time = time;
        }

        public void Execute() => result[0] = Evaluate(points, time);
    }
}
