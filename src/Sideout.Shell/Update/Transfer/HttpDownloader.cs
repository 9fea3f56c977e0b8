using Sideout.Engine.Web;

namespace Nimbra;

/// <summary>
/// One attempt to download a file. The body grows beside the target as a ".temp" file and replaces the target only when it
/// is whole; a resumable attempt goes on from what an earlier one left there. Everything runs on the main thread.
/// </summary>
public class HttpDownloader
{
    /// <summary>Seconds for the whole attempt, or 0 for no limit. Set it before <see cref="Start"/>.</summary>
    public int timeout;

    private readonly HttpDownloadHandler _handler;
    private Task? _sending;

    /// <param name="version">Goes into the query, to get past caches; null for none.</param>
    /// <param name="maxBytes">The listed size of the whole file: a body that would take it past this fails the attempt.</param>
    public HttpDownloader(string url, string savePath, string? version = null, bool isResumeable = false, long? maxBytes = null)
    {
        this.url = url;
        this.savePath = savePath;
        request = WebCall.Get(version == null ? url : $"{url}{(url.Contains('?') ? '&' : '?')}kelvo_download_ver={version}");
        request.Receiver = _handler = new HttpDownloadHandler(savePath, isResumeable, request) { maxBytes = maxBytes };

        if (loadedSize > 0)
        {
            Log.Info($"[HttpDownloader] 断点续传文件[{Path.GetFileName(savePath)}] 从字节数[{loadedSize}]开始");
            request.SetHeader("Range", $"bytes={loadedSize}-");
        }
    }

    /// <summary>Raised when a good answer has announced its length.</summary>
    public event Action<HttpDownloader, Dictionary<string, string>>? onResponseHeaders;

    /// <summary>Raised for each chunk, with the share of the whole file that is on disk and the chunk's length.</summary>
    public event Action<HttpDownloader, float, int>? onProgress;

    /// <summary>Raised at the end of the attempt, failed or not.</summary>
    public event Action<HttpDownloader>? onCompleted;

    public WebCall request { get; }

    /// <summary>Without the version query.</summary>
    public string url { get; }

    public string savePath { get; }

    public bool isDisposed { get; private set; }

    public bool isDone => request.IsDone;

    /// <summary>From 0 to 1, over what this attempt has to fetch.</summary>
    public float progress => request.Progress;

    public string? error => request.Error;

    /// <inheritdoc cref="HttpDownloadHandler.totalSize"/>
    public long totalSize => _handler.totalSize;

    /// <inheritdoc cref="HttpDownloadHandler.downloadedSize"/>
    public long loadedSize => _handler.downloadedSize;

    public void Start()
    {
        if (_sending != null)
        {
            Log.Warning("HttpDownloader的Start不能重复调用");
            return;
        }

        _handler.onReceivedHeaders += RaiseResponseHeaders;
        _handler.onReceivedData += RaiseProgress;
        request.Completed += RaiseCompleted;
        request.TimeoutSeconds = timeout;
        _sending = request.Send();
    }

    /// <summary>Closes the file and silences the events. The transfer itself ends when its next chunk is refused.</summary>
    /// <param name="isCleanTmepFile">Delete the bytes so far instead of keeping them for the next attempt.</param>
    public void StopAndDispose(bool isCleanTmepFile)
    {
        if (_sending == null)
        {
            Log.Warning("HttpDownloader并未Start");
            return;
        }

        if (isDisposed)
        {
            Log.Warning("HttpDownloader的Stop不能重复调用");
            return;
        }

        _handler.onReceivedHeaders -= RaiseResponseHeaders;
        _handler.onReceivedData -= RaiseProgress;
        request.Completed -= RaiseCompleted;
        _handler.DisposeSafely(isCleanTmepFile);
        isDisposed = true;
    }

    private void RaiseResponseHeaders() => onResponseHeaders?.Invoke(this, request.ResponseHeaders);

    private void RaiseProgress(int chunkLength) => onProgress?.Invoke(this, _handler.progress, chunkLength);

    private void RaiseCompleted(WebCall _) => onCompleted?.Invoke(this);
}
