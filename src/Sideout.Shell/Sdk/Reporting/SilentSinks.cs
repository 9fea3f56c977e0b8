namespace NativeApp;

/// <summary>The sink of builds that do not link AppsFlyer's own SDK: it accepts every event and sends none.</summary>
public sealed class AppsFlyerSdkPoint(string appDevKey, string appDevId) : IBurialPoint
{
    internal readonly string appDevKey = appDevKey;
    internal readonly string appDevId = appDevId;

    public static string ConvertDictionaryString(Dictionary<string, object> data) => EventDataText.InBraces(data);

    public bool Init() => true;

    public void Close()
    {
    }

    public bool Report(string eventName, Dictionary<string, object> data, string version, bool hotFix) => true;
}

/// <summary>A sink that accepts every event and sends none.</summary>
public sealed class NodeSdkPoint : IBurialPoint
{
    public static string ConvertData(Dictionary<string, object>? data) => data is null ? "null" : EventDataText.Lines(data, ':');

    public bool Report(string eventName, Dictionary<string, object> data, string version, bool hotFix) => true;
}
