namespace NativeApp;

// An installed bundle may be damaged on disk after its install. The check trusts the installed list, so unless the bundle
// leaves that list, no later update would ever fetch it again.
public partial class PackageUpdateManager
{
    /// <summary>
    /// Takes a bundle that failed its check at load out of the installed list, so that the next check fetches it again, and
    /// has the look-up fall back to the packaged copy meanwhile. Main thread only.
    /// </summary>
    /// <param name="name">As the look-up knows it: "hotfix.ab".</param>
    public void ForgetInstalled(string name)
    {
        var installed = ReadInstalledList();
        var kept = installed.FindAll(entry => !IsNamed(entry, name));
        if (kept.Count < installed.Count)
        {
            PrintLogError($"{name} 校验失败, 从已安装列表中移除, 下次检查时重新下载");
            FileUtils.ClearWayFor(AssetBundleDef.InstalledListPath);
            AtomicFile.WriteText(
                AssetBundleDef.InstalledListPath,
                string.Concat(kept.Select(entry => AssetBundlePathInfo.FormatLine(entry.path, entry.hash, entry.size))));
        }

        var packaged = StreamingAssetsBundleListModel?.Data.Values.FirstOrDefault(entry => IsNamed(entry, name));
        var key = AssetBundlePathInfo.ToLookupKey(packaged?.name ?? name);
        if (packaged != null)
        {
            _allAssetBundleDict[key] = packaged;
        }
        else
        {
            _allAssetBundleDict.Remove(key);
        }
    }

    /// <summary>
    /// Brings the update screen back with an error whose retry checks again, after the game could not be loaded from what
    /// the update left. Completes once an update has completed anew.
    /// </summary>
    public async Task RetryAfterLoadFailure()
    {
        EventManager.Instance.PublishEvent(AppEvents.UpdateStarted, null);

        // The screen readies itself in its first frame once shown, which would hide a prompt given before.
        await Wait.NextFrame();
        NotifyProgressError(PackageUpdateStage.CheckPackageCompleted, PackageUpdateErrorType.Other);
        await Wait.Until(() => IsStage(PackageUpdateStage.AllCompleted) && OperateData.errorType == PackageUpdateErrorType.Success);
    }

    private static bool IsNamed(AssetBundlePathInfo entry, string name) =>
        AssetBundlePathInfo.ToLookupKey(entry.name).Equals(name, StringComparison.OrdinalIgnoreCase);
}
