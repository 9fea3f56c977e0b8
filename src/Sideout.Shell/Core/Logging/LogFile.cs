using System.Globalization;
using System.Text;

namespace NativeApp;

/// <summary>
/// One run's log file. Entries never interleave, and each is flushed at once so that a crash loses at most one.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const int BufferSize = 1024;

    // Half a surrogate pair in a message must not cost the entry, so the encoding replaces it rather than throw.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly Lock _lock = new();
    private readonly StringBuilder _entry = new();
    private StreamWriter? _writer;

    public bool WasOpened { get; private set; }

    public void Open(string path)
    {
        _writer = new StreamWriter(path, append: true, Utf8, BufferSize);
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
                _writer?.Write(_entry);
                _writer?.Flush();
            }
            catch (IOException)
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
}
