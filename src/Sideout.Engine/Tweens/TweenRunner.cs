namespace Sideout.Engine.Tweens;

/// <summary>Moves the app's tweens once a frame, oldest first.</summary>
internal sealed class TweenRunner
{
    private static readonly AppLocal<TweenRunner> Local = new(() => new TweenRunner());

    private readonly List<Tween> _tweens = [];

    private TweenRunner() => FrameLoop.Join(FramePhase.Tweens, Step);

    public static TweenRunner Current => Local.Value;

    public void Add(Tween tween) => _tweens.Add(tween);

    public void ForEach(object target, Action<Tween> action)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (_tweens[i] is { IsAlive: true, Parent: null } tween && target.Equals(tween.Target))
            {
                action(tween);
            }
        }
    }

    private void Step()
    {
        // Callbacks only ever add to the list, and what they add waits for the next frame.
        float seconds = FrameTime.Delta;
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            Tween tween = _tweens[i];
            try
            {
                if (tween.Parent is null && tween.KeepsGoing() && tween.IsPlaying)
                {
                    tween.Advance(seconds);
                }
            }
            catch (Exception exception)
            {
                // A value that cannot be written now would fail again on every frame.
                tween.Kill();
                Log.Exception(exception);
            }
        }

        _tweens.RemoveAll(static tween => !tween.IsAlive || tween.Parent is not null);
    }
}
