namespace Sideout.Engine.Tweens;

/// <summary>Moves up to four numbers along a straight line; every kind of value that can be tweened fits in those.</summary>
internal sealed class ValueTween(EngineObject? owner, Func<Vector4> read, Action<Vector4> write, Vector4 end, float duration)
    : Tween(owner, duration)
{
    private Vector4 _start;
    private Vector4 _end = end;
    private bool _hasStart;
    private bool _goesOnFromCurrent;

    private protected override void Show(float progress)
    {
        if (!_hasStart)
        {
            _start = read();
            _hasStart = true;
        }
        else if (_goesOnFromCurrent)
        {
            Vector4 change = _end - _start;
            _start = read();
            _end = _start + change;
            _goesOnFromCurrent = false;
        }

        // Adding the whole change to the start can miss the end by a rounding error, and callers compare with it.
        float share = Eased(progress);
        Write(share == 1 ? _end : _start + ((_end - _start) * share));
    }

    private protected override void BeginAgain(bool restoreStart)
    {
        _goesOnFromCurrent = _hasStart && !restoreStart;
        if (_hasStart && restoreStart)
        {
            Write(_start);
        }
    }

    private void Write(Vector4 value) => write(Snaps ? Vector4.Round(value) : value);
}
