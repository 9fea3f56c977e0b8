namespace NativeApp;

/// <summary>Holds a loaded asset. Unloading only forgets it: the object lives on for as long as its bundle does.</summary>
public class ManagedAsset : ManagedAssetBase<Asset>
{
    public override string ToString() =>
        $"[ManagedAsset - InnerAsset:{Asset?.Name}({Asset?.GetType().FullName}), " +
        $"RefCount:{referenceCount}, DepCount:{DependencyCount}]";

    protected override void OnUnload()
    {
        if (Asset is { IsAlive: true })
        {
            Asset = null;
        }
    }
}

/// <summary>Holds an open bundle. Unloading destroys every object that was loaded from it.</summary>
public class ManagedAssetBundle : ManagedAssetBase<Bundle>
{
    public override string ToString() =>
        $"[ManagedAssetBundle - InnerAB:{Asset}, RefCount:{referenceCount}, DepCount:{DependencyCount}]";

    protected override void OnUnload()
    {
        if (Asset is { IsAlive: true } bundle)
        {
            bundle.Unload(destroyAssets: true);
        }
    }
}

/// <summary>Holds a scene object for an owner that wants it counted. Unloading destroys it.</summary>
public class ManagedSceneObject : ManagedAssetBase<SceneObject>
{
    protected override void OnUnload() => Asset?.Destroy();
}
