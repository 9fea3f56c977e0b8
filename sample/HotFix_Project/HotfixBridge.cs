using NativeApp;

/// <summary>Where the shell reports the application's life cycle, by name.</summary>
public static class HotfixBridge
{
    public static void PauseApp() => ILDebug.ForceLog("[HotfixBridge] Paused.");

    public static void ResumeApp() => ILDebug.ForceLog("[HotfixBridge] Resumed.");

    public static void QuitApp() => ILDebug.ForceLog("[HotfixBridge] Quitting.");

    public static void UpdateDisplayCutout(int offset) => ILDebug.ForceLog($"[HotfixBridge] The cutout is {offset} pixels wide.");
}
