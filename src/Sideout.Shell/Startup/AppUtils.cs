using static NativeApp.HotfixRuntimeDef;

namespace NativeApp;

/// <summary>
/// Tells the game logic about the application's life cycle. What comes before the modules are loaded is dropped.
/// </summary>
public static class AppUtils
{
    public static void PauseApp() => HotfixUtils.CallHotfixMethod(HotfixBridge.Class, HotfixBridge.Handler_Pause);

    public static void ResumeApp() => HotfixUtils.CallHotfixMethod(HotfixBridge.Class, HotfixBridge.Handler_Resume);

    /// <summary>Announces that the application is quitting; <see cref="ForceQuitApplication"/> makes it quit.</summary>
    public static void QuitApp() => HotfixUtils.CallHotfixMethod(HotfixBridge.Class, HotfixBridge.Handler_Quit);

    public static void SetDisplayCutout(int offset) =>
        HotfixUtils.CallHotfixMethod(HotfixBridge.Class, HotfixBridge.Handler_DisplayCutout, [offset]);

    public static void ForceQuitApplication() => GameApp.Quit(0);
}
