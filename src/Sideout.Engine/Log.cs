namespace Sideout.Engine;

public enum LogKind
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

/// <summary>One line of the log stream. Only an exception has a stack trace; for the others it is empty.</summary>
public readonly record struct LogEntry(string Message, string StackTrace, LogKind Kind);

/// <summary>
/// The app's log stream. Any thread may write to it. A message keeps its first <see cref="MaxMessageChars"/> characters and a
/// stack trace its first <see cref="MaxStackTraceChars"/>, so that a text from outside, an answer or one of its fields, costs
/// every listener a few KiB at most however long it is.
/// </summary>
public static class Log
{
    public const int MaxMessageChars = 4 << 10;

    public const int MaxStackTraceChars = 16 << 10;

    private static readonly AppLocal<Listeners> Local = new(() => new Listeners());

    /// <summary>Raised inside the logging call, on the logging thread.</summary>
    public static event Action<LogEntry> Written
    {
        add => Local.Value.Written += value;
        remove => Local.Value.Written -= value;
    }

    public static void Info(string? message) => Write(LogKind.Log, message);

    public static void Warning(string? message) => Write(LogKind.Warning, message);

    public static void Error(string? message) => Write(LogKind.Error, message);

    public static void Exception(Exception error) => Local.Value.Raise(new LogEntry(
        Head($"{error.GetType().Name}: {error.Message}", MaxMessageChars),
        Head(Trace(error), MaxStackTraceChars),
        LogKind.Exception));

    public static void Write(LogKind kind, string? message) =>
        Local.Value.Raise(new LogEntry(Head(message ?? "Null", MaxMessageChars), "", kind));

    /// <summary>Runs an action whose failure is to be logged rather than stop its caller.</summary>
    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }

    private static string Head(string text, int limit)
    {
        if (text.Length <= limit)
        {
            return text;
        }

        // Never end inside a surrogate pair.
        int kept = char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        return string.Concat(text.AsSpan(0, kept), $"... ({text.Length - kept} more characters)");
    }

    private static string Trace(Exception error) =>
        error.InnerException is { } cause ? $"{error.StackTrace}\nCaused by {cause}" : error.StackTrace ?? "";

    private sealed class Listeners
    {
        public event Action<LogEntry>? Written;

        public void Raise(LogEntry entry)
        {
            foreach (Action<LogEntry> listener in Delegate.EnumerateInvocationList(Written))
            {
                try
                {
                    listener(entry);
                }
                catch (Exception error)
                {
                    // Logging this would call the same listener again.
                    Console.Error.WriteLine($"A log listener failed: {error}");
                }
            }
        }
    }
}
