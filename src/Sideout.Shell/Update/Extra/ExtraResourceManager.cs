using NativeApp;

namespace Tovu;

/// <summary>
/// Keeps track of the bundles that the package leaves out, and fetches them while the game runs. With extra bundles switched
/// off there are no records, and everything counts as downloaded. Main thread only.
/// </summary>
public static partial class ExtraResourceManager
{
    private static readonly AppLocal<State> Local = new(() => new State());

    public static string StreamingAssetsFolder => Folders.Packaged.Replace('\\', '/');

    public static string ExtraInstallFolder => AssetBundleDef.PersistentInstallRoot;

    /// <summary>The bytes of all extra bundles.</summary>
    public static long TotalSize => Records.Values.Sum(record => record.totalSize);

    /// <summary>The bytes of those that are on the device, and of the downloads under way.</summary>
    public static long DownloadedSize => Records.Values.Sum(record => record.downloadedSize);

    /// <summary>Whether a verified copy of every extra bundle is on the device.</summary>
    public static bool IsAllDownloaded => Records.Values.All(IsPresent);

    private static OrderedDictionary<string, ExtraResourceItemVO> Records => Local.Value.Records;

    /// <summary>Makes a record for each name in the packaged "extra_bundles.txt", once. A name listed twice throws.</summary>
    /// <param name="abDic">The packaged list, by name.</param>
    public static void CreateExtraResourcesDict(IReadOnlyDictionary<string, AssetBundlePathInfo> abDic)
    {
        if (!ResourcesManagerUtility.Settings.isExtraBundlesEnable || Local.Value.HasRecords)
        {
            return;
        }

        Local.Value.HasRecords = true;
        var listPath = AssetBundleDef.Join(StreamingAssetsFolder, AssetBundleDef.FILE_EXTRA_RESOURCES);
        if (!FileUtils.CheckStreamingAssetsFileExist(listPath))
        {
            return;
        }

        foreach (var line in FileUtils.ReadTextSync(listPath).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = line.Trim();
            if (!abDic.TryGetValue(name, out var entry))
            {
                Log.Warning($"扩展资源[{name}]并未在 bundles.txt 中");
                continue;
            }

            var record = new ExtraResourceItemVO { fileName = entry.name, md5 = entry.hash, totalSize = entry.size };
            Records.Add(name, record);
            TryFindOnDevice(record);
        }
    }

    public static bool CheckIsExtraResource(string fileName) => Records.ContainsKey(fileName);

    /// <summary>Whether the file is installed or, failing that, packaged. Blocks while it probes the package.</summary>
    public static bool CheckExtraResourceExist(string fileName, out AssetBundlePathType pathType)
    {
        if (File.Exists($"{ExtraInstallFolder}/{fileName}"))
        {
            pathType = AssetBundlePathType.Persistent;
            return true;
        }

        var isPackaged = FileUtils.CheckStreamingAssetsFileExist($"{StreamingAssetsFolder}/{fileName}");
        pathType = isPackaged ? AssetBundlePathType.Streaming : AssetBundlePathType.Unknown;
        return isPackaged;
    }

    /// <summary>All records, in the order of "extra_bundles.txt".</summary>
    public static ExtraResourceItemVO[] GetExtraResourceList() => [.. Records.Values];

    public static ExtraResourceItemVO[] GetNeedDownloadExtraResourceList() =>
        [.. Records.Values.Where(record => !record.IsDownloaded)];

    /// <summary>
    /// Tells the bundle look-up where the extra bundles lie. Until then it looks for a freshly downloaded one in the package.
    /// </summary>
    public static void UpdateAssetBundleInfo()
    {
        foreach (var record in Records.Values)
        {
            // The records are older than the resource update, which may have installed the bundle since.
            var entry = AssetBundleUtils.GetAssetBundlePathInfo(AssetBundlePathInfo.ToLookupKey(record.fileName));
            if (entry.pathType != AssetBundlePathType.Persistent)
            {
                entry.pathType = record.pathType;
            }
        }
    }

    /// <summary>
    /// For the first start of a new package: empties the install folder of everything but the extra bundles that are still
    /// valid, and lists those.
    /// </summary>
    /// <param name="builtinStreamingAssetsDict">The new packaged list, by name.</param>
    public static async Task ClearUselessResources(IReadOnlyDictionary<string, AssetBundlePathInfo> builtinStreamingAssetsDict)
    {
        if (!Directory.Exists(ExtraInstallFolder))
        {
            return;
        }

        var kept = new Dictionary<string, AssetBundlePathInfo>();
        foreach (var file in Directory.GetFiles(ExtraInstallFolder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(ExtraInstallFolder, file).Replace('\\', '/');
            if (builtinStreamingAssetsDict.TryGetValue(name, out var entry) && Records.TryGetValue(name, out var record))
            {
                if ((await Validate(file, record)).isMatched)
                {
                    kept[name] = entry;
                    continue;
                }

                MarkMissing(record);
            }

            File.Delete(file);
        }

        new BundleListModel(kept, AssetBundleDef.InstalledListPath).Save();
    }

    // Not the size alone: that is complete for a moment between the last byte and its verification.
    private static bool IsPresent(ExtraResourceItemVO record) =>
        record.IsDownloaded && record.pathType != AssetBundlePathType.Unknown;

    private static bool TryFindOnDevice(ExtraResourceItemVO record)
    {
        if (!CheckExtraResourceExist(record.fileName, out var pathType))
        {
            return false;
        }

        MarkPresent(record, pathType);
        return true;
    }

    private static void MarkPresent(ExtraResourceItemVO record, AssetBundlePathType pathType)
    {
        record.pathType = pathType;
        record.downloadedSize = record.totalSize;
    }

    private static void MarkMissing(ExtraResourceItemVO record)
    {
        record.pathType = AssetBundlePathType.Unknown;
        record.downloadedSize = 0;
    }

    private static async Task<FileValidator> Validate(string file, ExtraResourceItemVO record)
    {
        var validator = new FileValidator(file, record.md5, record.totalSize);
        validator.Start();
        await Wait.Until(() => validator.isDone);
        return validator;
    }

    private sealed class State
    {
        public readonly OrderedDictionary<string, ExtraResourceItemVO> Records = [];
        public readonly Dictionary<string, ExtraDownload> Downloads = [];
        public bool HasRecords;
        public bool IsOnlyDownloadOverWifi = true;
        public CancellationTokenSource? Run;
        public Action<bool, string, long, long>? Progress;
        public Action<string, string, int>? Error;
    }
}
