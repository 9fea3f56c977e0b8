namespace Sideout.Engine.Tweens;

// Turns the time since the tween was made into passes, and a position within the current pass.
public abstract partial class Tween
{
    // After a stall, or on completing two thousand million loops, only this many of the missed passes are played out.
    private const int MostPassesAtOnce = 64;

    private double _time;
    private long _pass;
    private bool _started;
    private bool _finished;
    private int _rewinds;

    /// <summary>Seconds from the start of the delay to the end of the last pass; infinite for an endless tween.</summary>
    internal double TotalLength =>
        _delay + (Duration == 0 ? 0 : _loops == Endless ? double.PositiveInfinity : (double)Duration * _loops);

    /// <summary>Changes whenever a callback restarts the tween, which makes the move that raised it obsolete.</summary>
    private protected int Rewinds => _rewinds;

    internal void Advance(float seconds) => MoveTo(_time + seconds);

    /// <summary>Moves to a time counted from the start of the delay. Only a sequence ever moves a tween backwards.</summary>
    internal void MoveTo(double time)
    {
        bool atEnd = time >= TotalLength;
        if ((_finished && atEnd) || !KeepsGoing())
        {
            return;
        }

        _time = time;
        _finished = atEnd;
        double played = time - _delay;
        if (played < 0)
        {
            Rewind(restoreStart: true, time);
            return;
        }

        _started = true;
        int rewinds = _rewinds;
        long pass = Duration == 0 ? 0 : atEnd ? _loops - 1 : (long)(played / Duration);
        if (!ReachPass(pass, rewinds))
        {
            return;
        }

        ShowInPass(atEnd ? 1 : (float)((played - (pass * (double)Duration)) / Duration));
        if (atEnd && IsUndisturbed(rewinds))
        {
            Finish(rewinds);
        }
    }

    /// <summary>
    /// Goes back to the beginning. Without <paramref name="restoreStart"/> the next pass starts from the value as it is.
    /// </summary>
    internal void Rewind(bool restoreStart, double time = 0)
    {
        _time = time;
        _pass = 0;
        _finished = false;
        if (_started && KeepsGoing())
        {
            _started = false;
            _rewinds++;
            BeginAgain(restoreStart);
            Raise(_rewound);
        }
    }

    /// <summary>Shows the state at a share of one pass, from 0 to 1.</summary>
    private protected abstract void Show(float progress);

    /// <summary>Prepares another forward pass, either from the first start value or from the value as it is now.</summary>
    private protected abstract void BeginAgain(bool restoreStart);

    private protected bool IsUndisturbed(int rewinds) => rewinds == _rewinds && KeepsGoing();

    /// <summary>Ends the tween, and the sequences around it, when the object it moves is gone.</summary>
    internal bool KeepsGoing()
    {
        if (Owner is { IsAlive: false })
        {
            for (Tween? tween = this; tween is not null; tween = tween.Parent)
            {
                tween.Kill();
            }
        }

        return IsAlive && (Parent?.KeepsGoing() ?? true);
    }

    private bool ReachPass(long pass, int rewinds)
    {
        if (pass < _pass || pass - _pass > MostPassesAtOnce)
        {
            _pass = Math.Max(0, pass < _pass ? pass : pass - MostPassesAtOnce);
        }

        while (_pass < pass)
        {
            ShowInPass(1);
            if (IsUndisturbed(rewinds))
            {
                Raise(_passCompleted);
            }

            if (!IsUndisturbed(rewinds))
            {
                return false;
            }

            _pass++;
            if (_loopKind != LoopKind.Yoyo)
            {
                BeginAgain(restoreStart: _loopKind == LoopKind.Restart);
            }
        }

        return IsUndisturbed(rewinds);
    }

    private void ShowInPass(float progress) => Show(_loopKind == LoopKind.Yoyo && _pass % 2 == 1 ? 1 - progress : progress);

    private void Finish(int rewinds)
    {
        Raise(_passCompleted);
        if (IsUndisturbed(rewinds))
        {
            Raise(_completed);
        }

        if (Parent is null && rewinds == _rewinds)
        {
            Kill();
        }
    }
}
