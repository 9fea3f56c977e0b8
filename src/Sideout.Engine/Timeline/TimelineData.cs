namespace Sideout.Engine.Timeline;

/// <summary>A sequence of tracks that a <see cref="TimelineDirector"/> plays. It is shared and holds no playing state.</summary>
[AssetFile(".timeline")]
public sealed class TimelineData : Asset
{
    /// <summary>Evaluated in this order, so a track that reads a pose belongs after the one that writes it.</summary>
    public List<Track> Tracks = [];

    /// <summary>In seconds. Left at 0, it is the end of the longest track.</summary>
    [Authored]
    public float Duration
    {
        get => field > 0f ? field : Tracks.Select(track => track.End).DefaultIfEmpty().Max();
        set;
    }
}

/// <summary>Something that a clip needs and that only the scene may know, since an asset cannot point into a scene.</summary>
public record struct SceneReference<T>
    where T : EngineObject
{
    /// <summary>A name in the director's bindings, or else a path from the director's object.</summary>
    public string? Name;

    /// <summary>Used when the name finds nothing.</summary>
    public T? Value;
}
