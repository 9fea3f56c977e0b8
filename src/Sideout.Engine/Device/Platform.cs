namespace Sideout.Engine.Device;

/// <summary>What kind of system the app takes itself to be on. A host or a test may set each of these.</summary>
public static class Platform
{
    // An address comes from a server, and the desktop has handlers that read local files or run programs.
    private static readonly string[] OpenableSchemes = ["https", "http", "market"];

    private static readonly AppLocal<State> Local = new(() => new State());

    /// <summary>An Android side stands behind <see cref="AndroidBridge"/>. False unless set.</summary>
    public static bool IsAndroid
    {
        get => Local.Value.IsAndroid;
        set => Local.Value.IsAndroid = value;
    }

    /// <summary>The app runs inside a developer's editor. False unless set.</summary>
    public static bool IsDesktopEditor
    {
        get => Local.Value.IsDesktopEditor;
        set => Local.Value.IsDesktopEditor = value;
    }

    /// <summary>The app's package name.</summary>
    public static string ApplicationId
    {
        get => Local.Value.ApplicationId;
        set => Local.Value.ApplicationId = value;
    }

    /// <summary>How the machine is connected, until it is set. It says nothing about whether a server will answer.</summary>
    public static Reachability Reachability
    {
        get => Local.Value.Reachability ?? GameApp.Devices.Host.Reachability;
        set => Local.Value.Reachability = value;
    }

    /// <summary>
    /// Opens a web or store address with the system's handler. Anything else, a local path above all, is logged and refused.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !OpenableSchemes.Contains(address.Scheme))
        {
            Log.Error($"Refused to open \"{url}\": it is not a web or store address.");
            return false;
        }

        GameApp.Devices.Host.OpenUrl(address);
        return true;
    }

    private sealed class State
    {
        public bool IsAndroid;
        public bool IsDesktopEditor;
        public string ApplicationId = "qev.hollowpine.sideout";
        public Reachability? Reachability;
    }
}
