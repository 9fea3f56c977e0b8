using System.Text;
using Framework;
using Sideout.Engine.Web;

namespace NativeApp;

public partial class PackageUpdateManager
{
    private static bool IsOnMobileData => Platform.Reachability == Reachability.Carrier;

    /// <summary>
    /// Downloads and installs what the check has found; files that an earlier try has verified are not fetched again.
    /// </summary>
    /// <param name="checkCarrierDownload">
    /// Stop at <see cref="PackageUpdateStage.CheckCarrierDownload"/> rather than use mobile data.
    /// </param>
    public void StartDownloadHotfix(bool checkCarrierDownload) => DownloadAndInstall(checkCarrierDownload).Forget();

    /// <summary>The address of a listed file. Its path travels as one escaped segment, which the server unfolds.</summary>
    internal static string FileUrl(string? root, string path) => $"{root}/{WebCall.Escape(path)}";

    /// <summary>
    /// Fetches the files one by one. Each gets one more try on the other server, which then serves the rest;
    /// a second failure or a full disk ends the run.
    /// </summary>
    /// <returns>The files that are still missing, and why; the error is null if the app is quitting.</returns>
    public async Task<(List<AssetBundlePathInfo> Unfetched, Exception? Error)> DownloadHotfix(
        List<AssetBundlePathInfo> needFiles, bool checkWiFi)
    {
        Enter(PackageUpdateStage.DownloadingHotfix);

        var folder = AssetBundleDef.PersistentDownloadRoot;
        var unfetched = new Queue<AssetBundlePathInfo>(needFiles);
        try
        {
            var (root, otherRoot) = (Answer.HotfixDownloadUrl(), Answer.HotfixDownloadBackupUrl());
            var partialListPath = Path.Join(folder, AssetBundleDef.FILE_ASSET_BUNDLE_DATA);
            FileUtils.ClearWayFor(partialListPath);
            Directory.CreateDirectory(folder);
            using var partialList = Disk.OpenWrite(partialListPath, FileMode.Create);
            var writer = new StreamWriter(partialList, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

            while (GameApp.IsPlaying && unfetched.TryPeek(out var entry))
            {
                var error = await DownloadFile(writer, entry, checkWiFi, folder, root);
                if (error != null)
                {
                    PrintLogError(error);
                }

                if (error is not (null or StorageNotEnoughException))
                {
                    (root, otherRoot) = (otherRoot, root);
                    PrintLog("资源下载错误, 切换连接: " + root);
                    error = await DownloadFile(writer, entry, checkWiFi, folder, root);
                }

                if (error != null)
                {
                    PrintLog($"资源下载错误, 返回提示. {error}");
                    return ([.. unfetched], error);
                }

                unfetched.Dequeue();
            }

            return ([.. unfetched], null);
        }
        catch (Exception error)
        {
            PrintLogError(error);
            return ([.. unfetched], error);
        }
    }

    /// <summary>Sees to it that one file lies verified in the download folder, and notes it in the partial list.</summary>
    /// <returns>Why the transfer failed or was refused, or null. A failure of the local files is thrown instead.</returns>
    public async Task<Exception?> DownloadFile(
        TextWriter writer, AssetBundlePathInfo info, bool checkWiFi, string bundleDownloadDir, string hotfixDownloadUrlRoot)
    {
        var file = info.FileUnder(bundleDownloadDir);
        var onDisk = File.Exists(file) ? Util.GetFileMd5AndSize(file) : ((int Length, string Md5)?)null;
        if (onDisk is { } stale && stale.Md5 != info.hash)
        {
            DeleteStale(file, info, stale.Md5);
            DownloadData.downloadedByteSize = Math.Max(DownloadData.downloadedByteSize - stale.Length, 0);
        }

        if (onDisk is { } verified && verified.Md5 == info.hash)
        {
            PrintLog($"热更文件: {info.name} 已于上次下载完成, 忽略下载操作");
        }
        else
        {
            PrintLog($"开始下载热更文件: {hotfixDownloadUrlRoot}/{info.path} {Mebibytes(info.size)}");
            FileUtils.ClearWayFor(file);
            if (await Transfer(FileUrl(hotfixDownloadUrlRoot, info.path), file, info.size, checkWiFi) is { } error)
            {
                return error;
            }

            verified = Util.GetFileMd5AndSize(file);
            if (verified.Md5 != info.hash)
            {
                PrintLog($"{file} hash不同, 暂停, remote: {info.hash} local {verified.Md5}");
                return new InvalidDataException("md5不同, 等待下次重试");
            }
        }

        writer.Write(AssetBundlePathInfo.FormatLine(info.path, verified.Md5, verified.Length));
        writer.Flush();
        return null;
    }

    private static PackageUpdateErrorType ErrorTypeOf(Exception? error) =>
        error is StorageNotEnoughException or IOException ? PackageUpdateErrorType.StorageError : PackageUpdateErrorType.Other;

    private async Task<Exception?> Transfer(string url, string file, long listedSize, bool checkWiFi)
    {
        if (checkWiFi && IsOnMobileData)
        {
            return new CarrierDownloadWarningException();
        }

        try
        {
            await DownLoader.DownloadAsync(url, file, chunkLength =>
            {
                DownloadData.downloadedByteSize += chunkLength;
                NotifyProgress();
            }, listedSize);
            return null;
        }
        catch (Exception error)
        {
            PrintLogError(error);
            return error;
        }
    }

    private async Task DownloadAndInstall(bool checkCarrierDownload)
    {
        // After a failed check the list is missing or belongs to an earlier one. This stage's retry checks again.
        var hasCheckFailed =
            IsStage(PackageUpdateStage.CheckHotfixCompleted) && OperateData.errorType != PackageUpdateErrorType.Success;
        if (hasCheckFailed || DownloadData.needDownloadFiles is not { } needFiles)
        {
            NotifyProgressError(PackageUpdateStage.CheckPackageCompleted, PackageUpdateErrorType.ServerError);
            return;
        }

        if (checkCarrierDownload && IsOnMobileData)
        {
            Enter(PackageUpdateStage.CheckCarrierDownload);
            return;
        }

        Enter(PackageUpdateStage.StartHofix);
        await Wait.NextFrame();

        var (unfetched, error) = await DownloadHotfix(needFiles, checkCarrierDownload);
        if (unfetched.Count > 0)
        {
            FailDownload(unfetched, error);
            return;
        }

        // A frame between the stages lets the screen show each of them.
        await Wait.NextFrame();
        Enter(PackageUpdateStage.DownloadHotfixComplete);
        await Wait.NextFrame();
        await Install(needFiles);
    }

    private void FailDownload(List<AssetBundlePathInfo> unfetched, Exception? error)
    {
        PrintLogError("以下文件下载失败:\n" + string.Concat(unfetched.Select(entry => entry.path + "\n")));
        if (error is CarrierDownloadWarningException)
        {
            Enter(PackageUpdateStage.CheckCarrierDownload);
            return;
        }

        var errorType = ErrorTypeOf(error);
        if (error != null && errorType == PackageUpdateErrorType.Other)
        {
            PrintLogError(error);
        }

        NotifyProgressError(PackageUpdateStage.DownloadHotfixComplete, errorType);
    }
}
