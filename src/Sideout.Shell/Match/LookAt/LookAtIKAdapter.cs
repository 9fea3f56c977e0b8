using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>
/// Makes a player's head and spine follow a target. Add it to the model's root while that is active, best before the first
/// animation has posed it: the bones are taken to be facing forwards at that moment.
/// </summary>
public class LookAtIKAdapter : Behaviour
{
    private readonly Dictionary<string, Transform> children = [];
    private IKSolverLookAtScriptObject? followConfig;
    private Transform? followTarget;
    private LookAtSolver? innerIK;
    private LookAtTargetAdapter? targetAdapter;

    /// <summary>A bone that the model lacks is passed over. Applying the same asset again does nothing.</summary>
    public void SetFollowOpitions(IKSolverLookAtScriptObject dataConfig)
    {
        if (dataConfig == followConfig)
        {
            return;
        }

        var solver = innerIK ?? throw NotCreated();
        followConfig = dataConfig;
        solver.HeadWeight = dataConfig.headWeight;
        solver.BodyWeight = dataConfig.bodyWeight;
        if (dataConfig.headData is { name.Length: > 0 } head)
        {
            solver.Head = CreateLookAtBone(head);
        }

        if (dataConfig.bodyData is { } spine)
        {
            solver.Spine = Array.ConvertAll(spine, CreateLookAtBone);
        }
    }

    /// <summary>Sets <see cref="LookAtTargetAdapter.MaxAngleH"/>.</summary>
    public void SetConstValue(float angle) => targetAdapter?.SetMaxAngle(angle);

    /// <param name="target">Null stops the following at once.</param>
    public void SetFollowTarget(Transform? target)
    {
        if (followTarget is { IsAlive: true } && followTarget == target)
        {
            return;
        }

        if (innerIK is null || targetAdapter is null)
        {
            throw NotCreated();
        }

        followTarget = targetAdapter.FollowTargetTrans = target;
        targetAdapter.Enabled = innerIK.Enabled = target is { IsAlive: true };
        innerIK.Target = targetAdapter.Adapter;
    }

    protected override void OnCreate()
    {
        targetAdapter = Owner.GetOrAdd<LookAtTargetAdapter>();
        targetAdapter.ModelRootTrans = Transform;
        innerIK = Owner.GetOrAdd<LookAtSolver>();
        innerIK.Enabled = false;
        foreach (var child in Owner.GetAllInChildren<Transform>())
        {
            children.TryAdd(child.Owner.Name, child);
        }
    }

    protected override void OnFrame()
    {
        if (innerIK is not null && followConfig is not null)
        {
            innerIK.Weight = innerIK.Enabled && targetAdapter is { targetLost: true } lost ? Scalar.Clamp01(lost.dampWeight) : 1f;
        }
    }

    private InvalidOperationException NotCreated() => new($"{Owner} has to be active once before its head can follow anything.");

    private LookAtBone CreateLookAtBone(BoneConfigData data) =>
        new(children.GetValueOrDefault(data.name), data.weight, data.lookatYWeight);
}
