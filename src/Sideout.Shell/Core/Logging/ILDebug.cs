using System.Diagnostics;
using System.Globalization;
using EngineLog = Sideout.Engine.Log;

namespace NativeApp;

/// <summary>
/// Writes to the engine's log, from any thread. <see cref="LogError"/>, <see cref="ForceLog"/> and
/// <see cref="ForceLogError"/> always log. Calls of the others vanish, arguments and all, unless the calling code is
/// compiled with the symbol <c>EDITOR</c>.
/// </summary>
public static class ILDebug
{
    private const string EditorOnly = "EDITOR";

    [Conditional(EditorOnly)]
    public static void Log<T>(T value) => EngineLog.Info(TextOf(value));

    /// <param name="color">Hexadecimal digits, without the number sign.</param>
    [Conditional(EditorOnly)]
    public static void LogColor<T>(T value, string color) => EngineLog.Info($"<b><color=#{color}>{TextOf(value)}</color></b>");

    [Conditional(EditorOnly)]
    public static void LogWarning<T>(T value) => EngineLog.Warning(TextOf(value));

    [Conditional(EditorOnly)]
    public static void ELog<T>(T value) => EngineLog.Error(TextOf(value));

    public static void LogError<T>(T value) => EngineLog.Error(TextOf(value));

    public static void ForceLog<T>(T value) => EngineLog.Info($"[Force Log] {TextOf(value)}");

    public static void ForceLogError<T>(T value) => EngineLog.Error($"[Force Log] {TextOf(value)}");

    private static string TextOf<T>(T value) => value is null ? "Null" : string.Create(CultureInfo.InvariantCulture, $"{value}");
}
