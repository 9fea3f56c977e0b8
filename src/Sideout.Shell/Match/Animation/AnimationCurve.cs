using Zedadizove;

namespace NativeApp;

/// <summary>
/// Samples fixed-point curves, on any thread and without allocating. From the last key on a curve holds its value; before
/// the first key its first cubic runs on.
/// </summary>
public static class AnimationCurve
{
    /// <param name="useJobSystem">Makes no difference: a sample costs less than handing it to another thread would.</param>
    public static Vector3 HermiteEvaluateVector3(Vector3Curve curve, float time, bool useJobSystem = false) =>
        new(Evaluate(curve.x.points, time), Evaluate(curve.y.points, time), Evaluate(curve.z.points, time));

    /// <summary>Samples the four components separately, so between keys the result is not of unit length.</summary>
    /// <param name="useJobSystem">Makes no difference: a sample costs less than handing it to another thread would.</param>
    public static Quaternion HermiteEvaluateQuaternion(QuaternionCurve curve, float time, bool useJobSystem = false) => new(
        Evaluate(curve.x.points, time),
        Evaluate(curve.y.points, time),
        Evaluate(curve.z.points, time),
        Evaluate(curve.w.points, time));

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
                return Scalar.Hermite(
                    FromFixedData(start.val),
                    FromFixedData(end.val),
                    span * FromFixedData(start.outTan),
                    span * FromFixedData(end.inTan),
                    (time - startTime) / span);
            }
        }

        return FromFixedData(points[^1].val);
    }
}
