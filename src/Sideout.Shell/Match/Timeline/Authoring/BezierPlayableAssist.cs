using Sideout.Engine.Rendering;
using Sideout.Engine.Timeline;

namespace NativeApp;

public record struct MoveParameter
{
    public int moveType;
    public Vector3 startPos;
    public Vector3 startForward;
    public Vector3 targetPos;
    public Vector3 targetForward;
    public float startVelocity;
    public float endVelocity;
}

/// <summary>Holds the ends of the run that an author is editing. The editing tool draws and saves it.</summary>
public sealed class BezierPlayableAssist : Behaviour, IAuthoringHelper
{
    private static readonly AppLocal<Selection> Local = new(() => new Selection());

    /// <summary>Lets the clip's requests through. It is cleared when the game runs.</summary>
    public bool useDrawGizmo;

    public bool drawBezier;
    public bool saveBezier;
    public int moveType;

    /// <summary>The start and the target.</summary>
    public Vector3[] Waypoint = new Vector3[2];

    public Vector3 startForward;
    public Vector3 endForward;
    public MoveData moveDataCache;

    private MoveParameter moveParameter;

    /// <summary>The clip being edited.</summary>
    public static TrackClip? targetClip
    {
        get => Local.Value.target;
        set => Local.Value.target = value;
    }

    public static BezierPlayableClip? Target => targetClip?.Content as BezierPlayableClip;

    /// <summary>The run as it has been edited, with the velocities that were last set.</summary>
    public MoveParameter MoveParameter
    {
        get => moveParameter = moveParameter with
        {
            moveType = moveType,
            startForward = startForward,
            targetForward = endForward,
            startPos = Waypoint[0],
            targetPos = Waypoint[1],
        };
        set
        {
            moveParameter = value;
            (moveType, startForward, endForward) = (value.moveType, value.startForward, value.targetForward);
            (Waypoint[0], Waypoint[1]) = (value.startPos, value.targetPos);
        }
    }

    void IAuthoringHelper.OnDrawOverlay()
    {
        if (useDrawGizmo && Target is { } clip)
        {
            drawBezier |= clip.drawBezier;
            saveBezier |= clip.saveBezier;
            clip.drawBezier = clip.saveBezier = false;
        }
    }

    protected override void OnFirstFrame() => useDrawGizmo = false;

    private sealed class Selection
    {
        public TrackClip? target;
    }
}
