using System.Runtime.ExceptionServices;
using Sideout.Engine.Web;

namespace NativeApp;

/// <summary>Streams one answer's body into a file, chunk by chunk, so that a file of any size needs little memory.</summary>
public partial class DownLoader : ChunkReceiver
{
    // Counted from the last chunk: a slow transfer may take as long as it needs, a silent one may not.
    private const int InactivityTimeoutMs = 5000;

    public readonly string path;

    private readonly Action<long>? mProgressCallback;
    private readonly long? mMaxBytes;
    private FileStream? stream;
    private Exception? runException;
    private long written;

    /// <param name="progressCallback">Gets the length of each chunk written, not a running total.</param>
    /// <param name="maxBytes">The listed size of the file: a body that passes it fails the download there and then.</param>
    public DownLoader(string targetPath, Action<long>? progressCallback, long? maxBytes = null)
    {
        path = targetPath;
        mProgressCallback = progressCallback;
        mMaxBytes = maxBytes;
        stream = Disk.OpenWrite(targetPath, FileMode.Create);
    }

    /// <summary>Refreshed by every chunk.</summary>
    public TimeoutAsyncOperation? TimeoutAsyncOperation { get; set; }

    /// <summary>
    /// Replaces the target with the body of a URL. After a failure the file is closed and holds whatever came, an error page
    /// included, so the caller must verify it before any use. Main thread only.
    /// </summary>
    /// <exception cref="StorageNotEnoughException"/>
    /// <exception cref="TimeoutException">Nothing arrived for five seconds.</exception>
    /// <exception cref="HttpRequestException">The network or the server failed.</exception>
    /// <exception cref="InvalidDataException">The body is longer than <paramref name="maxBytes"/>.</exception>
    public static async Task DownloadAsync(string url, string targetPath, Action<long>? progressCallback, long? maxBytes = null)
    {
        url = ToUrl(url);
        ArgumentException.ThrowIfNullOrEmpty(targetPath);

        var handler = Replace(targetPath, progressCallback, maxBytes);
        using var request = WebCall.Get(url);
        request.Receiver = handler;

        var watcher = new TimeoutAsyncOperation(request.Send(), InactivityTimeoutMs);
        handler.TimeoutAsyncOperation = watcher;
        await Wait.For(watcher);

        if (watcher.IsTimeout)
        {
            throw new TimeoutException(request.Error ?? $"超时: {watcher.IsTimeout}");
        }

        if (handler.runException != null)
        {
            ExceptionDispatchInfo.Throw(handler.runException);
        }

        if (request.Error is { } error)
        {
            throw new HttpRequestException($"下载文件出错: {url} {error}");
        }

        // In this frame: through to the disk at some 1.5 ms a MiB, so even a large bundle holds the screen for a few frames only.
        handler.TryToClose();
    }

    public override void ReceiveContentLengthHeader(ulong contentLength)
    {
        if (contentLength > (ulong)(mMaxBytes ?? long.MaxValue))
        {
            throw runException = TooLong(contentLength);
        }
    }

    public override bool ReceiveData(byte[] data, int dataLength)
    {
        try
        {
            ObjectDisposedException.ThrowIf(stream == null, this);
            if (mMaxBytes is { } max && written + dataLength > max)
            {
                // What fits may still be the file, which its check will tell; the rest cannot be.
                long came = written + dataLength;
                int fits = (int)(max - written);
                stream.Write(data, 0, fits);
                written = max;
                mProgressCallback?.Invoke(fits);
                throw TooLong((ulong)came);
            }

            stream.Write(data, 0, dataLength);
            written += dataLength;
            TimeoutAsyncOperation?.RefreshTimeout();
            mProgressCallback?.Invoke(dataLength);
            return true;
        }
        catch (Exception error) when (Disk.IsFull(error))
        {
            throw runException = new StorageNotEnoughException(error);
        }
        catch (Exception error)
        {
            // The request keeps only the text of a receiver's error, and our caller needs its kind.
            runException = error;
            throw;
        }
    }

    /// <summary>Flushes the file through to the disk and closes it.</summary>
    /// <exception cref="StorageNotEnoughException">The flush failed, for whatever reason. The file is closed.</exception>
    public void TryToClose()
    {
        try
        {
            stream?.Flush(flushToDisk: true);
        }
        catch (Exception error)
        {
            throw new StorageNotEnoughException(error);
        }
        finally
        {
            ShutdownStream();
        }
    }

    public void ShutdownStream()
    {
        stream?.Dispose();
        stream = null;
    }

    public override void Dispose() => ShutdownStream();

    private InvalidDataException TooLong(ulong length) =>
        new($"{Path.GetFileName(path)} passes its listed size of {mMaxBytes} bytes: {length} bytes came or were announced");

    private static string ToUrl(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        return url.Replace('\\', '/');
    }

    private static DownLoader Replace(string targetPath, Action<long>? progressCallback, long? maxBytes)
    {
        try
        {
            FileUtils.CreateFolderOf(targetPath);
            File.Delete(targetPath);
            return new DownLoader(targetPath, progressCallback, maxBytes);
        }
        catch (Exception error) when (Disk.IsFull(error))
        {
            throw new StorageNotEnoughException(error);
        }
    }
}
