using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>
/// Tells its listeners, such as the window above, how far the animator on its object is with a clip, by the clip's name.
/// </summary>
public class UIAnimatorWrapper : Behaviour
{
    private KeyframeAnimator? animator;

    public event Action<string>? AnimationStart;

    public event Action<string>? AnimationEnd;

    public event Action<string>? AnimationAllowInput;

    public void StartEvent(string clipName) => AnimationStart?.Invoke(clipName);

    public void InputEvent(string clipName) => AnimationAllowInput?.Invoke(clipName);

    public void EndEvent(string clipName) => AnimationEnd?.Invoke(clipName);

    protected override void OnCreate()
    {
        animator = Owner.Get<KeyframeAnimator>();
        UIUtils.InitUIAnimationClipEvents(animator);
    }

    protected override void OnDestroy() => UIUtils.ForgetClipEventUser(animator);
}
