using Sideout.Engine.Cameras;

namespace CameraLens;

/// <summary>Takes a brain and the camera clocks over: from its creation on they move only in <see cref="Update"/>.</summary>
public sealed class LensBlender
{
    private readonly CameraBrain brain;

    public LensBlender(CameraBrain brain)
    {
        this.brain = brain;
        brain.Reset();
        brain.BlendsInLateFrame = true;
        brain.Stepping = BrainStepping.Manual;
        Shakes.Clear();
        CameraClock.Override = CameraClock.Now;
        SetBlend(BlendStyle.Cut, 0f, null);
    }

    public bool IsBlending => brain.IsBlending;

    /// <summary>Shakes go on by the unscaled frame time, so that they play out during slow motion and freezes.</summary>
    public void Update(float deltaTime)
    {
        brain.Step(deltaTime);
        CameraClock.Override = CameraClock.Now + deltaTime;
        Shakes.Now += TimeHelper.UnscaledDeltaTime;
    }

    public void SetBlend(BlendStyle style, float time, FloatCurve? curve) =>
        brain.DefaultBlend = new CameraBlend(style, time, curve);

    public void CompleteCurrBlend() => brain.CompleteBlend();
}
