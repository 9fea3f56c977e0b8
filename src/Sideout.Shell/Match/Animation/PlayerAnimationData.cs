namespace Zedadizove;

/// <summary>One key of a curve. Each field is its real value times 10000; the slopes are in units per second.</summary>
public struct KeyFrame
{
    public int val;
    public int time;
    public int inTan;
    public int outTan;
}

public struct Curve
{
    /// <summary>Keys in ascending time. Without any, the curve is zero throughout.</summary>
    public KeyFrame[]? points;
}

public struct Vector3Curve
{
    public Curve x;
    public Curve y;
    public Curve z;
}

public struct QuaternionCurve
{
    public Curve x;
    public Curve y;
    public Curve z;
    public Curve w;
}

public struct Event
{
    /// <summary>The number of an <see cref="NativeApp.EPlayerAnimEvent"/>.</summary>
    public int type;

    public int frame;
}

/// <summary>
/// What gameplay knows of one action, under the action's name: the root's and the ball's pose over time, in the player's
/// space at the start of the action, and its events. The clip of the same name is only for show.
/// </summary>
public sealed class PlayerAnimationData : Asset
{
    public Vector3Curve posData;
    public QuaternionCurve rotData;
    public List<Event>? eventList;
    public Vector3Curve ballPos;
    public QuaternionCurve ballRot;

    /// <summary>Seconds times 10000.</summary>
    public int length;

    /// <summary>The copy shares the key arrays and the event list with the asset.</summary>
    public AnimationData ToAnimationData() => new()
    {
        posData = posData,
        rotData = rotData,
        eventList = eventList,
        ballPos = ballPos,
        ballRot = ballRot,
        length = length,
    };
}

/// <summary>The content of a <see cref="PlayerAnimationData"/>, which stays valid when the asset is unloaded.</summary>
public struct AnimationData
{
    public Vector3Curve posData;
    public QuaternionCurve rotData;
    public List<Event>? eventList;
    public Vector3Curve ballPos;
    public QuaternionCurve ballRot;
    public int length;
}
