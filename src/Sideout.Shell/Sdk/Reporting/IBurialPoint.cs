namespace NativeApp;

public enum BurialPointType
{
    None = 0,
    AppsFlyer = 2,
    Qev = 4,
    Zr = 8,
    BRAQ_ORVU = 16,
    VarnSDK = 32,
}

/// <summary>A sink that passes analytics events to an outside service. It sees every event, on the main thread.</summary>
public interface IBurialPoint
{
    /// <param name="hotFix">The hot-update code raised the event, and not the shell.</param>
    bool Report(string eventName, Dictionary<string, object> data, string version, bool hotFix);
}
