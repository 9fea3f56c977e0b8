namespace CameraLens;

public static class LensUtil
{
    /// <summary>The point that a lens tracks; the origin without a main target.</summary>
    /// <param name="targetRate">The main target's weight, where two players are combined.</param>
    public static Vector3 GetTargetsPos(ETargetType targetType, Transform? mainTarget, Transform? secondTarget, float targetRate)
    {
        if (mainTarget is not { IsAlive: true })
        {
            return Vector3.Zero;
        }

        return targetType == ETargetType.Players && secondTarget is { IsAlive: true }
            ? mainTarget.Position * targetRate + secondTarget.Position * (1f - targetRate)
            : mainTarget.Position;
    }

    internal static AreaSetting GetAreaSetting(LensSwitchData data, LensParam lens) => new()
    {
        sceneId = data.sceneId,
        followArea = data.followArea,
        lookatArea = data.lookatArea,
        court = data.court,
        followYOffsetBase = lens.followYOffsetBase,
        followYOffsetScale = lens.followYOffsetScale,
        lookatYOffsetBase = lens.lookAtYOffsetBase,
        lookatYOffsetScale = lens.lookAtYOffsetScale,
    };
}

/// <summary>What a lens tracks. A target that is missing or destroyed maps to nothing.</summary>
internal readonly record struct LensTargets(Transform? Follow, Transform? LookAt, Transform? Second)
{
    public LensTargets(LensSwitchData data)
        : this(data.followTarget, data.lookatTarget, data.secondTarget)
    {
    }

    public (bool found, Vector3 position) MapFollow(LensParam lens, AreaFeature areas) =>
        Follow is { IsAlive: true } ? areas.GetFollowPos(GetFollowTargetsPos(lens)) : default;

    public (bool found, Vector3 position) MapLookAt(LensParam lens, AreaFeature areas) =>
        LookAt is { IsAlive: true } ? areas.GetLookAtPos(GetLookatTargetsPos(lens)) : default;

    /// <summary>Where a switch puts the camera. With no aim of its own it looks at what it follows.</summary>
    public bool TryMapPose(LensParam lens, AreaFeature areas, out Vector3 position, out Vector3 aim)
    {
        (bool found, position) = MapFollow(lens, areas);
        aim = !found ? Vector3.Zero : MapLookAt(lens, areas) is (true, var mapped) ? mapped : GetFollowTargetsPos(lens);
        return found;
    }

    private Vector3 GetFollowTargetsPos(LensParam lens) =>
        LensUtil.GetTargetsPos(lens.followTargetType, Follow, Second, lens.targetRate);

    private Vector3 GetLookatTargetsPos(LensParam lens) =>
        LensUtil.GetTargetsPos(lens.lookAtTargetType, LookAt, Second, lens.targetRate);
}
