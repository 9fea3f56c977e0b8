namespace Sideout.Engine.Timeline;

public sealed partial class TimelineDirector
{
    private static readonly AppLocal<HookList<TimelineDirector>> Running = new(JoinFrameLoop);

    // In double precision, so that clip edges on whole frames are not missed by the rounding of a long sum.
    private double _time;
    private float _unplayedFrom;
    private bool _hasJumped = true;
    private bool _isEvaluating;

    /// <summary>Plays up to a time that another timeline dictates, instead of by the frame.</summary>
    internal void Follow(float time)
    {
        if (_isEvaluating || EnsureGraph() is not { } graph)
        {
            return;
        }

        bool wraps = Ending == TimelineEnding.Loop && graph.Duration > 0f;
        float wanted = wraps ? Scalar.Repeat(time, graph.Duration) : Scalar.Clamp(time, 0f, graph.Duration);
        if (wanted < Time)
        {
            // A step back is a loop, here or in the leading clip, so it plays from the beginning.
            graph.LeaveClips();
            Time = 0f;
        }

        float step = wanted - Time;
        (State, _time) = (DirectorState.Paused, wanted);
        Show(graph, step);
        ReportPlayed(graph, Time);
    }

    private static HookList<TimelineDirector> JoinFrameLoop()
    {
        var directors = new HookList<TimelineDirector>();
        FrameLoop.Join(FramePhase.Timelines, () =>
        {
            foreach (TimelineDirector director in directors)
            {
                director.RunFrame();
            }
        });
        return directors;
    }

    private void RunFrame()
    {
        try
        {
            if (State == DirectorState.Playing && EnsureGraph() is { } graph)
            {
                Advance(graph, _hasJumped ? 0f : FrameTime.Delta);
            }
        }
        catch (Exception error)
        {
            // Only building the graph throws this far, and it would do so again every frame.
            Log.Exception(new InvalidOperationException($"{Timeline} cannot play on {Owner}: {error.Message}", error));
            Stop();
        }
    }

    private TimelineGraph? EnsureGraph() => Graph ??= Timeline is { } timeline ? new TimelineGraph(this, timeline) : null;

    private void Advance(TimelineGraph graph, float deltaTime)
    {
        float length = graph.Duration;
        if (Ending == TimelineEnding.Loop && length > 0f && _time + deltaTime >= length)
        {
            double wrapped = (_time + deltaTime) % length;
            ReportPlayed(graph, length);
            graph.LeaveClips();
            if (!graph.IsAlive)
            {
                return;
            }

            (_time, _unplayedFrom) = (wrapped, 0f);
        }
        else
        {
            deltaTime = Scalar.Clamp(length - Time, 0f, deltaTime);
            _time = Time + deltaTime >= length ? length : _time + deltaTime;
        }

        _hasJumped = false;
        Show(graph, deltaTime);
        ReportPlayed(graph, Time);
        if (Ending == TimelineEnding.Stop && graph.IsAlive && Time >= length)
        {
            Stop();
        }
    }

    // Timelines that lead each other in a circle, and clips that evaluate their own director, end here.
    private void Show(TimelineGraph graph, float deltaTime)
    {
        if (!_isEvaluating)
        {
            _isEvaluating = true;
            graph.Evaluate(Time, deltaTime);
            _isEvaluating = false;
        }
    }

    private void ReportPlayed(TimelineGraph graph, float to)
    {
        float from = _unplayedFrom;
        if (graph.IsAlive && from <= to)
        {
            _unplayedFrom = MathF.BitIncrement(to);
            graph.ReportPlayed(from, to);
        }
    }
}
