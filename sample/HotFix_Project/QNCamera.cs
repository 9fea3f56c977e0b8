using NativeApp;

/// <summary>Where the shell tells the game that the screen has changed size and the display area with it.</summary>
public static class QNCamera
{
    public static void ResetCameraRect() =>
        ILDebug.ForceLog($"[QNCamera] The display area is now {ScreenAdapter.displayWidth} x {ScreenAdapter.displayHeight}.");
}
