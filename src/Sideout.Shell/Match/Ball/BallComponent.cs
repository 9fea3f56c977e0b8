namespace NativeApp;

public enum EBallState
{
    Idle = 0,
    Attach = 1,
    Fly = 2,
    Bounce = 3,
}

public sealed class BallComponent(TransformWrapper transWrapper) : ComponentBase
{
    /// <summary>Reused by every flight.</summary>
    public readonly FlyData flyData = new();

    public TransformWrapper transWrapper = transWrapper;
    public EBallState state;

    /// <summary>What the ball follows while it is attached.</summary>
    public Transform? attachPoint;

    /// <summary>
    /// Set by the match logic once nobody will play the ball: only then does it bounce off the ground and the net.
    /// </summary>
    public bool deadBall;

    internal Vector3 bouceSpeed;
    internal Action<bool, Vector3>? startBouceEvent;
}

/// <summary>A wall of the hall, as it stood when the walls were created.</summary>
public sealed class WallComponent : ComponentBase
{
    public Bounds bounds;
}

/// <summary>
/// The ball's flight, to be assigned whole or through the setters. What is not set stays from the previous flight.
/// </summary>
public sealed class FlyData
{
    /// <summary>A buffer that the caller may fill for <see cref="SetCurveMatrix"/>, to spare an allocation.</summary>
    public readonly float[] arr_l2w = new float[16];

    public ParabolaCurveData curve;

    public FlyData SetCurveArgs(float a, float b, float c, float startTime, float totalTime, float timeZoom)
    {
        curve = curve with { a = a, b = b, c = c, startTime = startTime, totalTime = totalTime, timeZoom = timeZoom };
        curve.isFixed = false;
        return this;
    }

    public FlyData SetCurveVelocity(float v1_x, float v1_y, float v1_z, float v2_x, float v2_y)
    {
        curve.velocity3D = new Vector3(v1_x, v1_y, v1_z);
        curve.velocity2D = new Vector2(v2_x, v2_y);
        return this;
    }

    public FlyData SetCurvePos(float p1_x, float p1_y, float p2_x, float p2_y)
    {
        curve.startPos2D = new Vector2(p1_x, p1_y);
        curve.endPos2D = new Vector2(p2_x, p2_y);
        return this;
    }

    /// <summary>Takes sixteen floats in the order of <see cref="ParabolaCurveData.planeToWorld"/>.</summary>
    public FlyData SetCurveMatrix(float[] arr)
    {
        curve.planeToWorld = new Matrix4x4(
            arr[0], arr[1], arr[2], arr[3],
            arr[4], arr[5], arr[6], arr[7],
            arr[8], arr[9], arr[10], arr[11],
            arr[12], arr[13], arr[14], arr[15]);
        return this;
    }
}
