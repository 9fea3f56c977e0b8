namespace Sideout.Engine.Animation;

/// <summary>A bone that a <see cref="LookAtSolver"/> turns. Without a transform it is passed over.</summary>
/// <param name="Weight">The share, from 0 to 1, that it takes of the turn that the bones before it have left.</param>
/// <param name="PitchWeight">How much of that it does up and down; at 0 it only turns sideways.</param>
public sealed record LookAtBone(Transform? Transform, float Weight, float PitchWeight);

/// <summary>
/// Turns a spine and a head towards a target, on top of the frame's animation. It belongs on the model's root, and takes the
/// bones to be facing along that root's forward axis at the moment when it is added.
/// </summary>
public sealed class LookAtSolver : Behaviour
{
    private static readonly AppLocal<HookList<LookAtSolver>> Running = new(JoinFrameLoop);

    private readonly Dictionary<Transform, Vector3> _faces = [];
    private readonly List<(Transform Bone, Quaternion Before, Quaternion After)> _turned = [];

    public Transform? Target { get; set; }

    /// <summary>Scales the whole effect, from 0 to 1.</summary>
    public float Weight { get; set; } = 1f;

    public float HeadWeight { get; set; } = 1f;

    public float BodyWeight { get; set; } = 0.5f;

    public LookAtBone? Head { get; set; }

    /// <summary>From the hips upwards.</summary>
    public LookAtBone[] Spine { get; set; } = [];

    protected override void OnCreate()
    {
        foreach (Transform bone in Owner.GetAllInChildren<Transform>(includeInactive: true))
        {
            FaceOf(bone);
        }
    }

    protected override void OnEnable() => Running.Value.Add(this);

    protected override void OnDisable()
    {
        Running.Value.Remove(this);
        Undo();
    }

    private static HookList<LookAtSolver> JoinFrameLoop()
    {
        var solvers = new HookList<LookAtSolver>();
        FrameLoop.Join(FramePhase.LookAt, () =>
        {
            foreach (LookAtSolver solver in solvers)
            {
                solver.Solve();
            }
        });
        return solvers;
    }

    private void Solve()
    {
        Undo();
        if (Target is not { IsAlive: true } target)
        {
            return;
        }

        foreach (LookAtBone bone in Spine)
        {
            Turn(bone, target.Position, BodyWeight);
        }

        Turn(Head, target.Position, HeadWeight);
    }

    // No clip may have rewritten a bone since the last frame, and its turns must not pile up.
    private void Undo()
    {
        for (int i = _turned.Count - 1; i >= 0; i--)
        {
            (Transform bone, Quaternion before, Quaternion after) = _turned[i];
            if (bone.LocalRotation == after)
            {
                bone.LocalRotation = before;
            }
        }

        _turned.Clear();
    }

    private void Turn(LookAtBone? entry, Vector3 point, float partWeight)
    {
        if (entry is not { Transform: { IsAlive: true } bone })
        {
            return;
        }

        // Yaw and pitch in the model's frame, rather than the shortest arc, which would cock the head to one side.
        Quaternion toModel = Quaternion.Conjugate(Transform.Rotation);
        Vector3 sight = toModel.Rotate(point - (Head?.Transform.IfAlive() ?? bone).Position);
        float share = Scalar.Clamp01(Weight) * Scalar.Clamp01(partWeight * entry.Weight);
        if (!(share > 0f) || sight.Normalized() == Vector3.Zero)
        {
            return;
        }

        (float yaw, float pitch) = Bearing(toModel.Rotate(bone.Rotation.Rotate(FaceOf(bone))));
        (float wantedYaw, float wantedPitch) = Bearing(sight);
        Quaternion from = Transform.Rotation * Rotations.FromEuler(pitch, yaw, 0f);
        Quaternion to = Transform.Rotation * Rotations.FromEuler(
            Scalar.Lerp(pitch, wantedPitch, share * entry.PitchWeight), yaw + Scalar.DeltaAngle(yaw, wantedYaw) * share, 0f);

        Quaternion before = bone.LocalRotation;
        bone.Rotation = to * Quaternion.Conjugate(from) * bone.Rotation;
        _turned.Add((bone, before, bone.LocalRotation));
    }

    private static (float Yaw, float Pitch) Bearing(Vector3 direction) => (
        MathF.Atan2(direction.X, direction.Z) * Scalar.RadiansToDegrees,
        MathF.Atan2(-direction.Y, float.Hypot(direction.X, direction.Z)) * Scalar.RadiansToDegrees);

    /// <summary>The direction in the bone's own space that counts as its front, since rigs differ in their axes.</summary>
    private Vector3 FaceOf(Transform bone) => _faces.TryGetValue(bone, out Vector3 face)
        ? face
        : _faces[bone] = Quaternion.Conjugate(bone.Rotation).Rotate(Transform.Forward);
}
