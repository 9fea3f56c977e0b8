using Sideout.Engine.Rendering;
using Tovu;

namespace NativeApp;

/// <summary>
/// The asset cache: loads assets by address, one load for all who ask at once, and pools them. Each pooled asset keeps its
/// bundle loaded. Most callers want an <see cref="AssetGroup"/>, which also holds the references. Main thread only.
/// </summary>
public static partial class AssetUtils
{
    /// <summary>The holder of an address, at once if it is pooled; null after a logged failure. No reference is added.</summary>
    public static async Task<ManagedAsset?> GetAssetAsync(string name) => GetLiveCache(name) ?? await StartLoading(name);

    /// <summary>
    /// A holder for every <typeparamref name="T"/> of the bundle, pooled under the object's name and the postfix;
    /// null if the bundle cannot be loaded.
    /// </summary>
    public static async Task<ManagedAsset[]?> GetAllAssetsFromAssetBundleAsync<T>(string bundleName, string? assetNamePostfix)
        where T : Asset
    {
        if (await AssetBundleUtils.GetBundleAsync(bundleName) is not { Asset: { IsAlive: true } bundle } bundleHolder)
        {
            Log.Info($"从指定AssetBundle中异步获取所有资源时,加载AssetBundle失败:{bundleName}.");
            return null;
        }

        if (GetCaches() == null)
        {
            return null;
        }

        var holders = new List<ManagedAsset>();
        foreach (var asset in bundle.LoadAll<T>())
        {
            var key = asset.Name + assetNamePostfix;
            holders.Add(GetLiveCache(key) ?? AddToCache(key, asset, bundleHolder));
        }

        return [.. holders];
    }

    /// <summary>An asset of the built-in resources folder, neither pooled nor counted; null if there is none.</summary>
    public static async Task<T?> GetAssetFromResources<T>(string path)
        where T : Asset => (T?)await BuiltInAssets.LoadAsync<Asset>(path);

    public static ManagedAsset? GetAssetCache(string name) => GetCaches()?.GetCache(name);

    /// <summary>
    /// Drops the assets that nobody references, which releases their bundles for the bundle sweep. Before the set-up has
    /// made the pool there is nothing to drop.
    /// </summary>
    public static void UnloadUnused() => GetCaches()?.Sweep(holder => holder.UnloadIfUnreferenced());

    /// <summary>
    /// Opens a bundle's file at once, past the cache; null if it cannot be loaded. Only the caller can unload the result.
    /// A name that no list knows throws.
    /// </summary>
    public static Bundle? LoadAssetBundle(string name)
    {
        BuiltinResourceRecorder.RecordAssetBundleIfEnabled(name);
        return Bundle.Open(AssetBundleUtils.GetAssetBundlePath(name));
    }

    /// <summary>
    /// As <see cref="LoadAssetBundle(string)"/>, from the bytes of the bundle's file, which the caller has read and checked.
    /// </summary>
    internal static Bundle? LoadAssetBundle(string name, byte[] bytes)
    {
        BuiltinResourceRecorder.RecordAssetBundleIfEnabled(name);
        return Bundle.Open(AssetBundleUtils.GetAssetBundlePath(name), bytes);
    }

    /// <summary>
    /// Takes a holder whose object was destroyed out of the cache, so that the next request makes the object anew.
    /// It keeps the dead object, by which the other groups that hold it learn to reload too.
    /// </summary>
    internal static void Retire(ManagedAsset holder)
    {
        holder.ClearDependencies();
        GetCaches()?.Sweep(pooled => pooled == holder);
    }

    private static ManagedAsset? GetLiveCache(string name)
    {
        var holder = GetAssetCache(name);
        if (holder is { Asset.IsAlive: false })
        {
            Retire(holder);
            return null;
        }

        return holder;
    }

    private static async Task<ManagedAsset?> StartLoading(string name)
    {
        var inFlight = AssetManager.Require<AssetLoadTaskComponent>().value;
        var holder = await LoadAssetTask.Share(inFlight, name, () => LoadAssetAsync(name));

        // Those who share a load hear of its end up to a frame late, and a sweep may have come between.
        return holder is { Asset: null } ? await GetAssetAsync(name) : holder;
    }

    private static async Task<ManagedAsset?> LoadAssetAsync(string address)
    {
        if (GetAssetBundleName(address) is not { } info)
        {
            Log.Error("资源信息获取失败,资源名称:" + address);
            return null;
        }

        if (string.IsNullOrEmpty(info.bundleName))
        {
            Log.Error($"资源[{address}]加载失败,没有获取到资源所在的AssetBundle名称");
            return null;
        }

        // A picture can be had as a texture or as a sprite, and only its folder tells which one is meant.
        if (info.assetPath.Contains(AssetDef.PATH_TEXTURE, StringComparison.OrdinalIgnoreCase))
        {
            return await LoadAssetAsync<Texture>(info);
        }

        return info.assetPath.Contains(AssetDef.PATH_ATLAS, StringComparison.OrdinalIgnoreCase)
            ? await LoadAssetAsync<Sprite>(info)
            : await LoadAssetAsync<Asset>(info);
    }

    private static async Task<ManagedAsset?> LoadAssetAsync<T>(AssetInfo info)
        where T : Asset
    {
        if (PreloadResourcesData.Instance?.GetObj(info.assetName) is { IsAlive: true } preloaded)
        {
            return AddToCache(info.assetName, preloaded, bundle: null);
        }

        if (await AssetBundleUtils.GetBundleAsync(info.bundleName) is not { Asset: { } bundle } bundleHolder)
        {
            Log.Error($"资源[{info.assetName}]加载失败,原因:加载AssetBundle[{info.bundleName}]失败");
            return null;
        }

        // The load spans frames, and nothing else may be keeping the bundle from a sweep.
        bundleHolder.ReferenceCount++;
        try
        {
            if (await bundle.LoadAsync<T>(info.assetName) is { } asset)
            {
                return AddToCache(info.assetName, asset, bundleHolder);
            }

            Log.Error($"从AssetBundle[{bundle}]加载资源[{info.assetName}]失败");
            return null;
        }
        finally
        {
            bundleHolder.ReferenceCount--;
        }
    }

    private static ManagedAsset AddToCache(string key, Asset asset, ManagedAssetBundle? bundle)
    {
        var holder = new ManagedAsset { Asset = asset };
        if (bundle != null)
        {
            holder.AddDependency(bundle);
        }

        GetCaches()?.Add(key, holder);
        return holder;
    }

    private static AssetPool<ManagedAsset>? GetCaches() =>
        AssetManager.GetAssetsEntity().GetComponent<AssetPoolComponent>()?.caches;
}
