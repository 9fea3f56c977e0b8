using Tovu;

namespace NativeApp;

public partial class PackageUpdateManager
{
    private Dictionary<string, AssetBundlePathInfo> _allAssetBundleDict = [];

    /// <summary>The packaged list; null before <see cref="Init"/>.</summary>
    public BundleListModel? StreamingAssetsBundleListModel { get; private set; }

    /// <summary>
    /// Every bundle ("ui.ab") and video ("Video/op.mp4"): the packaged ones from <see cref="Init"/> on,
    /// overlaid by the installed ones once the update has completed.
    /// </summary>
    public IReadOnlyDictionary<string, AssetBundlePathInfo> AllAssetBundleDict => _allAssetBundleDict;

    /// <summary>Reads the packaged list, and throws if it cannot. With the update switched off, sets that stage.</summary>
    public void Init()
    {
        PrintLog("从AB中加载资源.");
        StreamingAssetsBundleListModel = new BundleListModel(AssetBundleDef.PackagedListPath);

        var packaged = StreamingAssetsBundleListModel.Data;
        ExtraResourceManager.CreateExtraResourcesDict(packaged);
        _allAssetBundleDict = packaged.Values.ToDictionary(entry => AssetBundlePathInfo.ToLookupKey(entry.name));

        if (AppSettingsData.Instance.IgnoreCheckResourceUpdate)
        {
            OperateData.stage = PackageUpdateStage.IgnoreAll;
        }
    }

    /// <summary>Lays the installed list, if there is one, over <see cref="AllAssetBundleDict"/>.</summary>
    public void LoadAllBundleInfo()
    {
        foreach (var entry in ReadInstalledList())
        {
            _allAssetBundleDict[AssetBundlePathInfo.ToLookupKey(entry.name)] = entry;
        }
    }

    /// <summary>Reads a local list.</summary>
    /// <param name="checkExist">Take a missing file as no list instead of throwing.</param>
    /// <param name="allowEmpty">Give no entries for no list, instead of null and an error stage.</param>
    public List<AssetBundlePathInfo>? RequestBundleLst(
        string fileUrl, AssetBundlePathType typ, bool checkExist, bool allowEmpty, bool checkValid)
    {
        if (!checkExist || File.Exists(fileUrl))
        {
            return AssetBundlePathInfo.Parse(FileUtils.ReadTextSync(fileUrl), typ, checkValid);
        }

        if (allowEmpty)
        {
            return [];
        }

        NotifyProgressError(PackageUpdateStage.CheckHotfixCompleted, PackageUpdateErrorType.Other);
        return null;
    }

    // Its lines once came from a server, so they get the same scrutiny. Touches no stage: the install's worker calls it too.
    private List<AssetBundlePathInfo> ReadInstalledList()
    {
        var entries = RequestBundleLst(
            AssetBundleDef.InstalledListPath, AssetBundlePathType.Persistent,
            checkExist: true, allowEmpty: true, checkValid: true);
        return AssetBundlePathInfo.KeepSafe(entries ?? []);
    }
}
