/*
 * Tests the quadratic Bezier routes players run and the speed curves that pace them. Curve lengths
 * are compared with worked values and with AssertLength, which walks the curve in short chords.
 * Path tests check how legs follow each other in time, and speed tests check the keys built from
 * speeds, accelerations and a distance. The last tests reuse lists and measure allocations, since
 * both builders can write into a list supplied by the caller.
 */
using CsCheck;
using NativeApp;

namespace Sideout.Shell.Tests.Match;

public sealed class PathTests
{
    private static readonly Gen<Vector2> CourtPoint =
        Gen.Select(Gen.Int[-450, 450], Gen.Int[-900, 900], (x, z) => new Vector2(x, z) / 100f);

    [Fact]
    public void ACurveHasItsLengthAndTable()
    {
        var curve = new Bezier2(0, 0, 4, 0, 2, 2);

        // The squared derivative of this curve is 64t^2 - 64t + 32, whose coefficients are a, b
        // and c. The table has one row more than the resolution.
        Assert.Equal((64f, -64f, 32f, 9, 10), (curve.a, curve.b, curve.c, curve.resolution, curve.LUT!.Count));
        Assert.Equal(4.5912f, curve.length, 1e-4f);
        // The tangent is half the derivative, which is (4, 0) here.
        Assert.Equal((new Vector2(2, 1), new Vector2(2, 0)), (curve.Evaluate(0.5f, out var tangent), tangent));
        // Lengths outside the curve clamp to its ends, and one as tiny as 0.00005 counts as the
        // start.
        Assert.Equal([0f, 0f, 1f, 1f], new[] { -3f, 0.00005f, curve.length, 99f }.Select(length => curve.GetT(length)));

        // Without its table the curve must still find t, and by symmetry half the length lies at
        // 0.5.
        var restored = curve with { LUT = null };
        Assert.Equal(0.5f, restored.GetT(curve.length / 2f), 1e-5f);
    }

    [Fact]
    public void CurvesThatAgreeWithinTheToleranceAreEqualAndHashAlike()
    {
        var curve = new Bezier2(0, 0, 4, 0, 2, 2);
        var nearly = new Bezier2(0, 0, 4.000001f, 0, 2, 2.000001f);

        Assert.True(curve.Equals(nearly));
        // Values that compare equal must hash alike, or a dictionary or set would miss them.
        Assert.Equal(curve.GetHashCode(), nearly.GetHashCode());
        Assert.False(curve.Equals(new Bezier2(0, 0, 4.01f, 0, 2, 2)));
    }

    /// <summary>
    /// The cases are a control point barely off the line, one behind the start, one on the start,
    /// and two curves whose ends coincide. The length is then the distance between the ends, and a
    /// curve of length 0 gives a zero tangent.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0.2f)]
    [InlineData(10, -1, 0)]
    [InlineData(10, 0, 0)]
    [InlineData(0, 3, 3)]
    [InlineData(0, 0, 0)]
    public void NearlyStraightAndDegenerateCurvesAreSegments(float endX, float controlX, float controlY)
    {
        var curve = new Bezier2(0, 0, endX, 0, controlX, controlY);

        Assert.Equal(endX, curve.length);
        Assert.Empty(curve.LUT!);
        Assert.Equal(new Vector2(MathF.Min(2.5f, endX), 0), curve.Evaluate(curve.GetT(2.5f), out var tangent));
        Assert.Equal(new Vector2(MathF.Sign(endX), 0), tangent);
    }

    [Fact]
    public void LengthAgreesWithNumericIntegration() => Gen.Select(CourtPoint, CourtPoint, CourtPoint, Gen.Int[0, 100]).Sample(
        (start, end, control, percent) => AssertLength(new Bezier2(start, end, control), percent / 100f),
        iter: 2000);

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.0001f)]
    public void AHairpinStillHasALength(float gap)
    {
        // The curve climbs to about 3 and returns almost onto itself, so its speed nearly vanishes
        // halfway, where a length formula is most easily upset.
        var curve = new Bezier2(0, 0, gap, 0, 0, 6);

        Assert.All(curve.LUT!, row => AssertLength(curve, row.t));
    }

    [Fact]
    public void APathDropsTheDistancePastAJunctionAndIsDoneOneCallLate()
    {
        var path = new MultipleBezier2();
        Assert.Equal(2f, path.Init(10f, 3f, [new(0, 0), new(3, 0), new(6, 0)], [new(1.5f, 0), new(4.5f, 0)]));

        // Calc remembers its leg, so the order of calls counts and the same time twice gives two
        // answers. At 11.25 the distance would be 3.75, but the path stops at the junction, 3, and
        // times the next leg from there. It therefore arrives at 12.25, not at the planned 12.
        // Select is lazy, so the calls happen as the assertion enumerates.
        var steps = new[] { 9f, 10.5f, 11.25f, 11.75f, 12.25f, 12.25f }.Select(path.Calc);

        Assert.Equal(
            [(false, 0f), (false, 1.5f), (false, 3f), (false, 4.5f), (false, 6f), (true, 0f)],
            steps.Select(step => (step.done, step.position.X)));
    }

    /// <summary>
    /// Keys are pairs of time and speed. With one speed, a distance too short to reach it lowers
    /// the peak: over 1 unit it is the root of 10, 3.162. With three speeds the cruise speed is
    /// kept and the ramps get shorter, 0.2 s each for 0, 5, 0 over 1 unit. The last case drops the
    /// cruise and goes from 3 to 1 in 0.5 s, averaging 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 20f }, new[] { 0f, 0f, 0.5f, 5f, 4f, 5f, 4.5f, 0f })]
    [InlineData(new[] { 5f, 1f }, new[] { 0f, 0f, 0.316f, 3.162f, 0.632f, 0f })]
    [InlineData(new[] { 2f, 5f, 0f, 10f }, new[] { 0f, 2f, 0.3f, 5f, 1.84f, 5f, 2.34f, 0f })]
    [InlineData(new[] { 5f, 3f, 6f, 10f }, new[] { 0f, 5f, 0.2f, 3f, 2.817f, 3f, 3.117f, 6f })]
    [InlineData(new[] { 5f, 5f, 5f, 10f }, new[] { 0f, 5f, 0f, 5f, 2f, 5f, 2f, 5f })]
    [InlineData(new[] { 0f, 5f, 0f, 1f }, new[] { 0f, 0f, 0.2f, 5f, 0.4f, 0f })]
    [InlineData(new[] { 3f, 5f, 1f, 1f }, new[] { 0f, 3f, 0.5f, 1f })]
    public void BuiltSpeedCurvesCoverTheirDistance(float[] speedsAndDistance, float[] timesAndSpeeds)
    {
        float distance = speedsAndDistance[^1];
        var curve = speedsAndDistance is [var start, var cruise, var end, _]
            ? MoveData.VelocityCurve.CreateCurve(start, cruise, end, 10f, -10f, distance)
            : MoveData.VelocityCurve.CreateCurve(speedsAndDistance[0], 10f, -10f, distance);

        var built = curve.frames!.SelectMany(key => new[] { key.time, key.value });
        Assert.Equal(timesAndSpeeds, built.Select(number => MathF.Round(number, 3)));
        // Time 99 is past the last key, where the distance covered no longer grows.
        Assert.Equal(distance, curve.GetMoveDistance(99f), 1e-4f);
    }

    [Fact]
    public void KeysInAnyOrderGiveStraightSegments()
    {
        var curve = new MoveData.VelocityCurve(3);
        Assert.Equal((0f, 0f), (curve.GetVelocity(1f), curve.GetMoveDistance(1f)));

        curve.AddKey(2f, 6f);
        curve.AddKey(0f, 1f);
        Assert.Equal(2.25f, curve.GetVelocity(0.5f));

        // Splits the segment from 0 to 2, so the slopes on both sides have to be worked out anew.
        // At 1.25 the speed is 2 + 4 * 0.25 = 3, where the old segment gave 4.125.
        curve.AddKey(1f, 2f);
        Assert.Equal([1f, 1.25f, 3f, 6f], new[] { -1f, 0.25f, 1.25f, 9f }.Select(time => curve.GetVelocity(time)));
        Assert.Equal([0f, 1.5f, 3f], new[] { -1f, 1f, 1.5f }.Select(time => curve.GetMoveDistance(time)));
    }

    [Fact]
    public void AKeptListHoldsTheLatestRouteAndPaceAlone()
    {
        var (table, keys) = (new List<LUT>(), new List<MoveData.KeyFrame>());
        _ = new Bezier2(new(0, 0), new(9, 0), new(4, 5), table);
        _ = MoveData.VelocityCurve.CreateCurve(0f, 5f, 0f, 12f, -12f, 20f, keys);

        // A shorter curve and a pace with fewer keys, into the same lists, must leave nothing of the longer ones.
        var route = new Bezier2(new(0, 0), new(4, 0), new(2, 2), table);
        var pace = MoveData.VelocityCurve.CreateCurve(5f, 12f, -12f, route.length, keys);
        Assert.Same(table, route.LUT);
        Assert.Equal(new Bezier2(new(0, 0), new(4, 0), new(2, 2)).LUT, table);
        Assert.Equal(Rows(MoveData.VelocityCurve.CreateCurve(5f, 12f, -12f, route.length)), Rows(pace));

        // A nearly straight curve needs no table, so the rows of the previous route must be
        // cleared.
        _ = new Bezier2(new(0, 0), new(3, 0), new(1.5f, 0.01f), table);
        Assert.Empty(table);

        static (float, float, float, float)[] Rows(MoveData.VelocityCurve curve) =>
            [.. curve.frames!.Select(key => (key.time, key.value, key.inTangent, key.outTangent))];
    }

    [Fact]
    public void AddingAKeyWithinTheCapacityAllocatesNothing()
    {
        var curve = new MoveData.VelocityCurve(300);
        float time = 0f;

        // Yields 1, -2, 3, -4 and so on, so keys go alternately to the end and to the front, and
        // the front ones shift those already there.
        Assert.Equal(0, Allocations.Measure(() => curve.AddKey(time++ % 2 == 0 ? time : -time, 1f)));
        // Shows that the measured calls did add keys and stayed below the capacity of 300.
        Assert.Equal(240, curve.frames!.Count);
    }

    /// <summary>
    /// Sums 500 chords from 0 to t. Chords cut corners, so the sum falls slightly short of the true
    /// length, within the tolerance of 0.002.
    /// </summary>
    private static void AssertLength(Bezier2 curve, float t)
    {
        const int Steps = 500;
        var points = Enumerable.Range(0, Steps + 1).Select(i => curve.Evaluate(t * i / Steps, out _)).ToArray();
        float walked = points.Zip(points.Skip(1), Vector2.Distance).Sum();
        Assert.True(MathF.Abs(walked - curve.GetLength(t)) < 2e-3f, $"{curve} at {t}: walked {walked}, got {curve.GetLength(t)}");
    }
}
