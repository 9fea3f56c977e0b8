/*
 * Pins down the conventions of the match math: the sign of a yaw, the folding of angles, the
 * direction of each rotation, the edges of a rectangle and the numbers drawn from a seed. Most
 * cases are pure calls with exact or near-equal results. The transform wrapper and the random
 * generator need a TestApp, and the order of calls matters there, since each step builds on the
 * state left by the one before.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Match;

public sealed class MatchMathTests
{
    /// <summary>
    /// The angle is measured from +Z in three dimensions and is positive only when x is. So (0, 1,
    /// 1) gives 45 from its height alone, made negative because x is 0, and straight back gives
    /// -180.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 90)]
    [InlineData(-3, 0, 0, -90)]
    [InlineData(0, 0, -1, -180)]
    [InlineData(0, 1, 1, -45)]
    [InlineData(0, 0, 0, 0)]
    public void YawIsTheFullAngleSignedByTheSide(float x, float y, float z, float expected)
    {
        var facing = new ForwardData { value = Vector3.One };
        // Reads the yaw of the old value first, so a result kept from that read would be caught
        // after the value changes.
        Assert.NotEqual(expected, facing.Yaw);

        facing.value = new Vector3(x, y, z);

        Assert.Equal(expected, facing.Yaw, 1e-5f);
        Near.Equal(NativeUtils.Math.RotateAroundYByDegree(Vector3.UnitZ, expected), facing.Quaternion.Rotate(Vector3.UnitZ));
    }

    /// <summary>
    /// A half turn keeps its sign: 540 gives 180 and -540 gives -180. At 2^40 neighbouring floats
    /// lie 131072 apart, so taking off 360 at a time would change nothing, while the remainder is
    /// 16.
    /// </summary>
    [Theory]
    [InlineData(180, 180)]
    [InlineData(181, -179)]
    [InlineData(-180, -180)]
    [InlineData(-181, 179)]
    [InlineData(540, 180)]
    [InlineData(-540, -180)]
    [InlineData(720, 0)]
    [InlineData(1099511627776f, 16)]
    [InlineData(float.NegativeInfinity, float.NegativeInfinity)]
    [InlineData(float.NaN, float.NaN)]
    public void AnglesFoldByWholeTurns(float angle, float expected) =>
        Assert.Equal(expected, NativeUtils.Math.ClampAngleTo180(angle));

    /// <summary>
    /// For 90 degrees, Rotate turns counter-clockwise and RotateAroundOrigin clockwise.
    /// RotateAroundYByDegree takes degrees and drops the height, whereas RotateY takes radians and
    /// its quaternion keeps the height of 5.
    /// </summary>
    [Fact]
    public void EachRotationTurnsItsOwnWay()
    {
        Near.Equal(Vector2.UnitY, NativeUtils.Math.Rotate(Vector2.UnitX, 90f));
        Near.Equal(-Vector2.UnitY, NativeUtils.Math.RotateAroundOrigin(Vector2.UnitX, 90f));
        Near.Equal(Vector3.UnitX, NativeUtils.Math.RotateAroundYByDegree(new Vector3(0, 5, 1), 90f));
        Near.Equal(new Vector3(1, 5, 0), NativeUtils.Math.Rotate(NativeUtils.Math.RotateY(MathF.PI / 2f), new Vector3(0, 5, 1)));

        // Twice the unit quaternion of that quarter turn, applied as it is.
        Near.Equal(new Vector3(4, 0, -3), NativeUtils.Math.Rotate(NativeUtils.Math.RotateY(MathF.PI / 2f) * 2f, Vector3.UnitZ));
    }

    /// <summary>
    /// The bounds are divided by the last argument, giving x within 1 and z within 2 of the origin.
    /// The height 7 plays no part, and NaN counts as outside.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(-1, -2, true)]
    [InlineData(1.01f, 0, false)]
    [InlineData(0, -2.01f, false)]
    [InlineData(float.NaN, 0, false)]
    public void ARectangleIncludesItsEdges(float x, float z, bool expected) =>
        Assert.Equal(expected, NativeUtils.Math.InRect(new Vector3(x, 7, z), [-100, -200, 100, 200], 100f));

    [Fact]
    public void AWrapperDropsWhatWouldCorruptItsTransform()
    {
        using var app = new TestApp();
        var body = MatchRig.NewBody(new Vector3(1, 2, 3), new Vector3(2, 0, 0));
        var transform = body.native!;

        body.SetValue(new Vector3(0, float.NaN, 0), new Vector3(float.NaN, 0, 1));
        body.SetForward(Vector3.Zero);

        Assert.Equal(new Vector3(1, 2, 3), transform.Position);
        Assert.Equal(new Vector3(2, 0, 0), body.ForwardData.value);
        Near.Equal(Vector3.UnitX, transform.Forward);

        transform.Owner.DestroyNow();
        // With the transform destroyed, position and rotation stay at their last good values, but
        // ForwardData still takes the new direction.
        body.SetValue(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(new Vector3(1, 2, 3), body.Position);
        Near.Equal(Vector3.UnitX, body.Rotation.Rotate(Vector3.UnitZ));
        Assert.Equal(Vector3.UnitZ, body.ForwardData.value);
    }

    [Fact]
    public void TheGeneratorDrawsTheSequenceThatReplaysExpect()
    {
        using var app = new TestApp();
        // Has to come before any Draw, because it checks the seed a new app starts with and
        // InitState replaces that.
        Assert.Equal(75, NativeUtils.Random.Range(0, 100));

        Assert.Equal(5, Draw(() => NativeUtils.Random.Range(0, 100)));
        Assert.Equal(-5, Draw(() => NativeUtils.Random.Range(-5, 5)));
        Assert.Equal(3, Draw(() => NativeUtils.Random.Range(3, 3)));
        Assert.Equal(2.1083655f, Draw(() => NativeUtils.Random.Range(2f, 4f)));
        // The seed after one step, 232713235, is about 0.0542 of 2^32, and each result lies that
        // far into its range: 5.4 of 100 gives 5. This range is wider than an int can hold.
        Assert.Equal(int.MinValue + 232713234, Draw(() => NativeUtils.Random.Range(int.MinValue, int.MaxValue)));

        static T Draw<T>(Func<T> draw)
        {
            NativeUtils.Random.InitState(12345);
            var result = draw();
            // Holds for the empty range 3 to 3 too, so each kind of draw moves the seed exactly
            // one step.
            Assert.Equal(232713235u, NativeUtils.Random.GetCurrentSeed());
            return result;
        }
    }
}
