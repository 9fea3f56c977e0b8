namespace NativeApp;

/// <summary>After <see cref="delay"/> seconds, a change to <see cref="scale"/> that takes <see cref="time"/> seconds.</summary>
public struct UIScaleDataItem
{
    public float time;
    public Vector3 scale;
    public float delay;
    public Ease ease;
}

/// <summary>Scales its object through the template's steps. A request that comes while it plays is dropped.</summary>
public class UIScaleItem : UITweenItem<UIScaleData>
{
    public UIScaleDataItem[] ScaleData = [];

    private Vector3 originScale;
    private bool isScaling;

    public override void SetValue(UIScaleData data)
    {
        if (data.reset)
        {
            Reset();
        }

        if (!data.play || isScaling)
        {
            return;
        }

        var sequence = new TweenSequence(this);
        foreach (UIScaleDataItem step in ScaleData)
        {
            sequence.AppendInterval(step.delay).Append(Transform.TweenScale(step.scale, step.time).WithEase(step.ease));
        }

        sequence.AppendCallback(Finish);
        isScaling = true;
    }

    public override void Reset() => rectTransform?.LocalScale = originScale;

    protected override void OnCreate()
    {
        base.OnCreate();
        originScale = Transform.LocalScale;
    }

    private void Finish()
    {
        isScaling = false;
        RaiseComplete(EUIItemEventType.ScaleAnimComplete);
    }
}
