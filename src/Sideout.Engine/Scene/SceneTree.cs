using System.Runtime.InteropServices;

namespace Sideout.Engine.Scene;

/// <summary>All the objects of the running app. Main thread only.</summary>
public static class SceneTree
{
    private static readonly AppLocal<List<Transform>> Local = new(() => []);

    /// <summary>A view of the objects that have no parent, oldest first.</summary>
    public static ReadOnlySpan<Transform> Roots => CollectionsMarshal.AsSpan(RootList);

    internal static List<Transform> RootList => Local.Value;

    /// <summary>The first active object of that name, or at that path from an object at any depth. A leading "/" means a root.</summary>
    public static SceneObject? Find(string path) => path.StartsWith('/') ? Search(Roots, path.AsSpan(1), false) : Search(Roots, path, true);

    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (Transform root in Roots)
        {
            if ((includeInactive || root.Owner.Active) && root.Owner.GetInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        foreach (Transform root in Roots)
        {
            if (includeInactive || root.Owner.Active)
            {
                root.Owner.CollectInChildren(found, includeInactive);
            }
        }

        return found;
    }

    /// <summary>Replaces every object that is not kept across scenes with the objects of <paramref name="scene"/>.</summary>
    public static void Load(SceneAsset scene)
    {
        DestroyRoots(root => !root.IsKept);
        SceneObject copy = Cloner.Copy(scene.Root);
        SceneObject.EnterTogether([.. copy.Transform.Children.ToArray().Select(child => child.Owner)]);
    }

    /// <summary>Loads, in a later frame, the scene of that name from the open bundles or the built-in assets.</summary>
    /// <returns>False, with a log line, when there is none.</returns>
    public static async Task<bool> LoadAsync(string name)
    {
        await Wait.NextFrame();
        if (AssetSource.OpenSources.Select(source => source.Load<SceneAsset>(name)).FirstOrDefault(found => found is not null) is not { } scene)
        {
            Log.Error($"No open bundle holds the scene \"{name}\".");
            return false;
        }

        Load(scene);
        return true;
    }

    internal static void NotifyPause(bool paused) => Notify(paused ? Hook.Pause : Hook.Resume);

    internal static void NotifyQuit() => Notify(Hook.Quit);

    internal static void DestroyAll() => DestroyRoots(_ => true);

    private static void Notify(Hook hook) => FindAll<Behaviour>().ForEach(behaviour => behaviour.Call(hook));

    private static void DestroyRoots(Func<SceneObject, bool> chosen)
    {
        foreach (SceneObject root in RootList.Select(root => root.Owner).Where(chosen).ToArray())
        {
            root.DestroyNow();
        }
    }

    private static SceneObject? Search(ReadOnlySpan<Transform> candidates, ReadOnlySpan<char> path, bool atAnyDepth)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        foreach (Transform candidate in candidates)
        {
            if (!candidate.Owner.IsActiveInTree)
            {
                continue;
            }

            SceneObject? found = !name.SequenceEqual(candidate.Owner.Name) ? null
                : slash < 0 ? candidate.Owner
                : Search(candidate.Children, path[(slash + 1)..], false);
            if ((found ?? (atAnyDepth ? Search(candidate.Children, path, true) : null)) is { } match)
            {
                return match;
            }
        }

        return null;
    }
}
