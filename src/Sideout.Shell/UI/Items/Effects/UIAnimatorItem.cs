using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>Drives the animator on its object, and reports the starts and ends of its clips and their designers' events.</summary>
public class UIAnimatorItem : UIInteractableItem<UIAnimatorData>
{
    /// <summary>What a record's root position moves; the item's own object when unset.</summary>
    public SceneObject? rootObj;

    /// <summary>Whether switching the animator off puts the root back where it was at creation.</summary>
    public bool resetPosOnDisabled;

    private KeyframeAnimator? animator;
    private Vector3 rootInitPos;

    private KeyframeAnimator? Animator => Cached(in animator);

    private Transform Root => (rootObj ??= Owner).Transform;

    public override void SetValue(UIAnimatorData data)
    {
        // Caching notes where the root is, so it must come before the root is moved.
        KeyframeAnimator? driven = Animator;
        if (data.rootPosition.Valid)
        {
            Root.LocalPosition = data.rootPosition;
        }

        if (!string.IsNullOrEmpty(data.intName))
        {
            driven?.SetInteger(data.intName, data.intValue);
        }

        if (data.enable.Valid)
        {
            SetAnimatorEnable(data.enable);
        }
    }

    public void SetAnimatorEnable(bool enable)
    {
        Animator?.Enabled = enable;
        if (!enable && resetPosOnDisabled)
        {
            Root.LocalPosition = rootInitPos;
        }
    }

    /// <summary>Switches the animator on and plays a state from its start; without a name, the state that it is in.</summary>
    public void PlayState(string? stateName)
    {
        SetAnimatorEnable(true);
        animator?.Play(stateName ?? "");
    }

    /// <summary>Holds the pose, or goes on from it.</summary>
    public void StopPlay(bool stop) => Animator?.Speed = stop ? 0 : 1;

    public override void Reset()
    {
    }

    // The clips' events call these four by name.
    public void StartEvent(string clipName) => ItemEvent?.Invoke(this, new AnimatorStartEventData { clipName = clipName });

    public void EndEvent(string clipName) => ItemEvent?.Invoke(this, new AnimatorEndEventData { clipName = clipName });

    public void StateEvent(string eventName) => ItemEvent?.Invoke(this, new AnimatorEventData { clipName = eventName });

    public void InputEvent(string clipName)
    {
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        rootObj ??= Owner;
        animator = Owner.Get<KeyframeAnimator>();

        // Only a controller has clips to raise events, and only an animated root needs putting back.
        if (animator?.Controller is not null)
        {
            UIUtils.InitUIAnimationClipEvents(animator);
            rootInitPos = Root.LocalPosition;
        }
    }

    protected override void OnTeardown()
    {
        Reset();
        UIUtils.ClearUIAnimationClipEvents(animator);
        base.OnTeardown();
    }
}
