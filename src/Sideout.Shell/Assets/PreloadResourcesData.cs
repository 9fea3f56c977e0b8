namespace NativeApp;

/// <summary>
/// Objects that are loaded together, once, and stay: memory traded for load time. While this is enabled, a request for an
/// asset of the same name is served from here and touches no bundle.
/// </summary>
public class PreloadResourcesData : Asset
{
    private const string BundleName = "scriptableobjects.ab";

    private static readonly AppLocal<State> Local = new(() => new State());

    public List<Asset?> resources = [];
    public List<string> allPath = [];

    private Dictionary<string, int> _ResourcesMap = [];

    /// <summary>Whether look-ups are served.</summary>
    public static bool Enabled
    {
        get => Local.Value.Enabled;
        set => Local.Value.Enabled = value;
    }

    /// <summary>Null unless <see cref="Enabled"/>.</summary>
    public static PreloadResourcesData? Instance =>
        Enabled ? Local.Value._Instance ?? throw new InvalidOperationException("未创建实例!") : null;

    /// <summary>The loaded asset, enabled or not.</summary>
    public static PreloadResourcesData? EditorInstance => Local.Value._Instance;

    /// <summary>Loads the objects if the app's settings ask for it and they are not loaded yet. Throws if that fails.</summary>
    public static async Task RuntimeInit()
    {
        if (!AppSettingsData.Instance.gameAccelerate || EditorInstance != null)
        {
            return;
        }

        Log.Info("开始加载预载资源.");
        var holder = await AssetBundleUtils.GetBundleAsync(BundleName) ?? throw new InvalidOperationException("managed is Null!");

        // Never given back: the preloaded objects are handed out without a dependency on their bundle.
        holder.ReferenceCount++;

        var bundle = holder.Asset ?? throw new InvalidOperationException("assetBundle is Null!");
        var data = await bundle.LoadAsync<PreloadResourcesData>(nameof(PreloadResourcesData))
            ?? throw new InvalidOperationException("asset is Null!");

        Local.Value._Instance = data;
        data.Init();
    }

    /// <summary>Stops serving look-ups and forgets the asset. Its bundle stays loaded.</summary>
    public static void Disable()
    {
        Local.Value._Instance = null;
        Enabled = false;
    }

    /// <summary>Indexes the objects by name, the later of two alike winning, and starts serving look-ups.</summary>
    public void Init()
    {
        var indices = new Dictionary<string, int>(resources.Count, StringComparer.OrdinalIgnoreCase);
        foreach (var (index, resource) in resources.Index())
        {
            var name = resource is { IsAlive: true } ? resource.Name : throw new InvalidOperationException("存在空的加速资源!");
            indices[name] = index;
        }

        _ResourcesMap = indices;
        Enabled = true;
        Log.Info("重新加载[PreloadResourcesData]");
    }

    public void Clear()
    {
        _ResourcesMap.Clear();
        resources.Clear();
        allPath.Clear();
    }

    /// <summary>The object named like the path's file, whatever its folder, extension and case; null if there is none.</summary>
    public Asset? GetObj(string path) =>
        _ResourcesMap.TryGetValue(Path.GetFileNameWithoutExtension(path), out var index) ? resources[index] : null;

    private sealed class State
    {
        public PreloadResourcesData? _Instance;
        public bool Enabled;
    }
}
