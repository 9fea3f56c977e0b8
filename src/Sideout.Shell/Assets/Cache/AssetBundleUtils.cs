using Tovu;

namespace NativeApp;

/// <summary>
/// The bundle cache: loads bundles after their dependencies, one load for all who ask at once, and pools them until a sweep
/// finds them unreferenced. Names may be given in any case. Main thread only.
/// </summary>
public static partial class AssetBundleUtils
{
    private const string LoadFailure = "从本地文件加载AssetBundle失败,Bundle名称:";

    /// <summary>
    /// The bundle's holder, at once if it is pooled; null if its file cannot be loaded. No reference is added:
    /// a caller who wants the bundle to outlive the next sweep must add one. A name that no list knows throws.
    /// </summary>
    public static async Task<ManagedAssetBundle?> GetBundleAsync(string name) => GetBundleCache(name) ?? await StartLoading(name);

    public static ManagedAssetBundle? GetBundleCache(string name) => GetCaches()?.GetCache(ToBundleKey(name));

    /// <summary>Reads the manifest. Each call adds a reference to its bundle that is never given back.</summary>
    public static async Task<BundleManifest?> GetManifest()
    {
        if (await GetBundleAsync(AssetBundleDef.ManifestBundleName) is not { Asset: { } bundle } holder)
        {
            throw new FileLoadException("The manifest bundle could not be loaded.", AssetBundleDef.ManifestBundleName);
        }

        holder.ReferenceCount++;
        return bundle.Load<BundleManifest>(bundle.AssetPaths[0]);
    }

    /// <summary>
    /// Unloads the bundles that nobody references. Those that depend on others go first, so that the leaves they were
    /// the last to use go in the same sweep; what a longer chain frees waits for the next one.
    /// </summary>
    public static void UnloadUnused()
    {
        var pool = GetCaches();
        pool?.Sweep(holder => holder.DependencyCount > 0 && holder.UnloadIfUnreferenced());
        pool?.Sweep(holder => holder.UnloadIfUnreferenced());
    }

    public static void PrintPool()
    {
        var rule = new string('>', 57);
        Log.Info("Beging print ABPool" + rule);
        foreach (var (_, holder) in GetCaches()?.GetAllCaches() ?? [])
        {
            Log.Info($"ABPool content:{holder}");
        }

        Log.Info("End print ABPool" + rule);
    }

    private static async Task<ManagedAssetBundle?> StartLoading(string name)
    {
        var inFlight = AssetManager.Require<AssetBundleLoadTaskComponent>().value;
        var holder = await LoadAssetBundleTask.Share(inFlight, ToBundleKey(name), () => LoadAssetBundleAsync(name));

        // Those who share a load hear of its end up to a frame late, and a sweep may have come between.
        return holder is { Asset: null } ? await GetBundleAsync(name) : holder;
    }

    private static async Task<ManagedAssetBundle?> LoadAssetBundleAsync(string requestedName)
    {
        BuiltinResourceRecorder.RecordAssetBundleIfEnabled(requestedName);

        var name = ToBundleKey(requestedName);
        var holder = new ManagedAssetBundle();
        try
        {
            foreach (var dependency in GetDependencies(name))
            {
                var loaded = GetBundleCache(dependency)
                    ?? (CheckDependency(name, dependency) ? LoadCycleMember(dependency) : await StartLoading(dependency));
                if (loaded != null)
                {
                    holder.AddDependency(loaded);
                }
            }

            // A member of a cycle may have been pooled meanwhile, by the walk above or by its partner's.
            holder.Asset = GetBundleCache(name)?.Asset ?? await Bundle.OpenAsync(GetAssetBundlePath(name));
        }
        catch
        {
            // A name that no list knows: the references taken on the dependencies go back all the same.
            holder.Unload();
            throw;
        }

        if (holder.Asset == null)
        {
            Log.Error(LoadFailure + name);
            holder.Unload();
            return null;
        }

        AddToCache(name, holder);
        return holder;
    }

    /// <summary>Opens the file at once and without its dependencies: waiting for them would be waiting for ourselves.</summary>
    private static ManagedAssetBundle? LoadCycleMember(string dependency)
    {
        var name = ToBundleKey(dependency);
        if (AssetUtils.LoadAssetBundle(name) is not { } bundle)
        {
            Log.Error(LoadFailure + name);
            return null;
        }

        var holder = new ManagedAssetBundle { Asset = bundle };
        AddToCache(name, holder);
        return holder;
    }

    /// <summary>Direct and indirect ones, in load order; none while the manifest itself is loading.</summary>
    private static IReadOnlyList<string> GetDependencies(string name) =>
        AssetManager.GetAssetsEntity().GetComponent<AssetBundleManifestComponent>()?.manifest?.GetAllDependencies(name) ?? [];

    /// <summary>Whether the dependency depends back on the bundle that lists it.</summary>
    private static bool CheckDependency(string name, string dependency) => GetDependencies(dependency).Contains(name);

    private static void AddToCache(string name, ManagedAssetBundle holder) => GetCaches()?.Add(name, holder);

    private static AssetPool<ManagedAssetBundle>? GetCaches() =>
        AssetManager.GetAssetsEntity().GetComponent<AssetBundlePoolComponent>()?.caches;
}
