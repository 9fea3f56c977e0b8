namespace Sideout.Engine.Timeline;

/// <summary>One track in one graph. Any hook may end the graph, so each step first asks whether it still stands.</summary>
internal sealed class TrackPlayback(TimelineGraph graph, Track track, TrackMixer mixer)
{
    private EngineObject? _bound;

    public TrackMixer Mixer => mixer;

    public EngineObject? Bound => _bound = _bound.IfAlive() ?? graph.FindBound(track);

    public void ForgetBound() => _bound = null;

    public void Evaluate(float time, float deltaTime)
    {
        Weigh(time);

        // All that ends comes before all that starts, so that neighbouring clips can hand one object over.
        foreach (ClipInput input in mixer.Inputs)
        {
            if (!input.IsActive && input.IsStarted != false && graph.IsAlive)
            {
                Idle(input);
            }
        }

        foreach (ClipInput input in mixer.Inputs)
        {
            if (input.IsActive && input.IsStarted != true && graph.IsAlive)
            {
                input.IsStarted = true;
                input.Behaviour.OnClipStart();
            }

            if (input.IsActive && graph.IsAlive)
            {
                input.Behaviour.OnPrepare(input, deltaTime);
            }
        }

        if (graph.IsAlive)
        {
            mixer.OnMix(Bound);
        }
    }

    public void LeaveClips()
    {
        foreach (ClipInput input in mixer.Inputs)
        {
            if (input.IsStarted == true)
            {
                Idle(input);
            }
        }
    }

    private static void Idle(ClipInput input)
    {
        input.IsStarted = false;
        input.Behaviour.OnClipIdle();
    }

    private void Weigh(float time)
    {
        ClipInput? previous = null;
        ClipInput? next = null;
        bool isGap = true;
        foreach (ClipInput input in mixer.Inputs)
        {
            // Clips that reach the timeline's end take part in its last evaluation, or their final pose would never show.
            TrackClip clip = input.Clip;
            bool isLastMoment = time >= graph.Duration && Scalar.Approximately(time, clip.End);
            input.IsActive = time >= clip.Start && (time < clip.End || isLastMoment);
            input.Weight = input.IsActive ? clip.WeightAt(time) : 0f;
            input.Time = clip.LocalTimeAt(time);
            isGap &= !input.IsActive;
            previous = clip.End <= time && !(previous?.Clip.End > clip.End) ? input : previous;
            next = clip.Start > time && !(next?.Clip.Start <= clip.Start) ? input : next;
        }

        ClipInput? filler = previous is { Clip.After: not Extrapolation.None } ? previous
            : next is { Clip.Before: not Extrapolation.None } ? next
            : null;
        if (isGap && filler is not null)
        {
            (filler.IsActive, filler.Weight) = (true, 1f);
        }
    }
}
