using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Scales a button while it is held, and can keep it bouncing while it waits to be pressed.</summary>
public class UIButtonAnim : Behaviour
{
    public const float DefaultShakeTime = 0.5f;
    public const float DefaultShakeValue = 15;

    public bool ScaleOnClick;
    public float ScaleTime;

    /// <summary>The scale while pressed.</summary>
    public float ScaleValue;

    /// <summary>Bounces from creation on.</summary>
    public bool ShakeOnUnclick;

    /// <summary>The seconds for one way of the bounce.</summary>
    public float ShakeTime;

    /// <summary>The local y that the bounce goes to. Templates rely on its being a place, not a distance.</summary>
    public float ShakeValue;

    private Tween? shakeTweener;
    private PointerTrigger? eventTrigger;
    private Button? button;
    private Vector3 originPosition;
    private bool isPressed;

    /// <summary>Starts the bounce, or resumes it: one that exists keeps the time and height that it was made with.</summary>
    public void StartShake(bool defaultShake)
    {
        if (defaultShake)
        {
            ShakeTime = DefaultShakeTime;
            ShakeValue = DefaultShakeValue;
        }

        shakeTweener ??= Transform.TweenLocalY(ShakeValue, ShakeTime).WithEase(Ease.OutSine).WithLoops(Tween.Endless, LoopKind.Yoyo);
        ResumeShake();
    }

    /// <summary>Lasts only while the button is pressed or locked; otherwise the bounce starts over in the next frame.</summary>
    public void PauseShake() => shakeTweener?.Pause();

    public void ResumeShake() => shakeTweener?.Play();

    public void RestartShake() => shakeTweener?.Restart();

    /// <summary>Bounces an object as its template says, or by the defaults if that gave it no such behaviour.</summary>
    internal static void StartShakeOn(SceneObject owner)
    {
        UIButtonAnim? authored = owner.Get<UIButtonAnim>();
        (authored ?? owner.Add<UIButtonAnim>()).StartShake(defaultShake: authored is null);
    }

    protected override void OnCreate()
    {
        button = Owner.Get<Button>();
        originPosition = Transform.LocalPosition;
        if (ScaleOnClick)
        {
            eventTrigger = Owner.Add<PointerTrigger>();
            eventTrigger.Add(PointerEventKind.Down, _ => Press());
            eventTrigger.Add(PointerEventKind.Up, _ => Release());
        }

        if (ShakeOnUnclick)
        {
            StartShake(defaultShake: false);
        }
    }

    protected override void OnFrame()
    {
        if (isPressed || button is null || shakeTweener is null || button.Interactable == shakeTweener.IsPlaying)
        {
            return;
        }

        if (button.Interactable)
        {
            RestartShake();
        }
        else
        {
            PauseShake();
            Transform.LocalPosition = originPosition;
        }
    }

    protected override void OnDestroy()
    {
        eventTrigger?.Entries.Clear();
        shakeTweener?.Kill();
        isPressed = false;
    }

    private void Press()
    {
        isPressed = true;
        Transform.TweenScale(ScaleValue, ScaleTime).WithEase(Ease.OutSine);
        PauseShake();
    }

    private void Release()
    {
        isPressed = false;
        Transform.TweenScale(1, ScaleTime).WithEase(Ease.InSine);
        ResumeShake();
    }
}
