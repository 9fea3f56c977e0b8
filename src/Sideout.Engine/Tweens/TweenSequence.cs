namespace Sideout.Engine.Tweens;

/// <summary>
/// Tweens, waits and callbacks on one time line. A tween must be fully set up before it is added; from then on only the
/// sequence moves it, and it reads its start value when its turn comes. The sequence ends quietly, without its remaining
/// callbacks, when it comes to move an object that has been destroyed.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Step> _steps = [];
    private double _length;
    private double _lastStart;
    private double _position;

    /// <param name="owner">An object whose destruction also ends the sequence.</param>
    public TweenSequence(EngineObject? owner = null)
        : base(owner, 0) => WithEase(Ease.Linear);

    /// <summary>Plays a tween after everything added so far.</summary>
    public TweenSequence Append(Tween tween) => Add(_length, tween);

    /// <summary>Plays a tween alongside whatever was appended last.</summary>
    public TweenSequence Join(Tween tween) => Add(_lastStart, tween);

    public TweenSequence AppendInterval(float seconds)
    {
        _lastStart = _length;
        return ExtendTo(_length + (seconds > 0 ? seconds : 0));
    }

    /// <summary>Calls back after everything added so far, once in every forward pass.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        _lastStart = _length;
        _steps.Add(new Step(_length, null, callback));
        return this;
    }

    private protected override void Show(float progress)
    {
        double position = Math.Clamp(Eased(progress), 0, 1) * _length;
        bool backwards = position < _position;
        _position = position;
        if (backwards)
        {
            MoveBack(position);
        }
        else
        {
            MoveOn(position);
        }
    }

    private protected override void BeginAgain(bool restoreStart)
    {
        // Last to first, so that a value which several steps move ends up at the start of the first.
        _position = 0;
        for (int i = _steps.Count - 1; i >= 0; i--)
        {
            _steps[i].Reached = false;
            _steps[i].Tween?.Rewind(restoreStart);
        }
    }

    private void MoveOn(double position)
    {
        int rewinds = Rewinds;
        for (int i = 0; i < _steps.Count && _steps[i].Start <= position && IsUndisturbed(rewinds); i++)
        {
            Step step = _steps[i];
            bool isNew = !step.Reached;
            step.Reached = true;
            step.Tween?.MoveTo(step.TimeAt(position));
            if (isNew)
            {
                Raise(step.Callback);
            }
        }
    }

    private void MoveBack(double position)
    {
        int rewinds = Rewinds;
        for (int i = _steps.Count - 1; i >= 0 && IsUndisturbed(rewinds); i--)
        {
            Step step = _steps[i];
            if (position <= step.Start)
            {
                step.Reached = false;
                step.Tween?.Rewind(restoreStart: true);
            }
            else
            {
                step.Tween?.MoveTo(step.TimeAt(position));
            }
        }
    }

    private TweenSequence Add(double start, Tween tween)
    {
        if (tween == this || tween.Parent is not null || double.IsInfinity(tween.TotalLength))
        {
            throw new ArgumentException("A sequence takes only tweens that end and are in no other sequence.", nameof(tween));
        }

        tween.Parent = this;
        _lastStart = start;
        _steps.Add(new Step(start, tween, null));
        return ExtendTo(start + tween.TotalLength);
    }

    private TweenSequence ExtendTo(double end)
    {
        _length = Math.Max(_length, end);
        Duration = (float)_length;
        return this;
    }

    private sealed record Step(double Start, Tween? Tween, Action? Callback)
    {
        private readonly double _length = Tween?.TotalLength ?? 0;

        public bool Reached { get; set; }

        // Compared as the sum that made the sequence's length: subtracting the start could fall just short of the end.
        public double TimeAt(double position) => position >= Start + _length ? _length : position - Start;
    }
}
