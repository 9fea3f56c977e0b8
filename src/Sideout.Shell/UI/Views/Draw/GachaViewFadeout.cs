using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Fades a view out while it grows, and reports early, after <see cref="transition"/> of the way, so that the next view can
/// come in while this one is still fading.
/// </summary>
public class GachaViewFadeout : Behaviour
{
    /// <summary>The view's group; its transform is the one that grows.</summary>
    public CanvasGroup? canvasGroup;

    public FloatCurve fadeCurve = FloatCurve.Linear(0, 0, 1, 1);
    public FloatCurve scaleCurve = FloatCurve.Linear(0, 0, 1, 1);

    /// <summary>Seconds before both tweens start. The report does not wait for it.</summary>
    public float delay;

    public float endFade;
    public float endScale = 1.2f;
    public float duration = 1;
    public float transition = 0.2f;
    public bool playOnCreate;

    private TweenSequence? _fading;

    /// <summary>Starts the fade, and calls back after <see cref="duration"/> × <see cref="transition"/>; the fade goes on.</summary>
    public void Play(Action? OnComplete) => Run(OnComplete).Forget();

    /// <summary>Shows the view whole again, at its own size. A fade under way stops, so that it cannot take the view away again.</summary>
    public void Reset()
    {
        _fading?.Kill();
        _fading = null;
        canvasGroup.IfAlive()?.Alpha = 1;
        (canvasGroup.IfAlive()?.Transform ?? Transform).LocalScale = Vector3.One;
    }

    protected override void OnCreate()
    {
        if (playOnCreate)
        {
            Play(null);
        }
    }

    private async Task Run(Action? onComplete)
    {
        if (canvasGroup.IfAlive() is { } group)
        {
            _fading?.Kill();
            _fading = new TweenSequence(this);
            _fading
                .Append(group.TweenFade(endFade, duration).WithEase(fadeCurve).WithDelay(delay))
                .Join(group.Transform.TweenScale(endScale, duration).WithEase(scaleCurve).WithDelay(delay))
                .Play();
        }

        await Wait.Seconds((int)(duration * transition * 1000) / 1000f, Lifetime);
        onComplete?.Invoke();
    }
}
