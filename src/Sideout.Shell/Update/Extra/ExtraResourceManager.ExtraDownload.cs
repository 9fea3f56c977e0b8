using NativeApp;
using Nimbra;

namespace Tovu;

public static partial class ExtraResourceManager
{
    /// <summary>The way of one bundle from the server into the install folder.</summary>
    private sealed class ExtraDownload(ExtraResourceItemVO item, CancellationToken stop)
    {
        private const float PollSeconds = 0.1f;
        private const float RetrySeconds = 3f;

        // Half a minute. Counted in polls, so that time spent with the app in the background is not held against the server.
        private const int MostSilentPolls = 300;

        private readonly string _file = $"{DownloadTempFolder}/{item.fileName}";
        private HttpDownloader? _attempt;
        private int _retries;

        public bool IsStopped => stop.IsCancellationRequested;

        private string Url => PackageUpdateManager.FileUrl(PackageUpdateManager.Instance.HotfixDownloadUrl, item.fileName);

        public async Task Run()
        {
            // On a stop we let go there and then, not at the next poll: a new run may want the file in the same frame.
            using var stopping = stop.Register(LetGo);
            try
            {
                if (TakeWholePartial() && await VerifyAndInstall(reportMismatch: false))
                {
                    return;
                }

                while (await Attempt() is { } error)
                {
                    Log.Error($"[ResourcePackageDownload] 下载出错:{Url} 重试次数:{_retries}。 Error: {error}");
                    Local.Value.Error?.Invoke(item.fileName, error, _retries);
                    await Pause(RetrySeconds);
                    _retries++;
                }

                if (File.Exists(_file))
                {
                    await VerifyAndInstall(reportMismatch: true);
                }
            }
            finally
            {
                if (!IsStopped)
                {
                    LetGo();
                }
            }
        }

        /// <summary>Gives the reason if it fails. The bytes so far stay, unless they are those of another file.</summary>
        private async Task<string?> Attempt()
        {
            FileUtils.ClearWayFor(HttpDownloadHandler.TempPathFor(_file));
            var attempt = _attempt = new HttpDownloader(Url, _file, version: null, isResumeable: true, maxBytes: item.totalSize);
            var (loaded, silentPolls) = (attempt.loadedSize, 0);
            attempt.Start();
            while (!attempt.isDone)
            {
                if (attempt.totalSize > 0 && attempt.totalSize != item.totalSize)
                {
                    EndAttempt(discardBytes: true);
                    item.downloadedSize = 0;
                    return $"下载的资源大小不符合「{item.fileName}」总大小:{attempt.totalSize} 本地记录的大小:{item.totalSize} 地址:{Url}";
                }

                silentPolls = attempt.loadedSize == loaded ? silentPolls + 1 : 0;
                if (silentPolls > MostSilentPolls)
                {
                    EndAttempt(discardBytes: false);
                    return "The server has stopped sending";
                }

                item.downloadedSize = loaded = attempt.loadedSize;
                Local.Value.Progress?.Invoke(false, item.fileName, item.downloadedSize, item.totalSize);
                await Pause(PollSeconds);
            }

            EndAttempt(discardBytes: false);
            return attempt.error;
        }

        /// <summary>
        /// Takes over a body that an earlier run received whole but was killed before it could move it: the server would refuse
        /// to send what follows its last byte, and the file would be fetched all over again.
        /// </summary>
        private bool TakeWholePartial()
        {
            var partial = HttpDownloadHandler.TempPathFor(_file);
            if (new FileInfo(partial) is not { Exists: true } file || file.Length != item.totalSize)
            {
                return false;
            }

            HttpDownloadHandler.MoveFile(partial, _file, isOverride: true);
            item.downloadedSize = item.totalSize;
            return true;
        }

        /// <param name="reportMismatch">Whether a wrong file is an error; otherwise it is only left to be fetched afresh.</param>
        private async Task<bool> VerifyAndInstall(bool reportMismatch)
        {
            var check = await Validate(_file, item);
            stop.ThrowIfCancellationRequested();
            if (!check.isMatched)
            {
                MarkMissing(item);
                var mismatch = FormattableString.Invariant(
                    $"文件校验不匹配: {check.correctMD5}({check.correctSize}) != {check.fileMD5}({check.fileSize})");
                if (reportMismatch)
                {
                    Local.Value.Error?.Invoke(item.fileName, mismatch, _retries);
                }

                return false;
            }

            var target = $"{ExtraInstallFolder}/{item.fileName}";
            FileUtils.ClearWayFor(target);
            FileUtils.MoveFileSafely(_file, target, overwrite: true);
            MarkPresent(item, AssetBundlePathType.Persistent);
            Local.Value.Progress?.Invoke(true, item.fileName, item.downloadedSize, item.totalSize);
            return true;
        }

        private async Task Pause(float seconds)
        {
            await Wait.RealSeconds(seconds);
            stop.ThrowIfCancellationRequested();
        }

        private void EndAttempt(bool discardBytes)
        {
            _attempt?.StopAndDispose(discardBytes);
            _attempt?.request.Dispose();
            _attempt = null;
        }

        private void LetGo()
        {
            EndAttempt(discardBytes: false);

            // With all its bytes counted, an unverified record would be skipped by every later run.
            if (item.IsDownloaded && !IsPresent(item))
            {
                MarkMissing(item);
            }
        }
    }
}
