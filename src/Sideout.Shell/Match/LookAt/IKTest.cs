namespace NativeApp;

/// <summary>Tries a look-at configuration on a model during development. Each flag is served in the next frame.</summary>
public class IKTest : Behaviour
{
    public bool setConfig;
    public IKSolverLookAtScriptObject? config;
    public float angle = 80f;
    public bool setTarget;
    public Transform? followTarget;

    private LookAtIKAdapter? _adapter;

    protected override void OnCreate() => _adapter = Owner.GetOrAdd<LookAtIKAdapter>();

    protected override void OnFrame()
    {
        if (setConfig)
        {
            setConfig = false;
            if (config is not null)
            {
                _adapter?.SetFollowOpitions(config);
            }

            _adapter?.SetConstValue(angle);
        }

        if (setTarget)
        {
            setTarget = false;
            _adapter?.SetFollowTarget(followTarget);
        }
    }
}
