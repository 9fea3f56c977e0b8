using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>
/// Ties the animators below it to the game's time scale, which the engine's clock does not follow. They keep their own pace
/// until the game has stood still for <see cref="delayTime"/>, so that an effect that opens with a freeze gets to appear.
/// </summary>
public class AnimationClipPause : Behaviour
{
    /// <summary>Switched on at creation. When it is off, the animators are held at speed 1 instead.</summary>
    public bool useTimeScale;

    /// <summary>The seconds of pause that are still to pass. It is never wound up again.</summary>
    public float delayTime = 0.5f;

    protected KeyframeAnimator[] animators = [];

    protected override void OnCreate()
    {
        animators = Owner.GetAllInChildren<KeyframeAnimator>(includeInactive: true);
        useTimeScale = true;
    }

    protected override void OnFrame()
    {
        if (TimeHelper.TimeScale <= 0f)
        {
            delayTime = MathF.Max(delayTime - TimeHelper.UnscaledDeltaTime, 0f);
        }

        if (delayTime <= 0f)
        {
            foreach (var animator in animators)
            {
                animator.Speed = useTimeScale ? TimeHelper.TimeScale : 1f;
            }
        }
    }
}
