namespace Sideout.Engine.Timeline;

/// <summary>
/// A row of clips. The plain track takes any clip that works by itself; a subclass adds a mixer, which applies the clips to
/// one bound object.
/// </summary>
public class Track : Asset
{
    /// <summary>What the track drives: a name in the director's bindings, or else a path from the director's object.</summary>
    public string? Binding;

    /// <summary>The mixer's inputs come in this order.</summary>
    public List<TrackClip> Clips = [];

    /// <summary>When the last thing on the track is over, in seconds.</summary>
    public virtual float End => Clips.Select(clip => clip.End).DefaultIfEmpty().Max();

    /// <summary>A scene object that is bound to the track stands for its component of this type.</summary>
    public virtual Type BoundType => typeof(SceneObject);

    /// <summary>Called once for each graph, before the factories of the clips.</summary>
    /// <param name="owner">The director's object.</param>
    public virtual TrackMixer CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount) => new(inputCount);

    /// <exception cref="InvalidOperationException">A clip does not belong here, or cannot have its timing.</exception>
    internal void Check()
    {
        foreach ((int index, TrackClip clip) in Clips.Index())
        {
            string? fault = Accepts(clip.Content) ? clip.FindFault() : $"cannot hold {clip.Content?.GetType().Name ?? "nothing"}";
            if (fault is not null)
            {
                throw new InvalidOperationException($"Clip {index} of the {GetType().Name} \"{Name}\" {fault}.");
            }
        }
    }

    protected virtual bool Accepts(ClipContent? content) => content is not null;

    protected override void OnLoaded() => Check();
}
