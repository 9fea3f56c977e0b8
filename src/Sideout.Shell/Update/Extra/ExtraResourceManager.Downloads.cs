using NativeApp;

namespace Tovu;

public static partial class ExtraResourceManager
{
    private const float WifiGraceSeconds = 1f;

    /// <summary>
    /// Raised about ten times a second for a file under way, with whether it is installed, its name, the bytes on disk
    /// and its size. Its last call for a file has the flag set.
    /// </summary>
    public static event Action<bool, string, long, long>? onDownloadProgressEvent
    {
        add => Local.Value.Progress += value;
        remove => Local.Value.Progress -= value;
    }

    /// <summary>Raised for a failed attempt or verification, with the file's name, the reason and the retries so far.</summary>
    public static event Action<string, string, int>? onDownloadErrorEvent
    {
        add => Local.Value.Error += value;
        remove => Local.Value.Error -= value;
    }

    /// <summary>Off Wi-Fi, the background run pauses for a second before each file. It then fetches it all the same.</summary>
    public static bool isOnlyDownloadOverWifi
    {
        get => Local.Value.IsOnlyDownloadOverWifi;
        set => Local.Value.IsOnlyDownloadOverWifi = value;
    }

    public static bool IsUsingWifi => Platform.Reachability == Reachability.LocalNetwork;

    public static string DownloadTempFolder => AssetBundleDef.PersistentDownloadRoot;

    /// <summary>The bundle folder of the server's resource version.</summary>
    public static string UrlRoot => $"{PackageUpdateManager.Instance.HotfixDownloadUrl}/{AssetBundleDef.ASSET_BUNDLE_FOLDER}";

    /// <summary>Starts fetching the missing bundles in the background, unless that is going on already.</summary>
    public static void StartDownloadExtraResources()
    {
        if (Local.Value.Run != null)
        {
            return;
        }

        if (IsAllDownloaded)
        {
            Log.Info("所有扩充资源都下载完毕了");
            UpdateAssetBundleInfo();
            return;
        }

        Local.Value.Run = new CancellationTokenSource();
        Download().Forget();
    }

    /// <summary>
    /// Stops the background run at once; its partial file stays for the next. A priority download goes on,
    /// since somebody is waiting for it.
    /// </summary>
    public static void StopDownloadExtraResources()
    {
        var run = Local.Value.Run;
        Local.Value.Run = null;
        run?.Cancel();
    }

    /// <summary>The background run: fetches each missing bundle in turn and, if none is left, tells the look-up.</summary>
    public static async Task Download()
    {
        var run = Local.Value.Run;
        var stop = run?.Token ?? CancellationToken.None;
        try
        {
            foreach (var record in GetExtraResourceList().Where(record => !record.IsDownloaded))
            {
                if (isOnlyDownloadOverWifi && !IsUsingWifi)
                {
                    await Wait.RealSeconds(WifiGraceSeconds);
                }

                await DownloadFile(record, stop);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            return;
        }
        finally
        {
            // After a stop, a newer run may have taken the place.
            if (Local.Value.Run == run)
            {
                Local.Value.Run = null;
            }
        }

        if (IsAllDownloaded)
        {
            FileUtils.DeleteFolder(DownloadTempFolder);
            UpdateAssetBundleInfo();
        }
    }

    /// <summary>
    /// Fetches one extra bundle now. It finishes at once if the name is not one, or if the file is being fetched already;
    /// see the record for the outcome, and call <see cref="UpdateAssetBundleInfo"/> before loading the bundle.
    /// </summary>
    public static Task PriorityDownload(string fileName) =>
        Records.TryGetValue(fileName, out var record) ? DownloadFile(record) : Task.CompletedTask;

    /// <summary>Fetches, verifies and installs a bundle. A transfer is retried without end, a wrong file is not.</summary>
    public static Task DownloadFile(ExtraResourceItemVO item) => DownloadFile(item, CancellationToken.None);

    private static async Task DownloadFile(ExtraResourceItemVO item, CancellationToken stop)
    {
        stop.ThrowIfCancellationRequested();

        // A stopped download has let go of the file at once, even if it has yet to notice.
        var downloads = Local.Value.Downloads;
        if (TryFindOnDevice(item) || downloads.GetValueOrDefault(item.fileName) is { IsStopped: false })
        {
            return;
        }

        var download = downloads[item.fileName] = new ExtraDownload(item, stop);
        try
        {
            await download.Run();
        }
        finally
        {
            if (downloads.GetValueOrDefault(item.fileName) == download)
            {
                downloads.Remove(item.fileName);
            }
        }
    }
}
