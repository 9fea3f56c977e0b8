namespace NativeApp;

/// <summary>Stays over or under a target at its own height, like a marker on the floor, turned towards the camera.</summary>
public sealed class HorizontalFollow : Behaviour
{
    public Transform? target;

    /// <summary>It looks at the ground below this, and so tilts if it is off the ground. By default, the scene camera.</summary>
    public Transform? orientation;

    public bool isApplyOrientation = true;

    protected override void OnFirstFrame() => orientation = orientation.IfAlive() ?? MatchCameras.FindSceneCamera()?.Transform;

    protected override void OnFrame()
    {
        if (target is not { IsAlive: true })
        {
            return;
        }

        Transform.Position = target.Position with { Y = Transform.Position.Y };
        if (isApplyOrientation && orientation is { IsAlive: true })
        {
            Transform.LookAt(orientation.Position.YZero());
        }
    }
}
