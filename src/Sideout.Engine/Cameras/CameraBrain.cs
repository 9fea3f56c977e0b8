using Sideout.Engine.Rendering;

namespace Sideout.Engine.Cameras;

/// <summary>When a brain looks for the live camera.</summary>
public enum BrainStepping
{
    /// <summary>Once a frame, after timelines and animation and before the late hooks.</summary>
    LateFrame,

    FixedStep,

    /// <summary>Only in <see cref="CameraBrain.Step"/>.</summary>
    Manual,
}

/// <summary>
/// Gives its object the pose of the live virtual camera, and that object's camera its optics, blending when the live one
/// changes. Without any virtual camera it leaves both alone.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private static readonly AppLocal<HookList<CameraBrain>> Running = new(JoinFrameLoop);

    public BrainStepping Stepping;

    /// <summary>With fixed stepping, still blends and moves once a frame, which does not judder at any frame rate.</summary>
    public bool BlendsInLateFrame = true;

    /// <summary>Used for the next change of camera. A blend under way keeps the one that it began with.</summary>
    public CameraBlend DefaultBlend = new(BlendStyle.EaseInOut, 1f);

    private CameraBlend _blend;
    private float _blendElapsed;
    private VirtualCamera? _outgoing;
    private Shot _from;
    private Shot _shown;

    /// <summary>Raised within the step that notices the change, with the new live camera and the previous one, if any.</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    /// <summary>As of the last step.</summary>
    public VirtualCamera? Live { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Notices a change of camera, plays the blend on and moves. It may be called any number of times a frame.</summary>
    public void Step(float deltaTime)
    {
        ChooseCamera();
        Show(deltaTime);
    }

    /// <summary>The next step shows the live camera alone.</summary>
    public void CompleteBlend() => (IsBlending, _outgoing) = (false, null);

    /// <summary>Forgets the live camera too, so that the next step cuts to whichever it finds.</summary>
    public void Reset()
    {
        CompleteBlend();
        Live = null;
    }

    protected override void OnEnable() => Running.Value.Add(this);

    protected override void OnDisable() => Running.Value.Remove(this);

    protected override void OnFixedStep()
    {
        if (Stepping == BrainStepping.FixedStep)
        {
            ChooseCamera();
            if (!BlendsInLateFrame)
            {
                Show(FrameTime.Delta);
            }
        }
    }

    private static HookList<CameraBrain> JoinFrameLoop()
    {
        var brains = new HookList<CameraBrain>();
        FrameLoop.Join(FramePhase.Cameras, () =>
        {
            bool anyRunsItself = false;
            foreach (CameraBrain brain in brains)
            {
                anyRunsItself |= brain.Stepping != BrainStepping.Manual;
                brain.EndFrame();
            }

            // A brain that was stepped by hand in mid-shake would otherwise keep that offset for good.
            Shakes.Now += anyRunsItself ? FrameTime.Delta : 0f;
        });
        return brains;
    }

    private void EndFrame()
    {
        if (Stepping == BrainStepping.LateFrame)
        {
            Step(FrameTime.Delta);
        }
        else if (Stepping == BrainStepping.FixedStep && BlendsInLateFrame)
        {
            Show(FrameTime.Delta);
        }
    }

    private void ChooseCamera()
    {
        (VirtualCamera? previous, VirtualCamera? next) = (Live, VirtualCamera.FindHighest());
        if (next == previous)
        {
            return;
        }

        // An interrupted blend has no single camera to leave, so the new one starts from the picture as it stands.
        _outgoing = IsBlending ? null : previous;
        (Live, _from, _blend, _blendElapsed) = (next, _shown, DefaultBlend, 0f);
        IsBlending = previous is not null && next is not null && !_blend.IsCut;
        if (next is not null)
        {
            CameraActivated?.Invoke(next, previous.IfAlive());
        }
    }

    private void Show(float deltaTime)
    {
        if (Live is not { IsAlive: true } live || !IsAlive)
        {
            return;
        }

        _blendElapsed += deltaTime;
        IsBlending &= _blendElapsed < _blend.Time;
        _from = _outgoing.IfAlive()?.Shot ?? _from;
        _shown = IsBlending ? Shot.Lerp(_from, live.Shot, _blend.WeightAt(_blendElapsed)) : live.Shot;

        (Vector3 shift, Vector3 tilt) = Shakes.Sample();
        Transform.SetPose(_shown.Position + _shown.Rotation.Rotate(shift), _shown.Rotation * Rotations.FromEuler(tilt));
        if (Owner.Get<Camera>() is { } camera)
        {
            (camera.FieldOfView, camera.NearClip, camera.FarClip) = (_shown.FieldOfView, _shown.NearClip, _shown.FarClip);
        }
    }
}
