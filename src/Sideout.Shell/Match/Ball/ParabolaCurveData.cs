namespace NativeApp;

/// <summary>
/// One flight of the ball: a parabola in the vertical plane through its start and end. In that plane x runs from the start
/// towards the end, y is the world height, and the origin lies on the ground below the start.
/// </summary>
public struct ParabolaCurveData
{
    /// <summary>The start velocity of the same flight under gravity alone.</summary>
    public Vector3 velocity3D;

    /// <summary><see cref="velocity3D"/> in plane coordinates.</summary>
    public Vector2 velocity2D;

    /// <summary>How many times faster than under gravity alone the flight runs.</summary>
    public float timeZoom;

    public Vector2 startPos2D;
    public Vector2 endPos2D;

    /// <summary>Its sixteen floats are the plane's x axis, y axis, normal and origin, in that order.</summary>
    public Matrix4x4 planeToWorld;

    /// <summary>The parabola is y = a·x² + b·x + c.</summary>
    public float a;

    public float b;
    public float c;

    /// <summary>The game time at which the ball is at the start.</summary>
    public float startTime;

    public float totalTime;

    /// <summary>When set, sampling by time stays between the start and the end.</summary>
    public bool isFixed;

    /// <summary>The horizontal normal of the flight plane.</summary>
    internal readonly Vector3 PlaneNormal => planeToWorld.Z.XYZ();

    internal readonly Vector3 ToWorld(float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), planeToWorld);
}
