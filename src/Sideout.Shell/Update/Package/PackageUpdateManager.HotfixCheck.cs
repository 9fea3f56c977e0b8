using Framework;
using Tovu;

namespace NativeApp;

public partial class PackageUpdateManager
{
    // So that the screen never offers a download of "0.00 MB".
    private const long SmallestTotalSize = 102400;

    /// <summary>Compares the lists without asking for the versions again: the way on from a declined upgrade.</summary>
    public void StartCheckHotfix()
    {
        Enter(PackageUpdateStage.StartCheckHotfix);
        OnCheckHotfix().Forget();
    }

    /// <summary>Enters a stage, keeping the error and sending no report, and runs the comparison if that is next.</summary>
    public async Task RunningStateAsync(bool needRun, PackageUpdateStage stage)
    {
        if (!needRun)
        {
            return;
        }

        OperateData.stage = stage;
        NotifyProgress();
        if (stage == PackageUpdateStage.StartCheckHotfix)
        {
            await OnCheckHotfix();
        }
    }

    /// <summary>
    /// Compares the server's list with the device's. Completes the update if nothing differs; otherwise fills
    /// <see cref="DownloadData"/> and waits at <see cref="PackageUpdateStage.CheckHotfixCompleted"/> for the player's consent.
    /// </summary>
    public async Task OnCheckHotfix()
    {
        try
        {
            if (await FindNeededFiles() is not { } needed)
            {
                return;
            }

            if (_isBehindInstalled && needed.Count > 0)
            {
                RefuseOlderServer();
                return;
            }

            if (needed.Count == 0)
            {
                UpdateLocalResVersion();
                Enter(PackageUpdateStage.CheckHotfixCompleted);
                CompleteAll();
                await Wait.NextFrame();
                return;
            }

            needed = [.. needed.OrderBy(entry => entry.size)];
            var total = Math.Max(CountMissingBytes(needed), SmallestTotalSize);
            PrintLog("需要下载的热更总大小: " + Mebibytes(total));

            DownloadData.needDownloadFiles = needed;
            DownloadData.totalByteSize = total;
            DownloadData.downloadedByteSize = 0;
            Enter(PackageUpdateStage.CheckHotfixCompleted);
        }
        catch (Exception error)
        {
            FailCheckOn(error);
        }
    }

    /// <summary>The server's list, from the backup address if need be. Gives null once it has entered an error stage.</summary>
    public async Task<List<AssetBundlePathInfo>?> RequestBundleLstRemote(
        string fileUrl, string fileBackupUrl, AssetBundlePathType typ, bool checkValid)
    {
        foreach (var url in new[] { fileUrl, fileBackupUrl })
        {
            string text;
            try
            {
                text = await FileUtils.ReadTextRemote(url);
            }
            catch (StorageNotEnoughException)
            {
                return FailComparison(PackageUpdateErrorType.StorageError);
            }
            catch (Exception)
            {
                // The read has logged it.
                continue;
            }

            if (TryParseRemoteList(text, typ, checkValid) is { } entries)
            {
                return entries;
            }

            PrintLogError($"url: {url} 返回的内容不是资源列表");
        }

        return FailComparison(PackageUpdateErrorType.ServerError);
    }

    /// <summary>
    /// Null for text without a single line of a list: a network's login page answers any address with a good status. A list
    /// whose size is not a number throws, and ends the check as a whole.
    /// </summary>
    private static List<AssetBundlePathInfo>? TryParseRemoteList(string text, AssetBundlePathType typ, bool checkValid)
    {
        var entries = AssetBundlePathInfo.Parse(text, typ, checkValid);
        return entries.Count > 0 || text.Length == 0 ? entries : null;
    }

    private static void DeleteStale(string file, AssetBundlePathInfo entry, string localMd5)
    {
        PrintLog($"{file} hash不同, 删除, remote: {entry.hash} local {localMd5}");
        File.Delete(file);
    }

    /// <summary>
    /// Leaves out what an interrupted run has fetched already, and deletes what it left that is of no use. Hashed in the frame
    /// of the check, at some 2 ms a MiB: only an interrupted run of hundreds of MiB holds the screen still for long.
    /// </summary>
    private static long CountMissingBytes(List<AssetBundlePathInfo> needed)
    {
        long total = 0;
        foreach (var entry in needed)
        {
            var file = entry.FileUnder(AssetBundleDef.PersistentDownloadRoot);
            if (File.Exists(file) && Util.GetFileMd5AndSize(file) is { Md5: var md5 })
            {
                if (md5 == entry.hash)
                {
                    PrintLog($"{entry.name} 已经下载过且hash正确, 不需重新下载, 预减大小, md5: {entry.hash}");
                    continue;
                }

                DeleteStale(file, entry, md5);
            }

            PrintLog($"需要下载的内容: {entry.path} {entry.hash} {Mebibytes(entry.size)}");
            total += entry.size;
        }

        return total;
    }

    /// <summary>Gives null once it has entered an error stage.</summary>
    private async Task<List<AssetBundlePathInfo>?> FindNeededFiles()
    {
        var remote = await RequestBundleLstRemote(
            AssetBundleDef.Join(Answer.HotfixDownloadUrl(), AssetBundleDef.FILE_ASSET_BUNDLE_DATA),
            AssetBundleDef.Join(Answer.HotfixDownloadBackupUrl(), AssetBundleDef.FILE_ASSET_BUNDLE_DATA),
            AssetBundlePathType.Persistent,
            checkValid: true);
        if (remote == null)
        {
            return null;
        }

        if (AssetBundlePathInfo.KeepSafe(remote).Count < remote.Count)
        {
            return FailComparison(PackageUpdateErrorType.ServerError);
        }

        if (AssetBundlePathInfo.FindNested(remote) is { } nested)
        {
            PrintLogError("line path inside another listed path " + nested);
            return FailComparison(PackageUpdateErrorType.ServerError);
        }

        var packaged = RequestBundleLst(
            AssetBundleDef.PackagedListPath, AssetBundlePathType.Streaming,
            checkExist: false, allowEmpty: false, checkValid: true);
        if (packaged == null)
        {
            return null;
        }

        // Indexing throws for a path that is listed twice, of which only one hash could ever be met.
        var remoteByPath = remote.ToDictionary(entry => entry.path);
        var packagedByPath = packaged.ToDictionary(entry => entry.path);
        var installedByPath = ReadInstalledList().ToDictionary(entry => entry.path);

        // An installed file hides the packaged one, so it is the one that has to match.
        var needed = remote.FindAll(entry =>
            (installedByPath.GetValueOrDefault(entry.path) ?? packagedByPath.GetValueOrDefault(entry.path))?.hash != entry.hash);

        return TryAddExtraBundles(needed, remoteByPath) ? needed : FailComparison(PackageUpdateErrorType.ServerError);
    }

    /// <summary>False if the server lacks an extra bundle that is to come with the update.</summary>
    private static bool TryAddExtraBundles(List<AssetBundlePathInfo> needed, Dictionary<string, AssetBundlePathInfo> remoteByPath)
    {
        var settings = ResourcesManagerUtility.Settings;
        if (!settings.isExtraBundlesEnable || !settings.isExtraResourcesDownloadWithHotUpdateEnable)
        {
            return true;
        }

        PrintLog("准备计算扩充资源");
        var names = needed.Select(entry => entry.name).ToHashSet();
        foreach (var extra in ExtraResourceManager.GetNeedDownloadExtraResourceList())
        {
            if (!names.Add(extra.fileName))
            {
                continue;
            }

            if (!remoteByPath.TryGetValue(extra.fileName, out var entry))
            {
                return false;
            }

            needed.Add(entry);
        }

        return true;
    }

    private List<AssetBundlePathInfo>? FailComparison(PackageUpdateErrorType errorType)
    {
        NotifyProgressError(PackageUpdateStage.CheckHotfixCompleted, errorType);
        return null;
    }
}
