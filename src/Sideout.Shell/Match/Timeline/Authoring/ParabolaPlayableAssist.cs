using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>A flight as the three points that an author drags.</summary>
public sealed class ParabolaDataAdapt(ParabolaCurveData data)
{
    // 15 steps divide back to 14.999999, and the flight would lose a step each time that it is opened and saved.
    private const float StepTolerance = 1e-3f;

    public Vector3 startPos = data.ToWorld(data.startPos2D.X, data.startPos2D.Y);
    public Vector3 endPos = data.ToWorld(data.endPos2D.X, data.endPos2D.Y);
    public Vector3 topPos = ParabolaUtil.GetTopPosition(data);

    /// <summary>The duration, rounded down to whole fixed steps.</summary>
    public int totalFrame = (int)(data.totalTime / FrameTime.FixedStep + StepTolerance);

    public float startTime = data.startTime;

    public ParabolaCurveData Adapt() => ParabolaUtil.GetCurveData(topPos, endPos, startPos, startTime, totalFrame);
}

/// <summary>Shows the flight that an author is editing, and writes the edited points back into its clip.</summary>
public sealed class ParabolaPlayableAssist : Behaviour, IAuthoringHelper
{
    private const float DrawStep = 0.01f;

    private static readonly AppLocal<Selection> Local = new(() => new Selection());

    /// <summary>The start, the top and the end.</summary>
    public Vector3[] Waypoint = new Vector3[3];

    public float startTime;
    public int totalFrame;

    /// <summary>Set by the editing tool when it has moved a point.</summary>
    public bool pointChange;

    /// <summary>Null until the clip has first asked to be drawn. Saving or changing a point before that is an error.</summary>
    public ParabolaDataAdapt? parabolaDataAdapt;

    public ParabolaCurveData cache;

    /// <summary>The clip being edited.</summary>
    public static ParabolaPlayableClip? Target
    {
        get => Local.Value.target;
        set => Local.Value.target = value;
    }

    void IAuthoringHelper.OnDrawOverlay()
    {
        if (Target is { IsAlive: true } clip)
        {
            ServeRequests(clip);
        }

        if (pointChange)
        {
            pointChange = false;
            cache = Rebuild();
        }

        if (parabolaDataAdapt is not null)
        {
            Draw(parabolaDataAdapt.startPos);
        }
    }

    private void ServeRequests(ParabolaPlayableClip clip)
    {
        if (clip.drawParabola)
        {
            var adapt = parabolaDataAdapt = new ParabolaDataAdapt(clip.parabolaData);
            cache = adapt.Adapt();
            Waypoint = [adapt.startPos, adapt.topPos, adapt.endPos];
            (startTime, totalFrame) = (adapt.startTime, adapt.totalFrame);
            clip.drawParabola = false;
        }

        if (clip.saveParabola)
        {
            clip.parabolaData = Rebuild();
            clip.saveParabola = false;
        }
    }

    private ParabolaCurveData Rebuild()
    {
        var adapt = parabolaDataAdapt ?? throw new InvalidOperationException("No flight has been drawn yet.");
        (adapt.startPos, adapt.topPos, adapt.endPos) = (Waypoint[0], Waypoint[1], Waypoint[2]);
        (adapt.startTime, adapt.totalFrame) = (startTime, totalFrame);
        return adapt.Adapt();
    }

    private void Draw(Vector3 previous)
    {
        for (float share = 0f; share <= 1f; share += DrawStep)
        {
            var next = CurveUtil.Parabola.CalcCurvePos(cache, cache.startTime + share * cache.totalTime);
            DebugLines.Draw(previous, next);
            previous = next;
        }
    }

    private sealed class Selection
    {
        public ParabolaPlayableClip? target;
    }
}
