namespace ZrSdk;

// A path has a count for exactly as long as its bundle is loaded.
public sealed partial class SDKResourceManager
{
    private readonly Dictionary<string, Bundle> loadedBundles = [];
    private readonly Dictionary<string, int> bundleRefCount = [];
    private readonly Dictionary<string, BundleOpening> _openings = [];

    /// <summary>
    /// The bundle, without a reference taken; null when it cannot be read. Requests that overlap share one load.
    /// </summary>
    internal async Task<Bundle?> LoadAssetBundleAsync(string bundlePath)
    {
        if (loadedBundles.TryGetValue(bundlePath, out var loaded))
        {
            return loaded;
        }

        if (!_openings.TryGetValue(bundlePath, out var opening))
        {
            _openings[bundlePath] = opening = Bundle.BeginOpen(bundlePath);
        }

        await Wait.Yield();

        // Nobody would be left to unload the bundle.
        if (!IsAlive)
        {
            return null;
        }

        var bundle = opening.Finish();
        if (_openings.GetValueOrDefault(bundlePath) == opening && _openings.Remove(bundlePath) && bundle is not null)
        {
            loadedBundles[bundlePath] = bundle;
            bundleRefCount[bundlePath] = 0;
        }

        // A request that resumed before this one may have closed its window, and with it the bundle, already.
        return bundle is { IsAlive: false } ? await LoadAssetBundleAsync(bundlePath) : bundle;
    }

    internal void IncrementRefCount(string bundlePath)
    {
        if (bundleRefCount.ContainsKey(bundlePath))
        {
            bundleRefCount[bundlePath]++;
        }
    }

    internal void DecrementRefCount(string bundlePath)
    {
        if (!bundleRefCount.ContainsKey(bundlePath) || --bundleRefCount[bundlePath] > 0)
        {
            return;
        }

        if (loadedBundles.TryGetValue(bundlePath, out var bundle))
        {
            SDKLog.I($"Unload AseetBundle: {bundlePath}/{bundle.InstanceId}");
            bundle.Unload(destroyAssets: false);
            loadedBundles.Remove(bundlePath);
        }

        bundleRefCount.Remove(bundlePath);
    }

    private void UnloadAllBundles()
    {
        foreach (var bundle in loadedBundles.Values)
        {
            bundle.Unload(destroyAssets: true);
        }

        loadedBundles.Clear();
        bundleRefCount.Clear();
    }
}
