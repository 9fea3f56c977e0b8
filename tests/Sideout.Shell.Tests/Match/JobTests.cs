/*
 * Compares samplers run as jobs with the same samplers called directly, for Hermite key curves and
 * for parabolic flights. CsCheck draws the inputs, both forms sample them, and Bits turns the
 * floats into integers so that a difference in the last bit fails. The flight test also checks the
 * height lookup against PointAtHeight, which solves the same quadratic separately. A job is built
 * first, then executed, and its result is read from element 0 afterwards.
 */
using CsCheck;
using NativeApp;
using Zedadizove;

namespace Sideout.Shell.Tests.Match;

/// <summary>The job forms of the samplers give, to the bit, what the direct forms give.</summary>
public sealed class JobTests
{
    /// <summary>
    /// Keys stand 2500 apart, which is 0.25 s at 10000 to the unit, so six keys end at 1.25 s. The
    /// array may be empty, so curves without keys are drawn too.
    /// </summary>
    private static readonly Gen<Curve> Curves = Gen.Int[-30000, 30000].Array[0, 6].Select(values => new Curve
    {
        points = [.. values.Select((value, i) => new KeyFrame { time = 2500 * i, val = value, inTan = value / 3, outTan = -value / 7 })],
    });

    [Fact]
    public void ACurveSampledByJobsIsTheCurveSampledDirectly() =>
        Gen.Select(Curves, Curves, Curves, Curves, Gen.Int[-4000, 20000]).Sample(
            (x, y, z, w, milliseconds) =>
            {
                // Runs from -4 s to 20 s, so times before the first key and past the last one are
                // covered.
                float time = milliseconds / 1000f;
                var position = new Vector3Curve { x = x, y = y, z = z };
                var rotation = new QuaternionCurve { x = x, y = y, z = z, w = w };

                Assert.Equal(
                    Bits(AnimationCurve.HermiteEvaluateVector3(position, time, useJobSystem: false)),
                    Bits(AnimationCurve.HermiteEvaluateVector3(position, time, useJobSystem: true)));
                Assert.Equal(
                    Bits(AnimationCurve.HermiteEvaluateQuaternion(rotation, time, useJobSystem: false)),
                    Bits(AnimationCurve.HermiteEvaluateQuaternion(rotation, time, useJobSystem: true)));
            },
            iter: 2000,
            threads: 1);

    [Fact]
    public void AJobSamplesACopyOfTheKeysAndAnAbsentCurveAsZero()
    {
        KeyFrame[] keys = [new KeyFrame { val = 10000 }, new KeyFrame { time = 10000, val = 30000 }];
        var job = new AnimationCurve.EvaluateJob(keys, 0.5f);
        // A job that read the caller's array would now see 0 in the second key and give 0.5. With
        // its own copy of 1 and 3 and flat tangents, the midpoint is 2.
        keys[1].val = 0;
        var absent = new AnimationCurve.EvaluateJob(null, 0.5f);

        job.Execute();
        absent.Execute();

        Assert.Equal((2f, 0f), (job.result[0], absent.result[0]));
    }

    [Fact]
    public void AFlightSampledByJobsIsTheFlightSampledDirectly()
    {
        using var app = new TestApp();
        var place = Gen.Select(Gen.Int[-40, 40], Gen.Int[0, 35], Gen.Int[-90, 90], (x, y, z) => new Vector3(x, y, z) / 10f);
        Gen.Select(place, place, Gen.Int[5, 50], Gen.Int[-50, 250], Gen.Bool).Sample(
            (start, end, lift, percent, isFixed) =>
            {
                var top = Vector3.Lerp(start, end, 0.4f) + Vector3.UnitY * lift / 10f;
                var curve = ParabolaUtil.GetCurveData(top, end, start, 2f, 60) with { isFixed = isFixed };
                // Runs from half a flight before the start to one and a half flights past the end,
                // where isFixed decides between clamping and flying on.
                float time = curve.startTime + curve.totalTime * percent / 100f;
                float height = start.Y + lift / 20f;

                float progress = (time - curve.startTime) / curve.totalTime;
                var direct = CurveUtil.Parabola.CalcCurvePosByRate(curve, isFixed ? Scalar.Clamp01(progress) : progress);
                Assert.Equal(Bits(direct), Bits(CurveUtil.Parabola.CalcCurvePos(curve, time)));
                var job = new CurveUtil.Parabola.CalcCurvePosJob(curve, time);
                job.Execute();
                Assert.Equal(Bits(direct), Bits(job.result[0]));

                var (found, landing) = CurveUtil.Parabola.GetCurvePos(curve, height);
                var (expectedFound, expected) = PointAtHeight(curve, height);
                Assert.Equal(expectedFound, found);
                Assert.Equal(Bits(expected), Bits(landing));
            },
            iter: 2000,
            threads: 1);
    }

    // The closed form as the ball was sampled before the samplers ran as jobs.
    private static (bool, Vector3) PointAtHeight(ParabolaCurveData curve, float y)
    {
        // Solves a*x^2 + b*x + (c - y) = 0. With a = -0.12, b = 1.2, c = 1 and y = 3.25 the
        // discriminant is 0.36, the roots are 2.5 and 7.5, and a flight ending at x = 10 takes
        // 7.5. At y = 4.01, above the top, it is negative and no point exists.
        float discriminant = curve.b * curve.b - 4f * curve.a * (curve.c - y);
        if (discriminant < 0f)
        {
            return (false, Vector3.Zero);
        }

        float root = MathF.Sqrt(discriminant);
        float x1 = (root - curve.b) / (2f * curve.a);
        float x2 = (-curve.b - root) / (2f * curve.a);
        float x = MathF.Abs(curve.endPos2D.X - x1) < MathF.Abs(curve.endPos2D.X - x2) ? x1 : x2;
        return (true, Vector3.Transform(new Vector3(x, y, 0f), curve.planeToWorld));
    }

    /// <summary>
    /// Integers tell 0 from -0, which float equality does not.
    /// </summary>
    private static int[] Bits(Vector3 value) =>
        [BitConverter.SingleToInt32Bits(value.X), BitConverter.SingleToInt32Bits(value.Y), BitConverter.SingleToInt32Bits(value.Z)];

    private static int[] Bits(Quaternion value) =>
        [.. Bits(new Vector3(value.X, value.Y, value.Z)), BitConverter.SingleToInt32Bits(value.W)];
}
