namespace Sideout.Engine.Timeline;

public enum DirectorState
{
    Stopped,
    Playing,
    Paused,
}

public enum TimelineEnding
{
    Stop,

    /// <summary>The last moment is evaluated again every frame.</summary>
    Hold,

    Loop,
}

/// <summary>
/// Plays a timeline in the engine's scaled time. The graph is built at the first evaluation, so objects may still be bound in
/// the frame that starts it, and lasts until the director stops. Disabling the director stops it.
/// </summary>
public sealed partial class TimelineDirector : Behaviour
{
    public bool PlaysOnEnable = true;
    public TimelineEnding Ending;

    [Authored]
    private Dictionary<string, EngineObject?> _bindings = [];

    /// <summary>Setting another one stops the director.</summary>
    [Authored]
    public TimelineData? Timeline
    {
        get;
        set
        {
            if (field != value)
            {
                Stop();
                field = value;
            }
        }
    }

    public DirectorState State { get; private set; }

    /// <summary>In seconds. Setting it is a jump, which shows at the next evaluation and passes no cue on the way.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            _time = _unplayedFrom = value > 0f ? value : 0f;
            _hasJumped = true;
        }
    }

    public float Duration => Graph?.Duration ?? Timeline?.Duration ?? 0f;

    /// <summary>Null before the first evaluation and after a stop.</summary>
    public TimelineGraph? Graph { get; private set; }

    /// <summary>Plays from <see cref="Time"/>, which the first frame shows as it is.</summary>
    public void Play() => State = Timeline is null ? DirectorState.Stopped : DirectorState.Playing;

    public void Pause() => State = State == DirectorState.Playing ? DirectorState.Paused : State;

    /// <summary>Does nothing unless the director is paused.</summary>
    public void Resume() => State = State == DirectorState.Paused ? DirectorState.Playing : State;

    /// <summary>Ends the graph and goes back to time 0. Clips and cues may call it.</summary>
    public void Stop()
    {
        TimelineGraph? ended = Graph;
        (Graph, State, Time) = (null, DirectorState.Stopped, 0f);
        ended?.Destroy();
    }

    /// <summary>Shows <see cref="Time"/> now, in any state. Throws what building the graph throws.</summary>
    public void Evaluate()
    {
        if (EnsureGraph() is { } graph)
        {
            Show(graph, deltaTime: 0f);
        }
    }

    /// <summary>
    /// Says what a name in a track's binding or a clip's reference stands for. Tracks follow at once; clips resolve their
    /// references when the graph is built.
    /// </summary>
    public void Bind(string name, EngineObject? target)
    {
        _bindings[name] = target;
        Graph?.ForgetBindings();
    }

    internal EngineObject? Find(string? name, Type wanted)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        EngineObject? found = _bindings.TryGetValue(name, out var bound) ? bound.IfAlive() : Transform.Find(name)?.Owner;
        return found is SceneObject owner && !wanted.IsInstanceOfType(owner) ? owner.Get(wanted) ?? found : found;
    }

    protected override void OnEnable()
    {
        Running.Value.Add(this);
        if (PlaysOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Running.Value.Remove(this);
        Stop();
    }

    // A disabled director can still have been evaluated by hand.
    protected override void OnDestroy() => Stop();
}
