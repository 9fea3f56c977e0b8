/*
 * Starts up to four independent tweens per record on the object's transform and canvas group.
 * OnCreate notes the starting look, and Reset writes it back. The fade and the tip both drive the
 * alpha, so a record should not ask for both at once.
 */
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Plays the move, scale, fade and tip that a record describes, beside whatever is playing already. Only the scale and the
/// fade report their ends.
/// </summary>
public class UIAnimItem : UITweenItem<UIAnimData>
{
    private Vector3 originPosition;
    private Quaternion originRotation;
    private Vector3 originScale;
    private Vector2 originPivot;
    private float originAlpha;

    public override void SetValue(UIAnimData data)
    {
        // Goes first, because the move below counts from the current position.
        if (data.reset)
        {
            Reset();
        }

        if (data.moveAnim.play)
        {
            // The target is fixed at the call: an offset of 50 asked for at x = 20 aims for 70,
            // even if 20 is only halfway through an earlier move.
            Transform.TweenLocalPosition(Transform.LocalPosition + data.moveAnim.offset, data.moveAnim.time);
        }

        if (data.scaleAnim.play)
        {
            Scale(data.scaleAnim);
        }

        if (data.alphaAnim.play)
        {
            Cached(in _canvasGroup)?.TweenFade(data.alphaAnim.alpha, data.alphaAnim.time)
                .WithEase(Ease.OutSine)
                .OnComplete(() => RaiseComplete(EUIItemEventType.AlphaAnimComplete));
        }

        if (data.tipAnim.play && Cached(in _canvasGroup) is { } group)
        {
            ShowTip(group, data.tipAnim);
        }
    }

    public override void Reset()
    {
        _canvasGroup?.Alpha = originAlpha;
        // Before OnCreate the noted scale is still zero, and writing it would make the object
        // vanish.
        if (rectTransform is null)
        {
            return;
        }

        rectTransform.LocalScale = originScale;
        rectTransform.LocalRotation = originRotation;
        rectTransform.Pivot = originPivot;
        rectTransform.LocalPosition = originPosition;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        originPosition = Transform.LocalPosition;
        originRotation = Transform.LocalRotation;
        originScale = Transform.LocalScale;
        originPivot = rectTransform?.Pivot ?? default;
        originAlpha = _canvasGroup?.Alpha ?? 1;
    }

    /// <summary>
    /// Times of 0.2, 1 and 0.3 give a tip of 1.5 seconds, which leaves the alpha at 0.
    /// </summary>
    private static void ShowTip(CanvasGroup group, UITipAnim tip) => new TweenSequence(group)
        .Append(group.TweenFade(1, tip.showTime))
        .AppendInterval(tip.stayTime)
        .Append(group.TweenFade(0, tip.hideTime));

    private void Scale(UIScaleAnim part)
    {
        // The pivot moves within the rect, and the rect stays where it is.
        if (part.changePivot && RectTransform is { } rect && rect.Pivot != part.newPivot)
        {
            // With a width of 100, a pivot going from 0 to 0.5 shifts the position by -(100 *
            // -0.5) = 50.
            Vector2 position = rect.AnchoredPosition - (rect.Rect.Size * (rect.Pivot - part.newPivot));
            rect.Pivot = part.newPivot;
            rect.AnchoredPosition = position;
        }

        Transform.TweenScale(part.scale, part.time)
            .WithEase(Ease.OutSine)
            .OnComplete(() => RaiseComplete(EUIItemEventType.ScaleAnimComplete));
    }
}
