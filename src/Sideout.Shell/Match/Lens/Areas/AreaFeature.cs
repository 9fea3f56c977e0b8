namespace CameraLens;

/// <summary>What an <see cref="AreaFeature"/> needs of a lens switch.</summary>
public struct AreaSetting
{
    public int sceneId;
    public Area? followArea;
    public Area? lookatArea;
    public Rect court;
    public float followYOffsetBase;
    public float followYOffsetScale;
    public float lookatYOffsetBase;
    public float lookatYOffsetScale;
}

/// <summary>
/// Maps a target on the court to the camera's place and to its aim, without allocating. Nothing is found without an area, or
/// for a target that is not strictly inside the court. Main thread only.
/// </summary>
public sealed class AreaFeature
{
    public readonly SampleRect sampleRect = new();

    private readonly Vector3[] followPoints = new Vector3[Def.VertextCount];
    private readonly Vector3[] lookatPoints = new Vector3[Def.VertextCount];

    // Mirroring reflects and reorders corners, so each mapping works on a copy.
    private readonly Vector3[] _corners = new Vector3[Def.VertextCount];

    public AreaSetting Setting { get; private set; }

    public void Init(AreaSetting setting)
    {
        Setting = setting;
        sampleRect.Init(setting.court);
        AreaUtil.CalcAreaPointsInWorld(setting.sceneId, setting.followArea, followPoints);
        AreaUtil.CalcAreaPointsInWorld(setting.sceneId, setting.lookatArea, lookatPoints);
    }

    public (bool found, Vector3 position) GetFollowPos(Vector3 targetPos) =>
        GetMapResult(targetPos, Setting.followArea, followPoints, Setting.followYOffsetBase, Setting.followYOffsetScale);

    public (bool found, Vector3 position) GetLookAtPos(Vector3 targetPos) =>
        GetMapResult(targetPos, Setting.lookatArea, lookatPoints, Setting.lookatYOffsetBase, Setting.lookatYOffsetScale);

    private static bool CheckMirrorCondition(Vector3 target, Vector3 start, Vector3 end)
    {
        var axis = (end - start).Normalized();
        var toTarget = ((target - start) with { Y = 0f }).Normalized();
        return axis.Z * toTarget.X - axis.X * toTarget.Z > 0f;
    }

    private (bool, Vector3) GetMapResult(Vector3 target, Area? area, Vector3[] points, float raiseBase, float raiseScale)
    {
        var court = sampleRect.vertexts;
        if (area is null || !AreaUtil.IsInArea(target with { Y = court[0].Y }, court))
        {
            return (false, Vector3.Zero);
        }

        points.CopyTo(_corners, 0);
        var position = CalcMapPosWithMirror(target, area).intersectPos;
        if (raiseBase > 0f && target.Y > raiseBase)
        {
            position.Y += (target.Y - raiseBase) * raiseScale;
        }

        return (true, position);
    }

    private AreaUtil.MapPos CalcMapPosWithMirror(Vector3 target, Area area)
    {
        var samplePoints = area.mirrorType switch
        {
            EMirrorType.Horizontal => HorizontalMirror(target) ? sampleRect.RightHalf : sampleRect.LeftHalf,
            EMirrorType.Vertical => VerticalMirror(target) ? sampleRect.UpHalf : sampleRect.DownHalf,
            EMirrorType.Both => BothMirror(target),
            _ => sampleRect.vertexts,
        };
        return AreaUtil.CalcMapPos(target, _corners, samplePoints, area.curve_z, area.curve_x);
    }

    private Vector3[] BothMirror(Vector3 target) => (HorizontalMirror(target), VerticalMirror(target)) switch
    {
        (true, true) => sampleRect.RightUpHalf,
        (true, false) => sampleRect.RightDownHalf,
        (false, true) => sampleRect.LeftUpHalf,
        (false, false) => sampleRect.LeftDownHalf,
    };

    // A reflection turns left into right, or down into up. Exchanging the corners restores their order.
    private bool HorizontalMirror(Vector3 target)
    {
        bool isRight = AreaMirror(target, sampleRect.DownEdgeMidPos, sampleRect.UpEdgeMidPos);
        if (isRight)
        {
            Exchange(0, 1);
            Exchange(2, 3);
        }

        return isRight;
    }

    private bool VerticalMirror(Vector3 target)
    {
        bool isUp = AreaMirror(target, sampleRect.RightEdgeMidPos, sampleRect.LeftEdgeMidPos);
        if (isUp)
        {
            Exchange(0, 2);
            Exchange(1, 3);
        }

        return isUp;
    }

    /// <summary>Reflects the corners across an axis if the target is on its far side, and returns whether it is.</summary>
    private bool AreaMirror(Vector3 target, Vector3 start, Vector3 end)
    {
        if (!CheckMirrorCondition(target, start, end))
        {
            return false;
        }

        foreach (ref var corner in _corners.AsSpan())
        {
            corner = AreaUtil.Mirror(corner, start, end);
        }

        return true;
    }

    private void Exchange(int i, int j) => (_corners[i], _corners[j]) = (_corners[j], _corners[i]);
}
