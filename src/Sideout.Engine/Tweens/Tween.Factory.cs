namespace Sideout.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>
    /// Moves a value from whatever <paramref name="read"/> gives when the tween starts to <paramref name="end"/>.
    /// The tween ends quietly when <paramref name="owner"/> is destroyed; the owner is not its <see cref="Target"/>.
    /// </summary>
    public static Tween To(EngineObject? owner, Func<float> read, Action<float> write, float end, float duration) =>
        new ValueTween(owner, () => new Vector4(read(), 0, 0, 0), value => write(value.X), new Vector4(end, 0, 0, 0), duration);

    /// <inheritdoc cref="To(EngineObject?, Func{float}, Action{float}, float, float)"/>
    public static Tween To(EngineObject? owner, Func<Vector2> read, Action<Vector2> write, Vector2 end, float duration) =>
        new ValueTween(owner, () => read().AsVector4(), value => write(value.AsVector2()), end.AsVector4(), duration);

    /// <inheritdoc cref="To(EngineObject?, Func{float}, Action{float}, float, float)"/>
    public static Tween To(EngineObject? owner, Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        new ValueTween(owner, () => read().AsVector4(), value => write(value.AsVector3()), end.AsVector4(), duration);

    /// <inheritdoc cref="To(EngineObject?, Func{float}, Action{float}, float, float)"/>
    public static Tween To(EngineObject? owner, Func<Color> read, Action<Color> write, Color end, float duration) =>
        new ValueTween(owner, () => read().ToVector(), value => write(Color.FromVector(value)), end.ToVector(), duration);

    /// <summary>
    /// Kills every tween of a target without completing it. Tweens inside a sequence answer only to the sequence.
    /// </summary>
    public static void KillAll(object target) => TweenRunner.Current.ForEach(target, static tween => tween.Kill());

    /// <summary>Takes every tween of a target to its end at once, which also kills it.</summary>
    public static void CompleteAll(object target) => TweenRunner.Current.ForEach(target, static tween => tween.Complete());

    public static void PauseAll(object target) => TweenRunner.Current.ForEach(target, static tween => tween.Pause());

    public static void PlayAll(object target) => TweenRunner.Current.ForEach(target, static tween => tween.Play());
}
