using System.Reflection;
using Framework;
using static NativeApp.HotfixRuntimeDef;

namespace NativeApp;

/// <summary>
/// Loads the hot-update modules, one item a frame so that the loading screen keeps drawing. A failure is logged; a bundle
/// that fails its check is dropped from the installed list, and the update screen offers a retry that fetches it again and
/// then loads anew. Start-up stays in its Loading state meanwhile.
/// </summary>
public sealed class HotfixLoadSystem : SystemBase
{
    private readonly IGroup _requests = Context.Instance.GetGroup(StartLoadResourceComponent.COMPONENT_TYPE);

    public override void Update()
    {
        foreach (var app in _requests.GetEntities())
        {
            app.RemoveComponent<StartLoadResourceComponent>();
            LoadRuntime(app).Forget();
        }
    }

    private static async Task LoadRuntime(IEntity app)
    {
        try
        {
            StartupSteps.Report("game_loading_script_start");
            ILDebug.ForceLog("Starting the hot-update virtual machine.");
            await LoadSupplements();
            var entry = await LoadModules();

            Context.Instance.CreateEntity().AddComponent(new HotfixAppComponent(entry));
            app.AddComponent(new LoadResourceCompleteComponent());
            ILDebug.ForceLog("The hot-update virtual machine has started.");
            StartupSteps.Report("game_loading_script_success");
        }
        catch (Exception error)
        {
            ILDebug.ForceLogError(error);
            if (!StartupSteps.UsesUpdateService)
            {
                await Repair(app, error);
            }
        }
    }

    private static async Task Repair(IEntity app, Exception error)
    {
        var update = PackageUpdateManager.Instance;
        if (error is DamagedBundleException damaged)
        {
            update.ForgetInstalled(damaged.Bundle);
        }

        await update.RetryAfterLoadFailure();
        await LoadRuntime(app);
    }

    private static async Task LoadSupplements()
    {
        var bundle = OpenVerified(HotfixAOTDef.AOT_ASSEMBLY_BUNDLE_NAME, "AOT_ASSEMBLY_BUNDLE 加载失败!");
        try
        {
            // A supplement completes the metadata of code that was compiled ahead of time. This run time has all of its
            // metadata, so each is only read and given its frame, and packages that carry some load all the same.
            foreach (var _ in bundle.LoadAll<TextAsset>())
            {
                await Wait.NextFrame();
            }
        }
        finally
        {
            bundle.Unload(destroyAssets: true);
        }
    }

    private static async Task<Assembly> LoadModules()
    {
        List<Assembly> modules = [];
        foreach (var image in ReadModules())
        {
            modules.Add(ModuleLoader.Load(image));
            await Wait.NextFrame();
        }

        return modules.Find(module => module.GetName().Name == EntryAssemblyName)
            ?? throw new FileLoadException($"None of the modules in {ASSEMBLY_BUNDLE_PATH} is {EntryAssemblyName}.");
    }

    private static List<byte[]> ReadModules()
    {
        var bundle = OpenVerified(ASSEMBLY_BUNDLE_PATH, "ASSEMBLY_BUNDLE 加载失败!");
        try
        {
            return [.. ASSEMBLIES.Select(Read)];
        }
        finally
        {
            bundle.Unload(destroyAssets: true);
        }

        byte[] Read(string name) =>
            bundle.Load<TextAsset>(name)?.Bytes ?? throw new FileNotFoundException($"{ASSEMBLY_BUNDLE_PATH} holds no {name}.");
    }

    // These bundles are code, and may have been damaged or swapped since they were installed. The digest shows only that a
    // file is the one that the bundle list names: neither carries a signature. The bytes are read once, so that the bundle
    // opened is the one digested even if the file changes in between.
    private static Bundle OpenVerified(string name, string failure)
    {
        var listed = AssetBundleUtils.GetAssetBundlePathInfo(name).hash;
        var path = AssetBundleUtils.GetAssetBundlePath(name);
        var bytes = Util.IsFileExist(path) ? File.ReadAllBytes(path) : throw new DamagedBundleException(name, $"{failure} {path} is missing.");
        var actual = Util.MD5(bytes);
        if (!actual.Equals(listed, StringComparison.OrdinalIgnoreCase))
        {
            throw new DamagedBundleException(name, $"{failure} The MD5 of {name} is {actual}, but the bundle list says {listed}.");
        }

        return AssetLoader.LoadAssetBundle(name, bytes) ?? throw new NullReferenceException(failure);
    }
}

/// <summary>A bundle of code that is not the one its list names.</summary>
internal sealed class DamagedBundleException(string bundle, string message) : IOException(message)
{
    /// <summary>As the look-up knows it.</summary>
    public string Bundle { get; } = bundle;
}
