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

/// <summary>The app's log stream. Any thread may write to it.</summary>
public static class Log
{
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

    public static void Exception(Exception error) =>
        Local.Value.Raise(new LogEntry($"{error.GetType().Name}: {error.Message}", Trace(error), LogKind.Exception));

    public static void Write(LogKind kind, string? message) => Local.Value.Raise(new LogEntry(message ?? "Null", "", kind));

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
