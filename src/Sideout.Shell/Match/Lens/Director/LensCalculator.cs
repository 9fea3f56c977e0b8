namespace CameraLens;

/// <summary>Tells where a switch would put the camera, without touching any.</summary>
public sealed class LensCalculator
{
    /// <summary>The switch to ask about.</summary>
    public LensSwitchData data = new();

    private readonly AreaFeature areaFeature = new();

    /// <summary>False, with both points at the origin, without a lens or without a follow target on the court.</summary>
    public bool TryCalcInitPos(out Vector3 followPos, out Vector3 lookatPos)
    {
        if (data.lensParam is not { } lens)
        {
            followPos = lookatPos = Vector3.Zero;
            return false;
        }

        areaFeature.Init(LensUtil.GetAreaSetting(data, lens));
        return new LensTargets(data).TryMapPose(lens, areaFeature, out followPos, out lookatPos);
    }
}
