namespace NativeApp;

/// <summary>Something that others can depend on. A sweep may unload it while its count is 0.</summary>
public interface IAssetDependency
{
    int ReferenceCount { get; set; }
}

/// <summary>Something that holds one reference on each of its dependencies.</summary>
public interface IAssetReference
{
    /// <summary>A copy of the current dependencies.</summary>
    IAssetDependency[] Dependencies { get; }

    int DependencyCount { get; }

    /// <summary>Takes one reference on the dependency, unless one is held already.</summary>
    void AddDependency(IAssetDependency dependency);

    /// <summary>Gives every reference back.</summary>
    void ClearDependencies();
}

/// <summary>A reference-counted holder of an engine object.</summary>
public interface IManagedAsset<T> : IAssetDependency, IAssetReference
    where T : class
{
    /// <summary>Null before the load and after <see cref="Unload"/>.</summary>
    T? Asset { get; set; }

    /// <summary>Lets go of the object and the dependencies. The holder's own count and its pool entry stay as they are.</summary>
    void Unload();
}
