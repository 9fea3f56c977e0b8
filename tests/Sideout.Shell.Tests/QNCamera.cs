using NativeApp;

/// <summary>Stands in for the modules' camera entry and their bridge, which the shell tells of changes of screen size.</summary>
public static class QNCamera
{
    private static readonly AppLocal<List<string>> Heard = new(() => []);

    /// <summary>
    /// Makes the tests' assembly the running app's module, and gives what it is told from then on: "reset" for each
    /// camera reset and the cutout for each report of it.
    /// </summary>
    public static List<string> Listen()
    {
        new AppSettingsData().Enable();
        Context.Instance.CreateEntity().AddComponent(new HotfixAppComponent(typeof(QNCamera).Assembly));
        return Heard.Value;
    }

    public static void ResetCameraRect() => Heard.Value.Add("reset");

    internal static void Hear(string what) => Heard.Value.Add(what);
}

/// <summary>The part of the modules' bridge that the screen adapter calls.</summary>
public static class HotfixBridge
{
    public static void UpdateDisplayCutout(int offset) => QNCamera.Hear($"cutout {offset}");
}
