using NativeApp;
using Sideout.Engine.Cameras;

namespace CameraLens;

/// <summary>
/// The match camera's director. Two virtual cameras take turns: a switch prepares the idle one and blends to it. Nothing
/// moves between calls of <see cref="Update"/>. Whoever makes a director disposes it, or the brain keeps it. Main thread only.
/// </summary>
public sealed class LensFeature : IDisposable
{
    /// <summary><see cref="Update"/> does nothing until this is set.</summary>
    public bool active;

    /// <summary>The switch last applied.</summary>
    public LensSwitchData data = new();

    private readonly CameraBrain _brain;
    private readonly LensBlender lensBlender;
    private readonly LensMotion lensMotion = new();
    private readonly LensEffector? lensEffector;

    // Between switches: the live camera, and the idle one.
    private VirtualCamera lastVCam;
    private VirtualCamera nextVCam;
    private Action<VirtualCamera, VirtualCamera?>? vcamActivedEvent;

    /// <summary>Shake and blur work only if the scene has its <see cref="MatchCameras"/> by now.</summary>
    public LensFeature(VirtualCamera last, VirtualCamera next, CameraBrain brain)
    {
        (lastVCam, nextVCam, _brain) = (last, next, brain);
        lensBlender = new LensBlender(brain);
        RealCamera = brain.Transform;
        lensEffector = MatchCameras.FindSceneCamera()?.GetOrAdd<LensEffector>();
        lensEffector?.Init(brain);
        brain.CameraActivated += OnCameraActivated;
    }

    /// <summary>The transform of the camera that draws.</summary>
    public Transform RealCamera { get; }

    public LensCalculator Calculator { get; } = new();

    /// <summary>Whether the live lens names one to follow it and has stayed its time.</summary>
    public bool CurrLensStayEnd => lensMotion.StayEnd;

    /// <param name="deltaTime">Scaled or not, as the caller reads the lens's <see cref="LensParam.updateMode"/>.</param>
    public void Update(float deltaTime)
    {
        if (active)
        {
            lensMotion.Update(deltaTime);
            lensBlender.Update(deltaTime);
        }
    }

    /// <summary>Keeps the record itself. The blend begins at the next update.</summary>
    public void SwitchTo(LensSwitchData data)
    {
        this.data = data;
        Refresh();
    }

    /// <summary>Switches to <see cref="data"/> anew, after a change to it.</summary>
    public void Refresh()
    {
        lensMotion.Init(nextVCam, data);
        lensBlender.SetBlend(data.blendStyle, data.blendTime, data.blendCurve);
        ActiveNextVCam();
    }

    /// <summary>Gives the lens to the live camera and shows it within this call, active or not.</summary>
    public void Cut(LensSwitchData data)
    {
        this.data = data;
        lensMotion.Init(lastVCam, data);
        lensBlender.CompleteCurrBlend();
        lensBlender.SetBlend(BlendStyle.Cut, 0f, null);
        lensBlender.Update(TimeHelper.DeltaTime);
    }

    /// <summary>Changes what the live lens tracks; <see cref="data"/> keeps its own targets.</summary>
    public void UpdateTargets(Transform? followTarget, Transform? lookatTarget, Transform? secondTarget) =>
        lensMotion.UpdateTargets(followTarget, lookatTarget, secondTarget);

    /// <summary>The live optics and areas change only at the next <see cref="Refresh"/> or switch.</summary>
    public void SetSceneId(int sceneId) => data.sceneId = Calculator.data.sceneId = sceneId;

    /// <summary>Shakes only with an amplitude and a frequency above 0, and blurs at the intensity last set.</summary>
    public void ShakeAndBlur(float totalTime, float amplitude, float frequence, bool isBlur)
    {
        if (amplitude > 0f && frequence > 0f)
        {
            lensEffector?.Shake(totalTime, amplitude, frequence);
        }

        if (isBlur)
        {
            lensEffector?.Blur(totalTime);
        }
    }

    /// <param name="intensity">0 or less for the default.</param>
    public void ActiveBlur(float totalTime, float intensity)
    {
        lensEffector?.SetBlurIntensity(intensity > 0f ? intensity : LensEffector.DEFAULT_BLUR_INTENSITY);
        lensEffector?.Blur(totalTime);
    }

    public void DetiveBlur() => lensEffector?.ClearBlur();

    /// <param name="callback">Gets the camera that has become live, and the one before it if there was one.</param>
    public void AddListener(Action<VirtualCamera, VirtualCamera?> callback) => vcamActivedEvent += callback;

    /// <summary>Takes back one registration.</summary>
    public void RemoveListener(Action<VirtualCamera, VirtualCamera?> callback) => vcamActivedEvent -= callback;

    /// <summary>Stops listening to the brain. The cameras stay as they are.</summary>
    public void Dispose() => _brain.CameraActivated -= OnCameraActivated;

    private void OnCameraActivated(VirtualCamera live, VirtualCamera? previous) => vcamActivedEvent?.Invoke(live, previous);

    private void ActiveNextVCam()
    {
        lastVCam.Priority = Def.Priority_Disactive;
        nextVCam.Priority = Def.Priority_Active;

        // The camera that the running blend came from has just been given the new lens. Start from what is on screen.
        if (lensBlender.IsBlending)
        {
            lastVCam.Transform.Position = RealCamera.Position;
            lastVCam.Transform.Forward = RealCamera.Forward;
            lensBlender.CompleteCurrBlend();
        }

        (lastVCam, nextVCam) = (nextVCam, lastVCam);
    }
}
