using System.Globalization;
using EngineLog = Sideout.Engine.Log;

namespace ZrSdk;

public enum SDKLogType
{
    Debug = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>
/// The bridge's log lines. <see cref="Log"/> and <see cref="E"/> always write; the others ask the SDK for its log switch each
/// time.
/// </summary>
public static class SDKLog
{
    public const string TAG = "[ZRSDK]";

    public static void Log(object? log) => EngineLog.Info(Line(log));

    public static void E(object? log) => EngineLog.Error(Line(log));

    public static void I(object? log)
    {
        if (PlatformGame.config().isLog())
        {
            EngineLog.Info(Line(log));
        }
    }

    public static void W(object? log)
    {
        if (PlatformGame.config().isLog())
        {
            EngineLog.Warning(Line(log));
        }
    }

    public static void D(object? log) => W(FormattableString.Invariant($"-------------------->>> {log}"));

    internal static string LogHead()
    {
        var now = Clock.LocalNow;
        return string.Create(CultureInfo.InvariantCulture, $"[{now:HH:mm:ss}][{now.Millisecond}]{TAG} ");
    }

    private static string Line(object? log) => string.Create(CultureInfo.InvariantCulture, $"{LogHead()}{log}");
}
