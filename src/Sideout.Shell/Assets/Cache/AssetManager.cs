using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>Sets the asset and bundle caches up, and sweeps them. Like the caches, it is for the main thread only.</summary>
public static class AssetManager
{
    private const string ShaderBundle = AssetBundleDef.ShaderBundlePath + AssetBundleDef.FILE_EXTENSION_BUNDLE;

    /// <summary>
    /// Starts the set-up. The asset map and bundle requests work when this returns; asset requests work a few frames later,
    /// once the module's entity has its <see cref="AssetLoadTaskComponent"/>. A failure is logged and leaves them failing.
    /// </summary>
    public static void Initialize() => SetUp().Forget();

    /// <summary>Unloads every asset and bundle that nobody holds a reference on. Always gives true.</summary>
    public static async Task<bool> GC()
    {
        AssetUtils.UnloadUnused();
        await AssetSweep.RunAsync();

        AssetBundleUtils.UnloadUnused();
        await AssetSweep.RunAsync();

        System.GC.Collect();
        return true;
    }

    internal static IEntity GetAssetsEntity() =>
        Context.Instance.GetGroup<AssetModuleComponent>().GetSingleEntity()
        ?? throw new InvalidOperationException("AssetManager.Initialize has not been called.");

    internal static T Require<T>()
        where T : ComponentBase =>
        GetAssetsEntity().GetComponent<T>() ?? throw new InvalidOperationException("AssetManager.Initialize has not finished.");

    private static async Task SetUp()
    {
        var entity = Context.Instance.CreateEntity();
        entity.AddComponent(new AssetModuleComponent());
        entity.AddComponent(new AssetsMapComponent { value = AssetUtils.LoadAssetsMap() });
        entity.AddComponent(new AssetBundlePoolComponent());
        entity.AddComponent(new AssetBundleLoadTaskComponent());
        entity.AddComponent(new AssetBundleManifestComponent { manifest = await AssetBundleUtils.GetManifest() });

        // Loading is all it takes to have the shaders ready before the first material asks for one.
        var shaders = await AssetBundleUtils.GetBundleAsync(ShaderBundle);
        var bundle = shaders?.Asset ?? throw new FileLoadException("The shader bundle could not be loaded.", ShaderBundle);
        bundle.LoadAll<ShaderSet>();

        entity.AddComponent(new AssetPoolComponent());
        entity.AddComponent(new AssetLoadTaskComponent());
    }
}
