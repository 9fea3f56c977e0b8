namespace Sideout.Engine.Cameras;

/// <summary>A point of view that draws nothing itself: a <see cref="CameraBrain"/> shows the one of highest priority.</summary>
public sealed class VirtualCamera : Behaviour
{
    private static readonly AppLocal<Candidates> Local = new(() => new Candidates());

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView = 40f;

    public float NearClip = 0.1f;
    public float FarClip = 1000f;

    private long _raisedAt;

    /// <summary>
    /// Among equals the camera that was raised last is live, or else the oldest. Setting the same value again counts as
    /// raising it, so that a camera can claim the picture back from another of its rank.
    /// </summary>
    [Authored]
    public int Priority
    {
        get;
        set
        {
            _raisedAt = value >= field ? ++Local.Value.Raises : _raisedAt;
            field = value;
        }
    } = 10;

    internal Shot Shot => new(Transform.Position, Transform.Rotation, FieldOfView, NearClip, FarClip);

    private (int, long, int) Rank => (Priority, _raisedAt, -InstanceId);

    internal static VirtualCamera? FindHighest()
    {
        VirtualCamera? best = null;
        foreach (VirtualCamera camera in Local.Value.Enabled)
        {
            best = best is null || camera.Rank.CompareTo(best.Rank) > 0 ? camera : best;
        }

        return best;
    }

    protected override void OnEnable() => Local.Value.Enabled.Add(this);

    protected override void OnDisable() => Local.Value.Enabled.Remove(this);

    private sealed class Candidates
    {
        public readonly List<VirtualCamera> Enabled = [];
        public long Raises;
    }
}

/// <summary>A pose and optics.</summary>
internal readonly record struct Shot(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    public static Shot Lerp(in Shot from, in Shot to, float t) => new(
        Vectors.Lerp(from.Position, to.Position, t),
        Rotations.Slerp(from.Rotation, to.Rotation, t),
        Scalar.Lerp(from.FieldOfView, to.FieldOfView, t),
        Scalar.Lerp(from.NearClip, to.NearClip, t),
        Scalar.Lerp(from.FarClip, to.FarClip, t));
}

/// <summary>The time that camera effects go by. Whoever steps the cameras by hand takes it over, so that replays match.</summary>
public static class CameraClock
{
    private static readonly AppLocal<State> Local = new(() => new State());

    public static float Now => Override ?? FrameTime.Now;

    /// <summary>While set, the clock stands at this value.</summary>
    public static float? Override
    {
        get => Local.Value.Override;
        set => Local.Value.Override = value;
    }

    private sealed class State
    {
        public float? Override;
    }
}
