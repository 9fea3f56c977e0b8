using System.Diagnostics.CodeAnalysis;

namespace NativeApp;

/// <summary>
/// The assets of one owner, such as a window. The group holds one reference on each until <see cref="Unload"/>.
/// A missing or mistyped asset is logged and gives null. Main thread only.
/// </summary>
public partial class AssetGroup
{
    private readonly Dictionary<string, ManagedAsset> cache = [];

    /// <summary>The asset of an address, at once if it is cached. One that was destroyed meanwhile is loaded anew.</summary>
    public async Task<T?> GetAsset<T>(string name)
        where T : Asset
    {
        if (cache.TryGetValue(name, out var cached))
        {
            if (cached.Asset is not T { IsAlive: false })
            {
                return Cast<T>(cached);
            }

            Log.Error($"从AssetGroup的缓存中读取到了已销毁的资源,资源名称:{name},{cached}");
            cache.Remove(name);
            cached.ReferenceCount--;
            AssetUtils.Retire(cached);
        }

        if (await AssetUtils.GetAssetAsync(name) is not { } holder)
        {
            Log.Info($"Asset group load asset failed:{name}-{typeof(T)}");
            return null;
        }

        TryHold(name, holder);
        return Cast<T>(holder);
    }

    /// <summary>An asset that this group holds already. Never loads.</summary>
    public T? GetCachedAsset<T>(string name)
        where T : Asset
    {
        var holder = cache.GetValueOrDefault(name);
        if (holder?.Asset is T asset)
        {
            return asset;
        }

        var failure = $"从缓存中获取资源失败 name:{name}  type:{typeof(T)}";
        ILDebug.LogError(holder == null ? failure : $"{failure}  assetType:{holder.Asset?.GetType().FullName ?? "null"}");
        return null;
    }

    /// <summary>
    /// Loads and holds every <typeparamref name="T"/> of a bundle. The postfix completes each object's name to its address
    /// in the shared pool; this group keeps it under the bare name, which is what <see cref="GetCachedAsset"/> takes.
    /// </summary>
    public async Task<T[]?> CacheAssets<T>(string bundleName, string? assetNamePostfix)
        where T : Asset
    {
        if (await AssetUtils.GetAllAssetsFromAssetBundleAsync<T>(bundleName, assetNamePostfix) is not { } holders)
        {
            return null;
        }

        var assets = new List<T>(holders.Length);
        foreach (var holder in holders)
        {
            if (holder.Asset is not T { IsAlive: true } asset)
            {
                Log.Error($"类型错误的资源:{holder.Asset},正在加载的类型:{typeof(T)}");
                continue;
            }

            assets.Add(asset);
            if (!TryHold(asset.Name, holder))
            {
                Log.Error("重复加载资源:" + asset.Name);
            }
        }

        return [.. assets];
    }

    public bool IsAssetCached(string name) => cache.ContainsKey(name);

    /// <summary>What <see cref="GetAsset"/> would give at once and without complaint, but with no task made for it.</summary>
    internal bool TryGetHeld<T>(string name, [NotNullWhen(true)] out T? asset)
        where T : Asset => (asset = cache.GetValueOrDefault(name)?.Asset.IfAlive() as T) is not null;

    /// <summary>Gives every reference back for the next <see cref="AssetManager.GC"/>. The group may be used again.</summary>
    public void Unload()
    {
        foreach (var holder in cache.Values)
        {
            holder.ReferenceCount--;
        }

        cache.Clear();
    }

    private static T? Cast<T>(ManagedAsset holder)
        where T : Asset
    {
        if (holder.Asset is T asset)
        {
            return asset;
        }

        Log.Error($"资源 {holder.Asset} 转换类型失败，目标类型：{typeof(T)}");
        return null;
    }

    private bool TryHold(string name, ManagedAsset holder)
    {
        if (!cache.TryAdd(name, holder))
        {
            return false;
        }

        holder.ReferenceCount++;
        return true;
    }
}
