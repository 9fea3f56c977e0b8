namespace Sideout.Engine.Device;

/// <summary>
/// Keeps the exceptions of the log stream in a file of their own, each with the build and the player it happened to, for whoever
/// collects them. Nothing leaves the machine.
/// </summary>
public static class CrashReports
{
    // An exception in a per-frame hook repeats without end, so a run records each one once, and only so many.
    private const int MostReportsInARun = 100;
    private const long LargestFile = 1 << 20;

    private static readonly AppLocal<Recorder> Local = new(() => new Recorder());

    public static string FilePath => Folders.Persistent + "/crash_reports.txt";

    /// <summary>Records from now on. Calling it again only changes the id.</summary>
    public static void Start(string appId) => Local.Value.Start(appId);

    /// <summary>Names the player in later reports. It may be called before <see cref="Start"/>.</summary>
    public static void SetUserId(string userId) => Local.Value.UserId = userId;

    private sealed class Recorder : IDisposable
    {
        private readonly HashSet<LogEntry> _seen = [];
        private readonly string _path = FilePath;
        private string? _appId;

        public string? UserId { get; set; }

        public void Start(string appId)
        {
            if (Interlocked.Exchange(ref _appId, appId) is null)
            {
                Log.Written += OnLogged;
                AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
            }
        }

        public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

        private void OnUnhandled(object sender, UnhandledExceptionEventArgs crash) =>
            OnLogged(new LogEntry("The app has crashed.", $"{crash.ExceptionObject}", LogKind.Exception));

        private void OnLogged(LogEntry entry)
        {
            if (entry.Kind != LogKind.Exception)
            {
                return;
            }

            lock (_seen)
            {
                if (_seen.Count >= MostReportsInARun || !_seen.Add(entry))
                {
                    return;
                }

                if (new FileInfo(_path) is { Exists: true, Length: > LargestFile } file)
                {
                    file.MoveTo(_path + ".old", overwrite: true);
                }

                var head = FormattableString.Invariant($"{Clock.UtcNow:u} app {_appId} user {UserId ?? "unknown"}");
                File.AppendAllLines(_path, [head, entry.Message, entry.StackTrace, ""]);
            }
        }
    }
}
