namespace NativeApp;

/// <summary>After <see cref="delay"/> seconds, a fade to <see cref="alpha"/> that takes <see cref="time"/> seconds.</summary>
public struct UIAlphaDataItem
{
    public float time;
    public float alpha;
    public float delay;
    public Ease ease;
}

/// <summary>Fades its canvas group through the template's steps. A request that comes while it plays is dropped.</summary>
public class UIAlphaItem : UITweenItem<UIAlphaData>
{
    public UIAlphaDataItem[] AlphaData = [];

    private float originAlpha;
    private bool isPlaying;

    public override void SetValue(UIAlphaData data)
    {
        if (data.reset)
        {
            Reset();
        }

        if (!data.play || isPlaying || Cached(in _canvasGroup) is not { } group)
        {
            return;
        }

        var sequence = new TweenSequence(this);
        foreach (UIAlphaDataItem step in AlphaData)
        {
            sequence.AppendInterval(step.delay).Append(group.TweenFade(step.alpha, step.time).WithEase(step.ease));
        }

        sequence.AppendCallback(Finish);
        isPlaying = true;
    }

    public override void Reset() => _canvasGroup?.Alpha = originAlpha;

    protected override void OnCreate()
    {
        base.OnCreate();
        originAlpha = _canvasGroup?.Alpha ?? 1;
    }

    private void Finish()
    {
        isPlaying = false;
        RaiseComplete(EUIItemEventType.AlphaAnimComplete);
    }
}
