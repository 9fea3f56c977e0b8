using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Tweens of one property of a widget, from its value when the tween starts. Each ends quietly when the widget is destroyed,
/// and has the widget as its target unless it says otherwise.
/// </summary>
public static class TweenExt
{
    /// <summary>Has no target: callers rely on killing by the group to leave the fade alone.</summary>
    public static Tween TweenFade(this CanvasGroup cg, float endValue, float duration) =>
        Tween.To(cg, () => cg.Alpha, value => cg.Alpha = value, endValue, duration);

    /// <summary>Others may change red, green and blue meanwhile.</summary>
    public static Tween TweenFade(this Image image, float endValue, float duration) =>
        Tween.To(image, () => image.Color.A, value => image.Color = image.Color with { A = value }, endValue, duration)
            .WithTarget(image);

    public static Tween TweenFillAmount(this Image image, float endValue, float duration, Ease ease) =>
        Tween.To(image, () => image.FillAmount, value => image.FillAmount = value, endValue, duration)
            .WithTarget(image).WithEase(ease);

    public static Tween TweenImageColor(this Image image, Color endValue, float duration, Ease ease) =>
        Tween.To(image, () => image.Color, value => image.Color = value, endValue, duration).WithTarget(image).WithEase(ease);

    /// <param name="snapping">Rounds every step to whole units.</param>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration, Ease ease, bool snapping) =>
        Tween.To(rect, () => rect.AnchoredPosition, value => rect.AnchoredPosition = value, endValue, duration)
            .WithSnapping(snapping).WithTarget(rect).WithEase(ease);

    /// <summary>Others may change y meanwhile.</summary>
    public static Tween TweenAnchorPosX(this RectTransform rect, float endX, float duration, Ease ease) =>
        TweenAnchorAxis(rect, 0, endX, duration).WithEase(ease);

    /// <summary>Others may change x meanwhile.</summary>
    public static Tween TweenAnchorPosY(this RectTransform rect, float endY, float duration, Ease ease) =>
        TweenAnchorAxis(rect, 1, endY, duration).WithEase(ease);

    /// <param name="snap">Rounds every step to a whole number.</param>
    public static Tween TweenValue(this Slider slider, float endValue, float duration, bool snap, Ease ease) =>
        Tween.To(slider, () => slider.Value, value => slider.Value = value, endValue, duration)
            .WithSnapping(snap).WithTarget(slider).WithEase(ease);

    /// <summary>Shakes the rect and leaves it where it was.</summary>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="randomness">How many degrees a swing may stray from straight back.</param>
    public static Tween TweenShakeAnchorPos(
        this RectTransform rect, float duration, float strength, int vibrato, float randomness, bool fadeOut) =>
        rect.TweenShake(duration, strength, vibrato, randomness, fadeOut);

    private static Tween TweenAnchorAxis(RectTransform rect, int axis, float end, float duration) =>
        Tween.To(
            rect,
            () => rect.AnchoredPosition[axis],
            value => rect.AnchoredPosition = rect.AnchoredPosition.WithElement(axis, value),
            end,
            duration).WithTarget(rect);
}
