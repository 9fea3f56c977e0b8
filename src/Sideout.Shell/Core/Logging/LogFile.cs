using System.Globalization;
using System.Text;

namespace NativeApp;

/// <summary>
/// One run's log file. Entries never interleave, and each is flushed at once so that a crash loses at most one. A full file
/// becomes the previous file and a new one begins, so that whatever is logged the two cost at most twice
/// <see cref="MaxFileBytes"/> of disk.
/// </summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>Where a file is rotated. Some days of ordinary play fit in it.</summary>
    public const long MaxFileBytes = 8 << 20;

    private const int BufferSize = 1024;

    // Half a surrogate pair in a message must not cost the entry, so the encoding replaces it rather than throw.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly Lock _lock = new();
    private readonly StringBuilder _entry = new();
    private StreamWriter? _writer;
    private string _path = "";
    private string _previousPath = "";
    private long _length;

    /// <summary>A file that could not be opened leaves this false, so that a later start may try again.</summary>
    public bool WasOpened { get; private set; }

    /// <param name="previousPath">Where a full file goes.</param>
    public void Open(string path, string previousPath)
    {
        (_path, _previousPath) = (path, previousPath);
        _writer = OpenWriter();
        WasOpened = true;
    }

    public void Append(LogEntry entry)
    {
        if (entry.Kind == LogKind.Warning)
        {
            return;
        }

        lock (_lock)
        {
            _entry.Clear().Append(CultureInfo.InvariantCulture, $"\r\n\r\n{entry.Kind} {Clock.LocalNow:yyyy-MM-dd HH:mm:ss} | ");
            _entry.Append(entry.Message).Append("\r\n");
            if (entry.Kind == LogKind.Exception)
            {
                _entry.Append(entry.StackTrace);
            }

            try
            {
                if (_writer is null)
                {
                    return;
                }

                long bytes = 0;
                foreach (var chunk in _entry.GetChunks())
                {
                    bytes += Utf8.GetByteCount(chunk.Span);
                }

                if (_length > 0 && _length + bytes > MaxFileBytes)
                {
                    Rotate();
                }

                _writer?.Write(_entry);
                _writer?.Flush();
                _length += bytes;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // A full disk loses the entry. Reporting that would only come back here.
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            var writer = _writer;
            _writer = null;
            writer?.Dispose();
        }
    }

    private void Rotate()
    {
        var writer = _writer;
        _writer = null;
        writer?.Dispose();
        try
        {
            File.Move(_path, _previousPath, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Losing this run's lines is better than a log without end.
            File.Delete(_path);
        }

        _writer = OpenWriter();
    }

    private StreamWriter OpenWriter()
    {
        var writer = new StreamWriter(_path, append: true, Utf8, BufferSize);
        _length = writer.BaseStream.Length;
        return writer;
    }
}
