using System.Runtime.InteropServices;

namespace Sideout.Engine.Timeline;

/// <summary>A clip's behaviour or a track's mixer: the state of one playing, which lives and dies with its graph.</summary>
public abstract class GraphNode
{
    /// <summary>Once, before the first evaluation, when every node of the graph exists.</summary>
    protected internal virtual void OnGraphStart() { }

    /// <summary>Once, when a graph that has started ends. Pausing the director does not end it.</summary>
    protected internal virtual void OnGraphStop() { }

    /// <summary>Last of all, also on the nodes of a graph that could not be completed.</summary>
    protected internal virtual void OnDestroy() { }
}

public class ClipBehaviour : GraphNode
{
    /// <summary>A shallow copy, for content that keeps an authored behaviour as the pattern for each graph's own.</summary>
    public static T CopyOf<T>(T template)
        where T : ClipBehaviour => (T)template.MemberwiseClone();

    /// <summary>Each time that the playhead enters the clip, which a looping timeline does on every pass.</summary>
    protected internal virtual void OnClipStart() { }

    /// <summary>On every evaluation within the clip, before its track's mixer.</summary>
    /// <param name="deltaTime">How far the timeline has played since the last one; 0 after a jump.</param>
    protected internal virtual void OnPrepare(ClipInput input, float deltaTime) { }

    /// <summary>When the playhead leaves the clip or the graph ends, and when the first evaluation falls outside it.</summary>
    protected internal virtual void OnClipIdle() { }
}

/// <summary>Applies a track's clips to the object that is bound to it.</summary>
public class TrackMixer(int inputCount) : GraphNode
{
    private readonly List<ClipInput> _inputs = new(inputCount);

    /// <summary>One for each clip, in the track's order. Empty until the graph is complete.</summary>
    public ReadOnlySpan<ClipInput> Inputs => CollectionsMarshal.AsSpan(_inputs);

    internal void Connect(ClipInput input) => _inputs.Add(input);

    /// <summary>On every evaluation, in the gaps between clips too.</summary>
    /// <param name="bound">Null when nothing is bound, or when that has been destroyed.</param>
    protected internal virtual void OnMix(EngineObject? bound) { }

    /// <summary>
    /// Playing, as opposed to a jump, has covered these times, both included. Successive stretches do not overlap.
    /// </summary>
    protected internal virtual void OnPlayed(EngineObject? bound, float from, float to) { }
}

/// <summary>One clip as its mixer sees it in the current evaluation.</summary>
public sealed class ClipInput(TrackClip clip, ClipBehaviour behaviour)
{
    public TrackClip Clip => clip;

    public ClipBehaviour Behaviour => behaviour;

    /// <summary>Exactly 1 outside the clip's blends, and 0 while it is not active.</summary>
    public float Weight { get; internal set; }

    /// <summary>The clip's local time, with its clip-in, speed and extrapolation.</summary>
    public float Time { get; internal set; }

    public float Duration => clip.Duration;

    /// <summary>Whether the playhead is within the clip or in a gap that the clip fills.</summary>
    public bool IsActive { get; internal set; }

    /// <summary>What the behaviour was last told; null before the first evaluation.</summary>
    internal bool? IsStarted { get; set; }
}
