namespace Sideout.Testing;

/// <summary>Everything that the running app has logged, from any thread.</summary>
public sealed class LogRecorder
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];
    private readonly List<LogEntry> _unexpected = [];
    private readonly List<string> _allowed = [];

    public LogRecorder() => Log.Written += Record;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>The last lines, for the message of a failure.</summary>
    public string Tail => Describe(Entries.TakeLast(25));

    /// <summary>How many lines, of any kind, contain the text.</summary>
    public int Count(string text) => Entries.Count(entry => entry.Message.Contains(text));

    public bool Contains(string text) => Count(text) > 0;

    /// <summary>Asserts that errors containing the text have been logged, and accounts for those.</summary>
    public void ExpectError(string text)
    {
        lock (_gate)
        {
            if (_unexpected.RemoveAll(entry => entry.Message.Contains(text)) == 0)
            {
                throw new InvalidOperationException($"No error containing \"{text}\" was logged.\n{Tail}");
            }
        }
    }

    /// <summary>Tolerates errors containing any of the texts, past and to come, without requiring them.</summary>
    public void AllowErrors(params string[] texts)
    {
        lock (_gate)
        {
            _allowed.AddRange(texts);
        }
    }

    public void ThrowIfAnyUnexpected()
    {
        lock (_gate)
        {
            _unexpected.RemoveAll(entry => _allowed.Exists(entry.Message.Contains));
            if (_unexpected.Count > 0)
            {
                string errors = Describe(_unexpected.Distinct().Take(10));
                _unexpected.Clear();
                throw new InvalidOperationException($"Unexpected errors were logged:\n{errors}");
            }
        }
    }

    private static string Describe(IEnumerable<LogEntry> entries) =>
        string.Join('\n', entries.Select(entry => $"{entry.Kind}: {entry.Message}\n{entry.StackTrace}".TrimEnd()));

    private void Record(LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
            if (entry.Kind is LogKind.Error or LogKind.Assert or LogKind.Exception)
            {
                _unexpected.Add(entry);
            }
        }
    }
}
