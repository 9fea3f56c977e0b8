/*
 * Tests the parabola a ball flies along and the bounce that follows it. Flights are built either
 * from three points in space or from two points and a top height in a plane, and then sampled by
 * time, by rate or by height. Worked numbers check the coefficients, and random flights check that
 * the curve meets its points and agrees with motion under gravity. Bounce steps are fed back into
 * each other until the ball rests.
 */
using CsCheck;
using NativeApp;

namespace Sideout.Shell.Tests.Match;

public sealed class ParabolaTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AFlightHasItsCoefficientsAndNaturalVelocity()
    {
        // Gives y = -0.12x^2 + 1.2x + 1, which is 1 at x = 0, 4 at x = 5 and 1 at x = 10. The
        // top's z of 7 is lost, since the curve lies in the upright plane through start and end.
        var curve = ParabolaUtil.GetCurveData(new Vector3(5, 4, 7), new Vector3(10, 1, 0), new Vector3(0, 1, 0), 3f, 50);
        // The time to rise 3 and fall back under gravity, about 1.565 s. The flight itself is
        // timed at 1 s, so timeZoom equals this number.
        float naturalTime = 2f * MathF.Sqrt(2f * 3f / 9.8f);

        Near.Equal(new Vector3(-0.12f, 1.2f, 1f), new Vector3(curve.a, curve.b, curve.c), 1e-6f);
        Near.Equal(new Vector3(5, 4, 0), ParabolaUtil.GetTopPosition(curve), 1e-5f);
        Near.Equal(new Vector3(10f / naturalTime, MathF.Sqrt(2f * 3f * 9.8f), 0f), curve.velocity3D, 1e-5f);
        Assert.Equal(naturalTime, curve.timeZoom, 1e-5f);
        Assert.Equal(12.0435f, ParabolaUtil.GetParabolaCurveLength(curve, 10f, 0f), 1e-3f);
        Assert.Equal(-MathF.Atan(1.2f), ParabolaUtil.GetFlyRadian(curve.a, curve.b, 10f), 1e-5f);

        // Time 4.5 is one and a half flights after the start at 3, so x is 15 and y is -27 + 18 +
        // 1 = -8. With isFixed the ball stays at the end point.
        Near.Equal(new Vector3(15, -8, 0), CurveUtil.Parabola.CalcCurvePos(curve, 4.5f));
        Near.Equal(new Vector3(10, 1, 0), CurveUtil.Parabola.CalcCurvePos(curve with { isFixed = true }, 4.5f));
        // The height 3.25 is met at x = 2.5 and at 7.5, and the crossing nearer the end is
        // returned.
        Near.Equal(new Vector3(7.5f, 3.25f, 0), CurveUtil.Parabola.GetCurvePos(curve, 3.25f).position);
        Assert.Equal((false, Vector3.Zero), CurveUtil.Parabola.GetCurvePos(curve, 4.01f));
    }

    [Fact]
    public void AFlightPassesThroughItsThreePointsAndGravityAgrees()
    {
        var place = Gen.Select(Gen.Int[-40, 40], Gen.Int[0, 35], Gen.Int[10, 90], (x, y, z) => new Vector3(x, y, z) / 10f);
        Gen.Select(place, place, Gen.Int[20, 80], Gen.Int[2, 50]).Sample(
            (start, end, percent, lift) =>
            {
                // Puts the end on the other side of z = 0, at least 2 away from the start, so the
                // flight always has a horizontal length.
                end.Z = -end.Z;
                var top = Vector3.Lerp(start, end, percent / 100f) + Vector3.UnitY * lift / 10f;

                var curve = ParabolaUtil.GetCurveData(top, end, start, 2f, 100);

                Near.Equal(start, CurveUtil.Parabola.CalcCurvePos(curve, 2f));
                Near.Equal(top, CurveUtil.Parabola.CalcCurvePosByRate(curve, percent / 100f));
                Near.Equal(end, CurveUtil.Parabola.CalcCurvePos(curve, 4f));
                float naturalTime = curve.totalTime * curve.timeZoom;
                // The velocity belongs to the natural time, not to the 2 s flight, so the flight
                // time is scaled by timeZoom before gravity is applied.
                Near.Equal(end, start + CurveUtil.Parabola.GetMovement(curve.velocity3D, -9.8f, naturalTime), 0.02f);
            },
            iter: 2000,
            threads: 1);
    }

    /// <summary>
    /// Distance from the vertex grows with the root of the drop. Drops of 4 and 2 over a width of
    /// 10 put the vertex at 10 * 2 / (2 + 1.414) = 5.858 between the points, or at 10 * 2 / (2 -
    /// 1.414) = 34.142 when both lie on the same side.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, false, 5.858f)]
    [InlineData(0f, 2f, true, 34.142f)]
    [InlineData(2f, 0f, true, -24.142f)]
    [InlineData(1f, 1f, false, 5f)]
    [InlineData(1f, 1.0000005f, false, 5f)]
    [InlineData(4f, 0f, true, 0f)]
    public void AFlatFlightHasItsVertexAtTheGivenHeight(float startY, float endY, bool onSameSide, float vertexX)
    {
        // Moves the clock off zero, because the curve takes the current time as its start.
        new MatchRig(_app).Step(3);
        var (start, end) = (new Vector2(0, startY), new Vector2(10, endY));

        var curve = ParabolaUtil.GetParabolaDataIn2DSpace(start, end, 4f, onSameSide);

        Near.Equal(new Vector2(vertexX, 4f), ParabolaUtil.GetTopPosition(curve.a, curve.b, curve.c));
        Near.Equal(start, CurveUtil.Parabola.CalcCurvePos(curve, TimeHelper.Time).XY());
        Near.Equal(end, CurveUtil.Parabola.CalcCurvePosByRate(curve, 1f).XY());
        Near.Equal(end - start, CurveUtil.Parabola.GetMovement(new Vector3(curve.velocity2D, 0), -9.8f, curve.totalTime).XY());
    }

    [Fact]
    public void ABounceStepLosesSpeedOnlyAtAContact()
    {
        // No contact here: the position moves by the speed held before the step, gravity takes
        // 0.98 off the rise, and the sideways speed of 0.005 drops to 0.
        var (position, speed, isEnd) = CurveUtil.Bounce.CalcBounce(new Vector3(0, 2, 0), new Vector3(-2, 1, 0.005f), 0.1f);
        Near.Equal(new Vector3(-0.2f, 2.1f, 0.0005f), position, 1e-6f);
        Near.Equal(new Vector3(-2.015f, 0.02f, 0f), speed, 1e-6f);

        (position, speed, isEnd) = CurveUtil.Bounce.CalcBounce(new Vector3(0, 0.2f, 0), new Vector3(0, -3, 2), 0.05f);
        Near.Equal(new Vector3(0, 1.8f, 0.6f * 2.0075f), speed, 1e-6f);
        // The step would reach 0.05, so the ball is set on the contact height 0.105. Its fall of 3
        // has become a rise of 1.8, six tenths of it, with no gravity added in that step.
        Assert.Equal((0.105f, false), (position.Y, isEnd));

        // A fall of 0.5 is too slow to bounce again, so the contact ends the motion. A ball with
        // no speed in the air, as in the next check, is left alone and not reported as ended.
        Assert.Equal(
            (new Vector2(0, 7), Vector2.Zero, true),
            CurveUtil.Bounce.CalcBounceIn2DSpace(new Vector2(0, 7.01f), new Vector2(0, -0.5f), 7f, 0.05f));
        Assert.Equal((Vector3.UnitY, Vector3.Zero, false), CurveUtil.Bounce.CalcBounce(Vector3.UnitY, Vector3.Zero, 0.05f));
    }

    [Fact]
    public void ABounceAtThirtyFramesASecondComesToRest()
    {
        // Tries rises from 0.5 to 20 m/s in steps of 0.1, allowing each 900 frames, or 30 s.
        for (int rise = 5; rise <= 200; rise++)
        {
            var ball = (position: new Vector3(0, 0.105f, 0), speed: new Vector3(3, rise / 10f, 4), isEnd: false);
            for (int frame = 0; frame < 900 && !ball.isEnd; frame++)
            {
                ball = CurveUtil.Bounce.CalcBounce(ball.position, ball.speed, MatchRig.Frame);
            }

            Assert.True(ball.isEnd, $"A ball that rose at {rise / 10f} m/s is still bouncing.");
        }
    }
}
