namespace NativeApp;

/// <summary>
/// A holder never frees itself: its count only tells the sweeps of <see cref="AssetManager.GC"/> what may go,
/// so an asset that is released and asked for again before the next sweep costs nothing.
/// </summary>
public abstract class ManagedAssetBase<T> : IManagedAsset<T>
    where T : class
{
    protected readonly List<IAssetDependency> dependencies = [];
    protected int referenceCount;

    public virtual T? Asset { get; set; }

    public virtual void Unload()
    {
        OnUnload();
        ClearDependencies();
        Asset = null;
    }

    /// <summary>Never negative: a release too many leaves it at 0.</summary>
    public virtual int ReferenceCount
    {
        get => referenceCount;
        set => referenceCount = Math.Max(value, 0);
    }

    public virtual IAssetDependency[] Dependencies => [.. dependencies];

    public virtual int DependencyCount => dependencies.Count;

    public virtual void AddDependency(IAssetDependency dependency)
    {
        if (dependencies.Contains(dependency))
        {
            return;
        }

        dependencies.Add(dependency);
        dependency.ReferenceCount++;
    }

    public virtual void ClearDependencies()
    {
        foreach (var dependency in dependencies)
        {
            dependency.ReferenceCount--;
        }

        dependencies.Clear();
    }

    internal bool UnloadIfUnreferenced()
    {
        if (referenceCount > 0)
        {
            return false;
        }

        Unload();
        return true;
    }

    /// <summary>Releases <see cref="Asset"/> in the way that its kind needs.</summary>
    protected virtual void OnUnload()
    {
    }
}
