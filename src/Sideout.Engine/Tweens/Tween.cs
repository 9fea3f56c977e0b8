namespace Sideout.Engine.Tweens;

/// <summary>
/// A change over time, in game time and on the main thread. A tween plays as soon as it is made and first moves in the next
/// tween phase, so it can be set up after the call that made it. Of two tweens that write one value, the later one wins.
/// Once it has completed or been killed it is over for good, and every call on it does nothing.
/// </summary>
public abstract partial class Tween
{
    /// <summary>The loop count of a tween that never completes.</summary>
    public const int Endless = -1;

    private FloatCurve? _curve;
    private Ease _ease;
    private float _delay;
    private int _loops = 1;
    private LoopKind _loopKind;
    private Action? _completed;
    private Action? _passCompleted;
    private Action? _rewound;
    private bool _paused;

    private protected Tween(EngineObject? owner, float duration)
    {
        Owner = owner;
        Duration = duration > 0 ? duration : 0;
        TweenRunner.Current.Add(this);
    }

    /// <summary>The length of one pass in seconds, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>
    /// What <see cref="KillAll"/> and its like find this tween by; null unless <see cref="WithTarget"/> set it.
    /// </summary>
    public object? Target { get; private set; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>Alive and not paused; a tween that is waiting out its delay is playing.</summary>
    public bool IsPlaying => IsAlive && !_paused;

    /// <summary>The sequence that moves this tween in the runner's place.</summary>
    internal TweenSequence? Parent { get; set; }

    /// <summary>The object whose destruction quietly ends the tween.</summary>
    private EngineObject? Owner { get; }

    private protected bool Snaps { get; private set; }

    public Tween WithEase(Ease ease)
    {
        _ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>Eases by a curve whose keys, from time 0 to the last, are stretched over one pass.</summary>
    public Tween WithEase(FloatCurve curve)
    {
        _curve = curve;
        return this;
    }

    /// <summary>Waits before the first pass only. The start value is read when the wait is over.</summary>
    public Tween WithDelay(float seconds)
    {
        _delay = seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes in all; any negative count means <see cref="Endless"/>.</summary>
    public Tween WithLoops(int count, LoopKind kind = LoopKind.Restart)
    {
        _loops = count < 0 ? Endless : Math.Max(count, 1);
        _loopKind = kind;
        return this;
    }

    /// <summary>Rounds every value that is written to whole units.</summary>
    public Tween WithSnapping(bool snapping = true)
    {
        Snaps = snapping;
        return this;
    }

    public Tween WithTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Called after the last pass, never by a kill. In a looping sequence it is called in every forward pass.</summary>
    public Tween OnComplete(Action? callback)
    {
        _completed = callback;
        return this;
    }

    /// <summary>Called at the end of every pass, the last included.</summary>
    public Tween OnPassComplete(Action? callback)
    {
        _passCompleted = callback;
        return this;
    }

    /// <summary>
    /// Called whenever the tween is taken back to its beginning, by <see cref="Restart"/> or a looping sequence.
    /// </summary>
    public Tween OnRewind(Action? callback)
    {
        _rewound = callback;
        return this;
    }

    /// <summary>Goes on from where <see cref="Pause"/> stopped it.</summary>
    public void Play() => _paused = false;

    public void Pause() => _paused = true;

    /// <summary>Puts the start value back and plays again from the beginning, the delay included.</summary>
    public void Restart()
    {
        if (KeepsGoing())
        {
            _paused = false;
            Rewind(restoreStart: true);
        }
    }

    /// <summary>
    /// Jumps to the end, with all callbacks on the way. An endless tween has no end and is killed where it stands.
    /// </summary>
    public void Complete()
    {
        if (_loops != Endless)
        {
            MoveTo(TotalLength);
        }

        Kill();
    }

    /// <summary>Stops for good without completing. Safe to call twice, and from the tween's own callbacks.</summary>
    public void Kill() => IsAlive = false;

    private protected float Eased(float progress) =>
        _curve is { Keys: [.., var last] } ? _curve.Evaluate(progress * last.Time) : _ease.Evaluate(progress);

    /// <summary>
    /// A callback that fails is logged, and the tween goes on: later callbacks often clear the caller's busy flag.
    /// </summary>
    private protected static void Raise(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
