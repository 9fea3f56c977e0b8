namespace Sideout.Engine.Animation;

// A frame's time is played in stretches that stop at the end of the clip, so that the events of one pass or state all come
// before those of the next.
public sealed partial class KeyframeAnimator
{
    // Ends the frame for a clip without length that loops, and for states that lead to each other at once.
    private const int MostStretches = 16;

    private readonly List<KeyframeEvent> _dueEvents = [];
    private readonly List<Behaviour> _receivers = [];
    private float _time;
    private bool _hasJustEntered = true;
    private bool _needsPose = true;
    private int _cuts;

    private void Enter(KeyframeState? state, float time)
    {
        _state = state;
        _time = time;
        _hasJustEntered = true;
        _needsPose = true;
        _cuts++;
    }

    /// <summary>
    /// Plays on by that many seconds now, apart from the frame. With 0 it only shows a state that was just entered.
    /// </summary>
    public void Step(float delta)
    {
        float remaining = delta * Speed;
        for (int i = 0; i < MostStretches && remaining > 0 && IsRunning && State is { } state; i++)
        {
            remaining = PlayStretch(state, remaining);
        }

        // A clip that has ended leaves its properties to others, and costs nothing.
        if (_needsPose && IsRunning)
        {
            _needsPose = false;
            ShowPose();
        }
    }

    /// <summary>Plays up to the end of the clip at most, and returns the seconds that are left for what follows.</summary>
    private float PlayStretch(KeyframeState state, float seconds)
    {
        if (TryLeave(state, atEnd: false))
        {
            return seconds;
        }

        float length = StateLength;
        (float from, bool fromStart, int cuts) = (_time, _hasJustEntered, _cuts);
        _time = Math.Min(from + seconds, length);
        _hasJustEntered = false;
        bool atEnd = _time >= length;
        if (_time > from || fromStart)
        {
            // Receivers see the pose of their moment, and a state that is left keeps its last pose.
            _needsPose = false;
            ShowPose();
            RaiseEvents(state.Clip, from, fromStart, cuts);
        }

        if (!atEnd || cuts != _cuts)
        {
            return 0;
        }

        if (!TryLeave(state, atEnd: true))
        {
            if (state.Clip is not { Loops: true } || length == 0)
            {
                return 0;
            }

            Enter(state, 0);
        }

        return seconds - (length - from);
    }

    private bool TryLeave(KeyframeState state, bool atEnd)
    {
        foreach (KeyframeTransition transition in state.Transitions)
        {
            if ((atEnd || !transition.WaitsForEnd)
                && (transition.Parameter.Length == 0 || GetInteger(transition.Parameter) == transition.Value)
                && Controller?.Find(HashOf(transition.To)) is { } next)
            {
                Enter(next, 0);
                return true;
            }
        }

        return false;
    }

    private void RaiseEvents(KeyframeClip? clip, float from, bool fromStart, int cuts)
    {
        if (clip is null)
        {
            return;
        }

        // Copied first, because receivers may edit the clip's events. Events of one time keep the order of the list.
        _dueEvents.Clear();
        float length = clip.Length;
        foreach (KeyframeEvent clipEvent in clip.Events)
        {
            float time = Math.Clamp(clipEvent.Time, 0, length);
            if (time <= _time && (time > from || (fromStart && time == from)))
            {
                int place = _dueEvents.Count;
                while (place > 0 && Math.Min(_dueEvents[place - 1].Time, length) > time)
                {
                    place--;
                }

                _dueEvents.Insert(place, clipEvent);
            }
        }

        for (int i = 0; i < _dueEvents.Count && cuts == _cuts && IsAlive; i++)
        {
            _receivers.Clear();
            Owner.Collect(_receivers);
            foreach (Behaviour receiver in _receivers)
            {
                EventMethods.Call(receiver, _dueEvents[i]);
            }
        }
    }
}
