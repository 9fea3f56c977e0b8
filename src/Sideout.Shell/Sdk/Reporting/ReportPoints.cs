namespace NativeApp;

public enum ReportChannel
{
    BI = 0,
    AppsFlyer = 1,
    FaceBook = 2,
    FireBase = 3,

    /// <summary>The login server. The names of its points are action ids, as decimal integers.</summary>
    QEVServer = 4,
    Adjust = 5,
    VarnSDK = 6,
    BRAQ = 7,
}

/// <summary>
/// The settings asset "ReportPoints" in the resources folder: which channel receives which event, under which name.
/// </summary>
public sealed class ReportPoints : Asset
{
    public List<ChannelPoints> channels = [];
}

/// <summary>One channel's events. Keys and values run in parallel.</summary>
public sealed class ChannelPoints
{
    public ReportChannel reportChannel;
    public List<string> pointKeys = [];
    public List<string> pointValues = [];
    public List<string> onlyOncePoints = [];
}

public sealed class ReportPointsMap
{
    public Dictionary<ReportChannel, Dictionary<string, string>> map = [];
}
