namespace Sideout.Engine.Tweens;

/// <summary>Tweens of a transform. Each has the transform as its target and ends when the transform is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a position in the world.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, () => transform.Position, value => transform.Position = value, end, duration).WithTarget(transform);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, () => transform.LocalPosition, value => transform.LocalPosition = value, end, duration)
            .WithTarget(transform);

    /// <summary>Moves along the local x axis only; others may move the other axes meanwhile.</summary>
    public static Tween TweenLocalX(this Transform transform, float end, float duration) =>
        TweenLocalAxis(transform, 0, end, duration);

    /// <summary>Moves along the local y axis only; others may move the other axes meanwhile.</summary>
    public static Tween TweenLocalY(this Transform transform, float end, float duration) =>
        TweenLocalAxis(transform, 1, end, duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, () => transform.LocalScale, value => transform.LocalScale = value, end, duration)
            .WithTarget(transform);

    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> and ends where it began.</summary>
    /// <param name="spread">How many degrees a swing may stray from straight back; 0 shakes along one line.</param>
    /// <param name="fadeOut">Whether the swings die down towards the end.</param>
    public static Tween TweenShake(
        this Transform transform, float duration, float strength, int swingsPerSecond, float spread, bool fadeOut) =>
        new ShakeTween(transform, duration, strength, swingsPerSecond, spread, fadeOut).WithTarget(transform);

    private static Tween TweenLocalAxis(Transform transform, int axis, float end, float duration) =>
        Tween.To(
            transform,
            () => transform.LocalPosition[axis],
            value => transform.LocalPosition = transform.LocalPosition.WithElement(axis, value),
            end,
            duration).WithTarget(transform);
}
