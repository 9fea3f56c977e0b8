using Sideout.Engine.UI;

namespace ZrSdk;

/// <summary>
/// Shows the SDK's own windows from bundles named by file path, apart from the asset cache and on a canvas of its own. A bundle
/// is unloaded when the last of its windows closes. Main thread only.
/// </summary>
public sealed partial class SDKResourceManager : SDKObjectManager<SDKResourceManager>
{
    private static readonly Vector2 defaultResolution = new(1920, 1080);

    private readonly Dictionary<string, SceneObject> instantiatedTemplates = [];
    private readonly Dictionary<string, SceneObject> activeTemplateInstances = [];
    private Canvas? sdkCanvas;

    /// <summary>
    /// The size that the windows are laid out for. Left at zero, it becomes 1920 by 1080 when the canvas is made.
    /// </summary>
    public Vector2 DesignResolution
    {
        get;
        set
        {
            field = value;
            UpdateCanvasResolution();
        }
    }

    /// <summary>The template's window on the SDK's own canvas; see the overload that takes a canvas.</summary>
    public async Task<SceneObject?> LoadAndInstantiateTemplate(string bundlePath, string name) =>
        await LoadAndInstantiateTemplate(bundlePath, name, null);

    /// <summary>
    /// The template's window, made unless it is open already; null when the bundle or the template is missing. Asking for a
    /// missing template still takes a reference, which keeps its bundle loaded. A null or destroyed canvas means the SDK's own.
    /// </summary>
    public async Task<SceneObject?> LoadAndInstantiateTemplate(string bundlePath, string name, Canvas? targetCanvas)
    {
        var key = $"{bundlePath}_{name}";
        if (FindOpen(key) is { } open)
        {
            return open;
        }

        if (await LoadAssetBundleAsync(bundlePath) is not { } bundle)
        {
            return null;
        }

        // Another request for the same window may have ended during the wait.
        if (FindOpen(key) is { } opened)
        {
            return opened;
        }

        IncrementRefCount(bundlePath);
        if (bundle.Load<ObjectTemplate>(name) is not { } template)
        {
            return null;
        }

        var window = template.Instantiate((targetCanvas.IfAlive() ?? GetOrCreateSDKCanvas()).Transform);
        instantiatedTemplates[$"{name}_{window.InstanceId}"] = window;
        activeTemplateInstances[key] = window;
        return window;
    }

    /// <summary>
    /// Destroys a window and releases its bundle. An object made elsewhere is left alone, but releases the bundle too.
    /// </summary>
    public void CloseUI(SceneObject? instance, string bundlePath)
    {
        if (instance is null)
        {
            SDKLog.W("CloseUI: instance is null");
            return;
        }

        Remove(activeTemplateInstances, instance);
        if (Remove(instantiatedTemplates, instance) is { } key)
        {
            SDKLog.I("Found UI to close: " + key);
            instance.Destroy();
        }
        else
        {
            SDKLog.W($"CloseUI: not found in the instance table. Instance name: {instance.Name}, ID: {instance.InstanceId}");
        }

        DecrementRefCount(bundlePath);
    }

    /// <summary>Destroys every window, the canvas, and the bundles with all that was loaded from them.</summary>
    public void CleanupAll()
    {
        foreach (var window in instantiatedTemplates.Values)
        {
            window.Destroy();
        }

        instantiatedTemplates.Clear();
        activeTemplateInstances.Clear();
        UnloadAllBundles();
        sdkCanvas?.Owner.Destroy();
        sdkCanvas = null;
    }

    internal Canvas GetOrCreateSDKCanvas()
    {
        if (sdkCanvas is { IsAlive: true })
        {
            return sdkCanvas;
        }

        if (DesignResolution.LengthSquared() < 1e-10f)
        {
            DesignResolution = defaultResolution;
        }

        var owner = SceneObject.CreateRect("SDKCanvas");
        owner.KeepAcrossScenes();
        sdkCanvas = owner.Add<Canvas>();
        sdkCanvas.Mode = CanvasMode.Overlay;
        var scaler = owner.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.WithScreen;
        scaler.MatchWeight = 0.5f;
        scaler.ReferenceResolution = DesignResolution;
        owner.Add<HitTester>();
        return sdkCanvas;
    }

    internal void UpdateCanvasResolution()
    {
        if (sdkCanvas.IfAlive()?.Owner.Get<CanvasScaler>() is { } scaler)
        {
            scaler.ReferenceResolution = DesignResolution;
        }
    }

    protected override void OnQuit() => CleanupAll();

    protected override void OnDestroy() => CleanupAll();

    /// <summary>Removes the window's entry and gives its key, or null when it has none.</summary>
    private static string? Remove(Dictionary<string, SceneObject> table, SceneObject window) =>
        table.FirstOrDefault(entry => entry.Value == window).Key is { } key && table.Remove(key) ? key : null;

    private SceneObject? FindOpen(string key)
    {
        if (activeTemplateInstances.GetValueOrDefault(key) is { IsAlive: true } window)
        {
            SDKLog.I("Instance already exists for " + key);
            return window;
        }

        activeTemplateInstances.Remove(key);
        return null;
    }
}
