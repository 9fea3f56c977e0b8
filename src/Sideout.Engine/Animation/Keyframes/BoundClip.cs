/*
 * Binding does the costly lookups once: the constructor resolves each track to a target and a
 * property writer, and showing a time then only samples keys and writes the values.
 */
namespace Sideout.Engine.Animation;

/// <summary>A clip's tracks, tied to the objects below one animator as they were when it first played the clip.</summary>
internal sealed class BoundClip
{
    private readonly List<(KeyframeTrack Track, EngineObject Target, PropertyWriter Write)> _tracks = [];

    public BoundClip(KeyframeClip clip, SceneObject root)
    {
        foreach (KeyframeTrack track in clip.Tracks)
        {
            // A track without keys or a target is passed over silently; only a property without a
            // writer is logged.
            if (track.Keys.Count == 0 || FindTarget(track, root) is not { } target)
            {
                continue;
            }

            if (PropertyWriters.For(target.GetType(), track.Property) is { } write)
            {
                _tracks.Add((track, target, write));
            }
            else
            {
                Log.Error($"{clip} cannot animate \"{track.Property}\" of the {track.Component} at \"{track.Path}\".");
            }
        }
    }

    public void Show(float time)
    {
        foreach ((KeyframeTrack track, EngineObject target, PropertyWriter write) in _tracks)
        {
            // A target can die after binding; its track stays listed but writes nothing.
            if (target.IsAlive)
            {
                TrackKey key = track.Sample(time, out Vector4 value);
                write(target, value, key);
            }
        }
    }

    private static EngineObject? FindTarget(KeyframeTrack track, SceneObject root)
    {
        // An empty path means the root itself.
        SceneObject? owner = track.Path.Length == 0 ? root : root.Transform.Find(track.Path)?.Owner;
        if (owner is null || track.Component == nameof(SceneObject))
        {
            return owner;
        }

        return owner.GetAll<Component>().FirstOrDefault(component => IsNamed(component.GetType(), track.Component));
    }

    /// <summary>
    /// Climbs the base types until null, so a track naming a base class also matches components
    /// derived from it; namespaces are ignored.
    /// </summary>
    private static bool IsNamed(Type? type, string name) =>
        type is not null && (type.Name == name || IsNamed(type.BaseType, name));
}
