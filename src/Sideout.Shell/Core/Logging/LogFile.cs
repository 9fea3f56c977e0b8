using System.Globalization;
using System.Text;

namespace NativeApp;

/// <summary>
/// One run's log file. Entries never interleave, and each is flushed at once so that a crash loses at most one. The file is
/// bounded: one entry keeps the head of its message, and a full file becomes the previous file and starts again, so that what
/// a peer sends can cost at most twice <see cref="MaxFileBytes"/> of disk.
/// </summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>Where a file is rotated. Some days of ordinary play fit in it.</summary>
    public const long MaxFileBytes = 8 << 20;

    /// <summary>What one message keeps, and one stack trace: enough for any line that a person reads.</summary>
    public const int MaxMessageChars = 4 << 10;

    public const int MaxStackTraceChars = 16 << 10;

    private const int BufferSize = 1024;

    // Half a surrogate pair in a message must not cost the entry, so the encoding replaces it rather than throw.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly Lock _lock = new();
    private readonly StringBuilder _entry = new();
    private StreamWriter? _writer;
    private string _path = "";
    private string _previousPath = "";
    private long _length;

    public bool WasOpened { get; private set; }

    /// <param name="previousPath">Where a full file goes.</param>
    public void Open(string path, string previousPath)
    {
        (_path, _previousPath) = (path, previousPath);
        WasOpened = true;
        _writer = OpenWriter();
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
            AppendHead(entry.Message, MaxMessageChars);
            _entry.Append("\r\n");
            if (entry.Kind == LogKind.Exception)
            {
                AppendHead(entry.StackTrace, MaxStackTraceChars);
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

    private void AppendHead(string text, int limit)
    {
        if (text.Length <= limit)
        {
            _entry.Append(text);
            return;
        }

        // Never end inside a surrogate pair.
        int kept = char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        _entry.Append(text, 0, kept).Append(CultureInfo.InvariantCulture, $"... ({text.Length - kept} more characters)");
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
