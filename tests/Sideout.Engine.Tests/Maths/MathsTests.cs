/*
 * Checks the engine's rotations, interpolation, curves and colour parsing against worked values
 * and, through CsCheck, against random angles. Angles feeds the sampled tests, once as Euler
 * angles and once as plain directions; AssertNear compares vectors by distance, so rounding does
 * not fail them.
 */
using CsCheck;

namespace Sideout.Engine.Tests.Maths;

public class MathsTests
{
    private static readonly Gen<Vector3> Angles = Gen.Select(Gen.Int[-360, 360], Gen.Int[-360, 360], Gen.Int[-360, 360], (x, y, z) => new Vector3(x, y, z));

    [Fact]
    public void RotationsAreLeftHandedAndTurnAboutZThenXThenY()
    {
        AssertNear(Vectors.Right, Rotations.FromEuler(0, 90, 0).Rotate(Vectors.Forward));
        AssertNear(Vectors.Up, Rotations.FromEuler(0, 0, 90).Rotate(Vectors.Right));
        // Z takes right to up, X takes up to forward, and Y takes forward back to right; another
        // order would end elsewhere.
        AssertNear(Vectors.Right, Rotations.FromEuler(90, 90, 90).Rotate(Vectors.Right));
        Assert.Equal(new Vector3(1, 2, 3), default(Quaternion).Rotate(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void EulerAnglesDescribeTheRotationTheyCameFrom() => Angles.Sample(angles =>
    {
        Quaternion rotation = Rotations.FromEuler(angles);
        // Compares rotations, not angles, because different Euler triples can describe the same
        // rotation.
        Assert.InRange(Rotations.Angle(rotation, Rotations.FromEuler(rotation.ToEuler())), 0f, 0.05f);
    });

    [Fact]
    public void LookPointsForwardAndStaysUpright() => Angles.Sample(direction =>
    {
        Quaternion look = Rotations.Look(direction);
        AssertNear(direction == Vector3.Zero ? Vectors.Forward : direction.Normalized(), look.Rotate(Vectors.Forward));
        Assert.Equal(0f, look.Rotate(Vectors.Right).Y, 0.001f);
    });

    [Fact]
    public void SlerpOfOppositeHorizontalsTurnsAboutTheVertical() =>
        AssertNear(new Vector3(2, 0, 0), Vectors.Slerp(Vectors.Forward, -3 * Vectors.Forward, 0.5f));

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, 2.5f)]
    [InlineData(3f, 3f)]
    [InlineData(9f, 7f)]
    public void ACurveScalesSlopesByItsSegmentsAndHoldsItsEnds(float time, float expected)
    {
        // The keys are given out of order. At time 1 the slope 2 over a segment of length 2 adds
        // 0.125 * 2 * 2 = 0.5 to the midpoint 2, giving 2.5; the infinite slope holds 3 until the
        // next key.
        var curve = new FloatCurve(new CurveKey(4, 7), new CurveKey(0, 1, 0, 2), new CurveKey(2, 3, 0, float.PositiveInfinity));
        Assert.Equal(expected, curve.Evaluate(time), 0.0001f);
    }

    [Theory]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#f808", 255, 136, 0, 136)]
    [InlineData("#102030", 16, 32, 48, 255)]
    [InlineData("#10203040", 16, 32, 48, 64)]
    [InlineData("Orange", 255, 165, 0, 255)]
    public void ColoursAreReadInEveryHtmlForm(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParse(text, out Color color));
        Assert.Equal(new Color32(r, g, b, a), (Color32)color);
        Assert.False(Color.TryParse(text + "zz", out _));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"{actual}");
}
