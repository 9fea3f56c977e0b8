namespace NativeApp.RWFramework.Network;

/// <summary>Keeps track of the one behaviour of a kind that lives on across scenes.</summary>
internal sealed class SoleBehaviour<T>(string objectName)
    where T : Behaviour, new()
{
    private readonly Lock _lock = new();
    private volatile T? _instance;

    /// <summary>The behaviour, unless it was destroyed. Readable from any thread.</summary>
    public T? Live => _instance is { IsAlive: true } instance ? instance : null;

    /// <summary>The recorded behaviour while it lives; else the scenes are searched, and one is made if none is found.</summary>
    public T FindOrCreate()
    {
        if (Live is { } live)
        {
            return live;
        }

        lock (_lock)
        {
            return _instance = SceneTree.FindFirst<T>() ?? new SceneObject(objectName).Add<T>();
        }
    }

    /// <summary>For the creation hook: the first behaviour is kept, and any other destroys its own object.</summary>
    public void Claim(T created)
    {
        if (Live is { } first && first != created)
        {
            created.Owner.Destroy();
            return;
        }

        _instance = created;
        created.Owner.KeepAcrossScenes();
    }

    /// <returns>Whether it was the recorded behaviour.</returns>
    public bool Release(T destroyed) => Interlocked.CompareExchange(ref _instance, null, destroyed) == destroyed;
}
