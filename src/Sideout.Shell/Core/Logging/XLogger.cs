using EngineLog = Sideout.Engine.Log;

namespace NativeApp;

/// <summary>
/// Copies the engine's log, all but its warnings, into a file, and keeps the previous run's file beside it. Any thread may
/// log; <see cref="Init"/> is for the main thread.
/// </summary>
public static class XLogger
{
    private const string logName = "android_xlog.txt";
    private const string preLogName = "android_pre_xlog.txt";

    private static readonly AppLocal<LogFile> Local = new(() => new LogFile());

    public static string PlatformFolder => "android";

    /// <summary>The folder of the log files.</summary>
    public static string RealPersistentDataPath => $"{Folders.Persistent}/{PlatformFolder}";

    /// <summary>Begins this run's file. Only the first call does anything, even after <see cref="Close"/>.</summary>
    public static void Init()
    {
        var file = Local.Value;
        if (file.WasOpened || !GameApp.IsPlaying)
        {
            return;
        }

        try
        {
            string? aside = File.Exists(RealPersistentDataPath) ? Damaged.SetAside(RealPersistentDataPath) : null;
            string folder = Directory.CreateDirectory(RealPersistentDataPath).FullName;
            var logPath = Path.Join(folder, logName);
            var previousPath = Path.Join(folder, preLogName);
            if (File.Exists(logPath))
            {
                File.Move(logPath, previousPath, overwrite: true);
            }

            file.Open(logPath, previousPath);
            EngineLog.Written += file.Append;
            if (aside is not null)
            {
                EngineLog.Error($"A file stood where the log folder {RealPersistentDataPath} belongs; it has been set aside as {aside}.");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The app is worth more than its log: it runs on, and says so where it can.
            EngineLog.Error($"The log file in {RealPersistentDataPath} cannot be written, so this run keeps no log: {error.Message}");
        }
    }

    /// <summary>Closes the file for the rest of the run.</summary>
    public static void Close() => Local.Value.Dispose();

    public static void Log(string? msg) => EngineLog.Info($"[Log] {msg}");

    /// <summary>Logs nothing for a null or empty message.</summary>
    public static void LogSys(string? msg)
    {
        if (!string.IsNullOrEmpty(msg))
        {
            EngineLog.Info($"[sys] {msg}");
        }
    }

    public static void LogError(string? msg) => EngineLog.Error($"[err] {msg}");
}
