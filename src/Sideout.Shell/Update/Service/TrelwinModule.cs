using System.Text;

namespace NativeApp.TrelwinUpdate;

/// <summary>
/// The shell's side of the outside update service, which takes the place of <see cref="PackageUpdateManager"/> in the VarnSDK
/// and BRAQ editions. The service installs files by itself; this module tells the bundle look-up where they lie.
/// </summary>
public class TrelwinModule
{
    private const string DiffFileName = "HotfixDiffAssetList.txt";

    private static readonly AppLocal<TrelwinModule> Local = new(() => new TrelwinModule());

    /// <summary>Start-up waits for this.</summary>
    public bool isCompleted;

    private Dictionary<string, AssetBundlePathInfo> allAssetBundleDict = [];

    public static TrelwinModule Inst => Local.Value;

    /// <summary>Every bundle and video by its look-up key. Empty until the launch update has completed.</summary>
    public IReadOnlyDictionary<string, AssetBundlePathInfo> AllAssetBundleDict => allAssetBundleDict;

    /// <summary>Takes stock of what is packaged and installed, and lets start-up go on.</summary>
    public void StartLaunchUpdate()
    {
        allAssetBundleDict = BuildAssetBundleDict();
        isCompleted = true;
    }

    /// <summary>Reports whether the service has a newer version for a player. The shell alone knows of none.</summary>
    public void StartVersionCheck(string userId, string worldId, Action<EVersionCheckResult>? onCompleted) =>
        onCompleted?.Invoke(EVersionCheckResult.None);

    public bool Tick() => isCompleted;

    /// <summary>
    /// The packaged list, overlaid by those installed files that are new or differ; these are also listed in the log folder.
    /// The service's lists need no size field, so every size is 0.
    /// </summary>
    public Dictionary<string, AssetBundlePathInfo> BuildAssetBundleDict()
    {
        var entries = new Dictionary<string, AssetBundlePathInfo>();
        var packagedList = FileUtils.ReadTextSync(AssetBundleDef.PackagedListPath, checkExist: true);
        foreach (var packaged in ParseList(packagedList, AssetBundlePathType.Streaming))
        {
            entries[packaged.name] = packaged;
        }

        if (packagedList.Length == 0 || !File.Exists(AssetBundleDef.InstalledListPath))
        {
            return entries;
        }

        var differences = new StringBuilder();
        var installedList = File.ReadAllText(AssetBundleDef.InstalledListPath);
        foreach (var installed in AssetBundlePathInfo.KeepSafe(ParseList(installedList, AssetBundlePathType.Persistent)))
        {
            if (!entries.TryGetValue(installed.name, out var packaged))
            {
                entries[installed.name] = installed;
            }
            else if (packaged.hash != installed.hash)
            {
                (packaged.path, packaged.hash, packaged.pathType) = (installed.path, installed.hash, installed.pathType);
            }
            else
            {
                continue;
            }

            var line = $"[热更差异]: pathType: {installed.pathType} name: {installed.name} path: {installed.path} ";
            differences.AppendLine(line);
        }

        Directory.CreateDirectory(XLogger.RealPersistentDataPath);
        File.WriteAllText(Path.Join(XLogger.RealPersistentDataPath, DiffFileName), differences.ToString());
        return entries;
    }

    private static IEnumerable<AssetBundlePathInfo> ParseList(string text, AssetBundlePathType pathType)
    {
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Split('\t') is not [var path, var hash, ..])
            {
                throw new FormatException("A line of the bundle list has no hash: " + line);
            }

            var key = AssetBundlePathInfo.ToLookupKey(AssetBundlePathInfo.ConvertVideoPath(path));
            yield return new AssetBundlePathInfo { pathType = pathType, name = key, path = path, hash = hash };
        }
    }
}
