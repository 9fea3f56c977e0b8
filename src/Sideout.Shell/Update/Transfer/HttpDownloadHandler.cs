using System.Net;
using NativeApp;
using Sideout.Engine.Web;

namespace Nimbra;

/// <summary>Owns the ".temp" file of an <see cref="HttpDownloader"/>, and lets only the body of a good answer into it.</summary>
public class HttpDownloadHandler : ChunkReceiver
{
    private const int BufferSize = 204800;

    public readonly string savePath;
    public readonly bool isResumeable;

    private readonly string _tempPath;
    private readonly WebCall _request;
    private FileStream? _file;
    private bool _hasSeenStatus;

    public HttpDownloadHandler(string savePath, bool isResumeable, WebCall request)
        : base(new byte[BufferSize])
    {
        this.savePath = savePath;
        this.isResumeable = isResumeable;
        _tempPath = TempPathFor(savePath);
        _request = request;

        FileUtils.CreateFolderOf(savePath);
        downloadedSize = isResumeable ? GetTempFileSize() : 0;
    }

    /// <summary>Raised with the length of each chunk, once it is written.</summary>
    public event Action<int>? onReceivedData;

    public event Action? onReceivedHeaders;

    /// <summary>The longest the whole file may be, earlier attempts' bytes included; null for no limit.</summary>
    public long? maxBytes { get; init; }

    /// <summary>The bytes on disk, those of earlier attempts included.</summary>
    public long downloadedSize { get; private set; }

    /// <summary>The length of the whole file; 0 until a good answer has announced it.</summary>
    public long totalSize { get; private set; }

    /// <summary>Not a fraction while <see cref="totalSize"/> is unknown.</summary>
    public float progress { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Where the body of a download to <paramref name="savePath"/> grows until it is complete.</summary>
    internal static string TempPathFor(string savePath) => savePath + ".temp";

    /// <inheritdoc cref="AtomicFile.Move"/>
    public static void MoveFile(string sourcePath, string targetPath, bool isOverride) =>
        AtomicFile.Move(sourcePath, targetPath, isOverride);

    /// <summary>The saved file; null while it is still being written, and when no answer has brought one.</summary>
    public override byte[]? GetData() => _file == null && File.Exists(savePath) ? File.ReadAllBytes(savePath) : null;

    public override float GetProgress() => progress;

    public long GetTempFileSize() => new FileInfo(_tempPath) is { Exists: true } file ? file.Length : 0;

    public override void ReceiveContentLengthHeader(ulong contentLength)
    {
        if (AcceptAnswer() && contentLength > 0 && totalSize == 0)
        {
            totalSize = (long)contentLength + downloadedSize;
            onReceivedHeaders?.Invoke();
        }
    }

    public override bool ReceiveData(byte[] data, int dataLength)
    {
        if (data is not { Length: > 0 } || IsDisposed)
        {
            return false;
        }

        if (!AcceptAnswer())
        {
            Log.Error($"[HttpDownloader] 收到的数据为错误信息, responseCode:{_request.Status}");
            return false;
        }

        if (downloadedSize + dataLength > maxBytes)
        {
            // What came past the listed size cannot be the file, and neither can what came before it.
            DisposeSafely(isCleanTmepFile: true);
            throw new InvalidDataException($"{Path.GetFileName(savePath)} passes its listed size of {maxBytes} bytes");
        }

        if (!TryWrite(data.AsSpan(0, dataLength)))
        {
            return false;
        }

        downloadedSize += dataLength;
        progress = (float)downloadedSize / totalSize;
        onReceivedData?.Invoke(dataLength);
        return true;
    }

    public override void CompleteContent()
    {
        CloseFileStream();
        if (AcceptAnswer() && File.Exists(_tempPath))
        {
            MoveFile(_tempPath, savePath, isOverride: true);
        }
    }

    /// <summary>Opens the temporary file, at its end if resumable. A failure is logged and leaves it closed.</summary>
    public void InitFileStream()
    {
        try
        {
            _file = Disk.OpenWrite(_tempPath, isResumeable ? FileMode.Append : FileMode.Create);
            downloadedSize = _file.Length;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error(error.ToString());
        }
    }

    public void CloseFileStream()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>Closes the file. The handler stays valid for its request, and refuses whatever else arrives.</summary>
    public void DisposeSafely(bool isCleanTmepFile)
    {
        IsDisposed = true;
        CloseFileStream();
        if (isCleanTmepFile)
        {
            DeleteTempFile();
        }
    }

    public override void Dispose() => DisposeSafely(isCleanTmepFile: false);

    /// <summary>Whether the body is the file. Any of the callbacks may be the first, so each of them asks here.</summary>
    private bool AcceptAnswer()
    {
        if (IsDisposed)
        {
            return false;
        }

        var status = (HttpStatusCode)_request.Status;
        var isGood = _request.Status is >= 200 and <= 299;

        // A whole file cannot be appended to what we have, and a range that the server refuses it will refuse for ever.
        var mustRestart = isGood
            ? status != HttpStatusCode.PartialContent
            : status == HttpStatusCode.RequestedRangeNotSatisfiable;
        if (mustRestart && !_hasSeenStatus)
        {
            CloseFileStream();
            DeleteTempFile();
            downloadedSize = 0;
        }

        _hasSeenStatus = true;
        return isGood;
    }

    private bool TryWrite(ReadOnlySpan<byte> chunk)
    {
        if (_file == null)
        {
            InitFileStream();
        }

        if (_file is not { CanWrite: true })
        {
            return false;
        }

        try
        {
            _file.Write(chunk);
            return true;
        }
        catch (IOException error)
        {
            // The request can only say that we refused the chunk.
            Log.Error(error.ToString());
            return false;
        }
    }

    private void DeleteTempFile()
    {
        if (File.Exists(_tempPath))
        {
            File.Delete(_tempPath);
        }
    }
}
