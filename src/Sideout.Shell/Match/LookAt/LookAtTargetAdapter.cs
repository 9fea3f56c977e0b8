namespace NativeApp;

/// <summary>
/// Leads the point that a head looks at after the real target, for as long as that is in a cone in front of the model.
/// Outside it the point stays where it was, and the weight fades.
/// </summary>
public class LookAtTargetAdapter : Behaviour
{
    private const string HeadPath =
        "Dummy001/Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Spine2/Bip001 Neck/Bip001 Head";

    private const float FollowRate = 20f;
    private const float FadeRate = 1.5f;

    /// <summary>In degrees, and 90 from creation on. The cone is round: the smaller of the two limits decides.</summary>
    public float MaxAngleH = 60f;

    public float MaxAngleV = 75f;
    public Transform? ModelRootTrans;
    public Transform? FollowTargetTrans;

    /// <summary>The target is missing or outside the cone, or the model has no head bone.</summary>
    public bool targetLost;

    /// <summary>The look-at weight while the target is lost. It may end a step below 0.</summary>
    public float dampWeight = 1f;

    private Transform? headTrans;

    /// <summary>The point for the solver to look at; null before the behaviour is created.</summary>
    public Transform? Adapter { get; private set; }

    public void SetMaxAngle(float angle) => MaxAngleH = angle;

    protected override void OnCreate()
    {
        MaxAngleH = 90f;
        headTrans = Transform.Find(HeadPath);

        // At the model's root: the head turns towards it from the first frame until a target in the cone draws it away.
        Adapter = new SceneObject("LookAtTargetObject", Transform).Transform;
    }

    protected override void OnFrame()
    {
        if (ModelRootTrans is { IsAlive: true })
        {
            UpdateTargetPos(ModelRootTrans.Forward);
        }
    }

    private void UpdateTargetPos(Vector3 forward)
    {
        if (FollowTargetTrans is { IsAlive: true } target && IsInCone(forward, target.Position))
        {
            Adapter?.Position = Vectors.Lerp(Adapter.Position, target.Position, FrameTime.Delta * FollowRate);
            (targetLost, dampWeight) = (false, 1f);
            return;
        }

        targetLost = true;
        if (dampWeight > 0f)
        {
            dampWeight -= FrameTime.Delta * FadeRate;
        }
    }

    private bool IsInCone(Vector3 forward, Vector3 point) =>
        headTrans is { IsAlive: true } && Vectors.Angle(forward, point - headTrans.Position) <= MathF.Min(MaxAngleH, MaxAngleV);
}
