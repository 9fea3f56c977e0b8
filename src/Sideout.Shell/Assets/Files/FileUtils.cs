using Sideout.Engine.Web;

namespace NativeApp;

/// <summary>File helpers for the update and the hot-update modules. Each runs on the calling thread and keeps no state.</summary>
public static partial class FileUtils
{
    // Counted in seconds, which makes it no limit in practice. The blocking read is meant for packaged files.
    private const int ReadTimeout = 50000;

    /// <summary>Whether a file of the packaged folder yields at least one byte: an empty one counts as missing. Blocks.</summary>
    /// <exception cref="ArgumentException">The path does not lie in the packaged folder.</exception>
    public static bool CheckStreamingAssetsFileExist(string path)
    {
        if (!path.Replace('\\', '/').StartsWith(AssetBundleDef.Join(Folders.Packaged, ""), StringComparison.Ordinal))
        {
            throw new ArgumentException("路径不是以随包资源目录的路径开头: " + path, nameof(path));
        }

        var probe = Path.Join(Folders.Cache, $"streaming_assets_check_{Path.GetFileNameWithoutExtension(path)}.bytes");
        try
        {
            using var request = WebCall.Get(path);
            request.Receiver = new FileReceiver(probe);
            request.Send();
            request.WaitForFirstBytes();
            return request.BytesReceived > 0;
        }
        finally
        {
            File.Delete(probe);
        }
    }

    /// <summary>
    /// The whole text of a local file or of a URL. Blocks, and throws if it cannot be read or is longer than a text answer may be.
    /// </summary>
    /// <param name="checkExist">Also log a missing local file before throwing.</param>
    public static string ReadTextSync(string path, bool checkExist = false)
    {
        if (path.Contains("://"))
        {
            using var request = WebCall.Get(path);
            WaitRequestDone(request, path, ReadTimeout);
            return request.Text;
        }

        if (checkExist && !File.Exists(path))
        {
            ILDebug.ForceLogError("文件不存在：path: " + path);
        }

        // A list written from an answer is read back here, and is held to the same limit as the answer.
        using var file = File.OpenRead(path);
        if (file.Length > MemoryReceiver.DefaultLimit)
        {
            throw new InvalidDataException($"{path} is longer than the limit of {MemoryReceiver.DefaultLimit} bytes for a text");
        }

        using var reader = new StreamReader(file, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Sends a request whose receiver needs no frames, and blocks until its body is whole. Throws if it fails.</summary>
    /// <param name="timeout">In seconds; 0 for none.</param>
    public static void WaitRequestDone(WebCall request, string path, int timeout)
    {
        request.TimeoutSeconds = timeout;
        request.Send();
        request.WaitUntilDone();
        if (request.Error is { } error)
        {
            throw new HttpRequestException($"文件读取错误：path: {path} error: {error}");
        }
    }

    /// <summary>
    /// The text of a URL, fetched through a file in the cache folder, and no longer than a text answer may be. A failure is
    /// logged and thrown.
    /// </summary>
    /// <exception cref="StorageNotEnoughException"/>
    public static async Task<string> ReadTextRemote(string url)
    {
        try
        {
            var file = SafePath.Combine(Folders.Cache + "/download", url[(url.LastIndexOfAny(['/', '\\']) + 1)..]);
            // Held to the limit of a text answer before it can fill the disk, let alone memory.
            await DownLoader.DownloadAsync(url, file, null, MemoryReceiver.DefaultLimit);
            return File.ReadAllText(file);
        }
        catch (Exception error)
        {
            ILDebug.ForceLogError($"url: {url} {error}");
            throw;
        }
    }
}
