namespace NativeApp;

/// <summary>
/// Builds flights. Input is not tested: a flight straight up or along a straight line has values that are not numbers, and
/// a <see cref="TransformWrapper"/> drops the positions that come of them.
/// </summary>
public static class ParabolaUtil
{
    public static readonly float gravity = NativeConst.Court.Gravity;

    /// <summary>The flight from the start through <paramref name="topPos"/> to the end.</summary>
    /// <param name="topPos">Any third point, not necessarily the highest. It is projected onto the flight plane.</param>
    /// <param name="paramFrame">The duration, in fixed time steps.</param>
    public static ParabolaCurveData GetCurveData(
        Vector3 topPos, Vector3 endPos, Vector3 startPos, float startTime, int paramFrame)
    {
        var fit = GetParabolaData(startPos, endPos, topPos);
        var (velocity2D, velocity3D) = GetInitialVelocity(startPos, endPos, fit.a, fit.b, fit.c);
        float totalTime = FrameTime.FixedStep * paramFrame;
        return new ParabolaCurveData
        {
            velocity3D = velocity3D,
            velocity2D = velocity2D,
            timeZoom = (fit.planeP2.X - fit.planeP1.X) / totalTime / velocity2D.X,
            startPos2D = fit.planeP1,
            endPos2D = fit.planeP2,
            planeToWorld = fit.planeToWorld,
            a = fit.a,
            b = fit.b,
            c = fit.c,
            startTime = startTime,
            totalTime = totalTime,
        };
    }

    /// <summary>The velocity, in the plane and in the world, at which gravity alone takes the ball along the parabola.</summary>
    public static (Vector2 velocity2D, Vector3 velocity3D) GetInitialVelocity(
        Vector3 startPos, Vector3 endPos, float a, float b, float c)
    {
        var plane = GetPlaneMatrix(startPos, endPos);
        var start = ToPlane(plane, startPos);
        var end = ToPlane(plane, endPos);
        var top = GetTopPosition(a, b, c);
        bool onSameSide = (start.X - top.X) / (end.X - top.X) > 0f;
        var (time, rise) = GetBallistics(start.Y, end.Y, top.Y, onSameSide);
        return (
            new Vector2((end.X - start.X) / time, rise),
            new Vector3((endPos.X - startPos.X) / time, rise, (endPos.Z - startPos.Z) / time));
    }

    /// <summary>The vertex in the world, which may lie outside the flight.</summary>
    public static Vector3 GetTopPosition(ParabolaCurveData parabola)
    {
        var top = GetTopPosition(parabola.a, parabola.b, parabola.c);
        return parabola.ToWorld(top.X, top.Y);
    }

    public static Vector2 GetTopPosition(float a, float b, float c) => new(-b / (2f * a), (4f * a * c - b * b) / (4f * a));

    /// <summary>The angle of climb at the plane coordinate <paramref name="x"/>.</summary>
    public static float GetFlyRadian(float a, float b, float x) => MathF.Atan(b + 2f * a * x);

    /// <summary>A flight under gravity in a flat space, starting now, whose vertex lies at <paramref name="height"/>.</summary>
    /// <param name="onSameSide">True when the flight only rises or only falls, so that the vertex lies outside it.</param>
    public static ParabolaCurveData GetParabolaDataIn2DSpace(Vector2 startPos, Vector2 endPos, float height, bool onSameSide)
    {
        var (a, b, c) = GetParabolaFacotrsWithTop(startPos, endPos, height, onSameSide);
        var (time, rise) = GetBallistics(startPos.Y, endPos.Y, height, onSameSide);
        return new ParabolaCurveData
        {
            velocity2D = new Vector2((endPos.X - startPos.X) / time, rise),
            timeZoom = 1f,
            startPos2D = startPos,
            endPos2D = endPos,
            planeToWorld = Matrix4x4.Identity,
            a = a,
            b = b,
            c = c,
            startTime = TimeHelper.Time,
            totalTime = time,
        };
    }

    /// <summary>The arc length between two plane coordinates.</summary>
    public static float GetParabolaCurveLength(ParabolaCurveData curveData, float startX, float endX)
    {
        return MathF.Abs(Antiderivative(endX) - Antiderivative(startX));

        float Antiderivative(float x)
        {
            float slope = curveData.b + 2f * curveData.a * x;
            return (slope * MathF.Sqrt(1f + slope * slope) + MathF.Asinh(slope)) / (4f * curveData.a);
        }
    }

    private static Matrix4x4 GetPlaneMatrix(Vector3 p1, Vector3 p2)
    {
        var direction = (p2 - p1).YZero().Normalized();
        return new Matrix4x4(
            direction.X, 0f, direction.Z, 0f,
            0f, 1f, 0f, 0f,
            -direction.Z, 0f, direction.X, 0f,
            p1.X, 0f, p1.Z, 1f);
    }

    // The plane's axes are orthonormal, so a projection does the work of the inverse matrix.
    private static Vector2 ToPlane(in Matrix4x4 plane, Vector3 point) =>
        new((point.X - plane.M41) * plane.M11 + (point.Z - plane.M43) * plane.M13, point.Y);

    // The parabola through the three points of a flight, in the vertical plane through its start and end.
    private static ParabolaData GetParabolaData(Vector3 startPos, Vector3 endPos, Vector3 topPos)
    {
        var plane = GetPlaneMatrix(startPos, endPos);
        var start = ToPlane(plane, startPos);
        var end = ToPlane(plane, endPos);
        var top = ToPlane(plane, topPos);
        var fromEnd = start - end;
        var fromTop = start - top;
        float endSquares = start.X * start.X - end.X * end.X;
        float topSquares = start.X * start.X - top.X * top.X;
        float a = (fromEnd.X * fromTop.Y - fromEnd.Y * fromTop.X) / (fromEnd.X * topSquares - endSquares * fromTop.X);
        float b = (fromTop.Y - topSquares * a) / fromTop.X;
        float c = start.Y - start.X * (start.X * a) - start.X * b;
        return new ParabolaData
        {
            a = a,
            b = b,
            c = c,
            planeP1 = start,
            planeP2 = end,
            planeTop = GetTopPosition(a, b, c),
            planeToWorld = plane,
        };
    }

    // A point's distance from the vertex along x goes with the root of its drop below it. Unlike the quadratic formula, this
    // form holds up as the two heights approach each other, and puts the vertex midway when they meet.
    private static (float a, float b, float c) GetParabolaFacotrsWithTop(Vector2 p1, Vector2 p2, float height, bool onSameSide)
    {
        var farther = MathF.Abs(p1.Y - height) >= MathF.Abs(p2.Y - height) ? p1 : p2;
        float drop = farther.Y - height;
        float reach1 = MathF.Sqrt((p1.Y - height) / drop);
        float reach2 = MathF.Sqrt((p2.Y - height) / drop) * (onSameSide ? -1f : 1f);
        float vertexX = (reach1 * p2.X + reach2 * p1.X) / (reach1 + reach2);
        float a = drop / ((farther.X - vertexX) * (farther.X - vertexX));
        return (a, -2f * a * vertexX, height + a * vertexX * vertexX);
    }

    /// <summary>A parabola fitted to a flight: y = a·x² + b·x + c in the flight's plane, with the points it was fitted to.</summary>
    internal struct ParabolaData
    {
        public float a;
        public float b;
        public float c;
        public Vector2 planeP1;
        public Vector2 planeP2;

        /// <summary>The vertex, in plane coordinates.</summary>
        public Vector2 planeTop;

        public Matrix4x4 planeToWorld;
    }

    /// <summary>The duration and the vertical start speed of a flight under gravity between two heights.</summary>
    private static (float time, float rise) GetBallistics(float startY, float endY, float topY, bool onSameSide)
    {
        float g = MathF.Abs(gravity);
        float toStart = MathF.Sqrt(2f * MathF.Abs(topY - startY) / g);
        float toEnd = MathF.Sqrt(2f * MathF.Abs(topY - endY) / g);
        float time = onSameSide ? MathF.Abs(toStart - toEnd) : toStart + toEnd;
        return (time, onSameSide && startY > endY ? -g * toStart : g * toStart);
    }
}
