namespace NativeApp;

/// <summary>Marks the one entity that carries the state of the asset and bundle caches.</summary>
public sealed class AssetModuleComponent : ComponentBase;

public sealed class AssetsMapComponent : ComponentBase
{
    /// <summary>Address to location. Null when the map could not be loaded.</summary>
    public Dictionary<string, AssetInfo>? value;
}

public sealed class AssetBundlePoolComponent : ComponentBase
{
    public AssetPool<ManagedAssetBundle> caches = new();
}

public sealed class AssetBundleLoadTaskComponent : ComponentBase
{
    public Dictionary<string, LoadAssetBundleTask> value = [];
}

public sealed class AssetBundleManifestComponent : ComponentBase
{
    public BundleManifest? manifest;
}

public sealed class AssetPoolComponent : ComponentBase
{
    public AssetPool<ManagedAsset> caches = new();
}

public sealed class AssetLoadTaskComponent : ComponentBase
{
    public Dictionary<string, LoadAssetTask> value = [];
}

/// <summary>Where the asset of one address lies: a line of the asset map.</summary>
public sealed class AssetInfo(string bundleName, string assetName, string assetPath)
{
    public readonly string bundleName = bundleName;
    public readonly string assetName = assetName;
    public readonly string assetPath = assetPath;

    public override string ToString() => $"bundleName:{bundleName} assetName:{assetName} assetPath:{assetPath}";
}
