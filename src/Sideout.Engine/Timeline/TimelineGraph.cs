namespace Sideout.Engine.Timeline;

/// <summary>
/// The mixers and behaviours of one playing of a timeline. An error in one track is logged, and the other tracks go on.
/// </summary>
public sealed class TimelineGraph
{
    private readonly List<TrackPlayback> _tracks = [];
    private readonly List<GraphNode> _nodes = [];
    private bool _hasStarted;

    /// <summary>Calls every track's and clip's factory, and throws what they throw.</summary>
    internal TimelineGraph(TimelineDirector director, TimelineData timeline)
    {
        Director = director;
        Duration = timeline.Duration;
        try
        {
            timeline.Tracks.ForEach(Add);
        }
        catch
        {
            Destroy();
            throw;
        }
    }

    public TimelineDirector Director { get; }

    public float Duration { get; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>One for each track, in order: the way to a track's live state.</summary>
    public IEnumerable<TrackMixer> Mixers => _tracks.Select(track => track.Mixer);

    /// <summary>Null when neither the name nor the reference's own value gives a living object of that type.</summary>
    public T? Resolve<T>(SceneReference<T> reference)
        where T : EngineObject => Director.Find(reference.Name, typeof(T)) as T ?? reference.Value.IfAlive();

    /// <summary>The track's object. A wrongly bound one is given as it is, so it need not be of the track's type.</summary>
    public EngineObject? FindBound(Track track) => Director.Find(track.Binding, track.BoundType);

    internal void ForgetBindings() => _tracks.ForEach(static track => track.ForgetBound());

    internal void Evaluate(float time, float deltaTime)
    {
        if (!_hasStarted)
        {
            _hasStarted = true;
            Visit(_nodes, 0, static (node, _) => node.OnGraphStart());
        }

        Visit(_tracks, (time, deltaTime), static (track, step) => track.Evaluate(step.time, step.deltaTime));
    }

    internal void ReportPlayed(float from, float to) =>
        Visit(_tracks, (from, to), static (track, span) => track.Mixer.OnPlayed(track.Bound, span.from, span.to));

    /// <summary>Makes every clip start anew at the next evaluation.</summary>
    internal void LeaveClips() => Visit(_tracks, 0, static (track, _) => track.LeaveClips());

    internal void Destroy()
    {
        IsAlive = false;
        if (_hasStarted)
        {
            _tracks.ForEach(static track => Log.Guard(track.LeaveClips));
            _nodes.ForEach(static node => Log.Guard(node.OnGraphStop));
        }

        _nodes.ForEach(static node => Log.Guard(node.OnDestroy));
    }

    private void Add(Track track)
    {
        track.Check();
        TrackMixer mixer = track.CreateTrackMixer(this, Director.Owner, track.Clips.Count);
        _nodes.Add(mixer);
        _tracks.Add(new TrackPlayback(this, track, mixer));
        foreach (TrackClip clip in track.Clips)
        {
            ClipBehaviour behaviour = clip.Content?.CreatePlayable(this, Director.Owner) ?? new ClipBehaviour();
            _nodes.Add(behaviour);
            mixer.Connect(new ClipInput(clip, behaviour));
        }
    }

    private void Visit<T, TState>(List<T> items, TState state, Action<T, TState> step)
    {
        for (int i = 0; i < items.Count && IsAlive; i++)
        {
            try
            {
                step(items[i], state);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }
}
