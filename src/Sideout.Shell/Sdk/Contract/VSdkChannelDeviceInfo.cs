namespace NativeApp;

/// <summary>What a channel knows about itself and the device. <see cref="cmbi"/> is the media channel.</summary>
public sealed class VSdkChannelDeviceInfo
{
    public VSdkChannelMode mode;
    public string? sdkVersion;
    public string? channelId;
    public string? deviceId;
    public string? appKey;
    public string? cmbi;
    public bool isLog;
    public string? operation;
    public string? os;
    public int installChannel;
    public string? trackId;
    public string? androidoaid;
    public string? ioscaid;
    public string? versionName;
    public int loginType;
    public string? userAgent;

    /// <summary>Safe to log: the app key is masked.</summary>
    public override string ToString() => string.Join(
        Environment.NewLine,
        "{",
        $"Version: {sdkVersion}",
        $"Channel: {channelId}",
        $"DeviceI: {deviceId}",
        "AppKey: ******",
        $"CMBI: {cmbi}",
        $"Mode: {mode}",
        $"IsLog: {isLog}",
        "}",
        "");

    /// <summary>The facts of a channel that has no SDK to ask.</summary>
    internal static VSdkChannelDeviceInfo WithoutSdk(VSdkOperationType operation) => new()
    {
        deviceId = DeviceInfo.UniqueId,
        sdkVersion = "0.0.0.0",
        channelId = "None",
        cmbi = "None",
        appKey = "None",
        operation = operation.ToString(),
        mode = VSdkChannelMode.Debug,
    };
}
