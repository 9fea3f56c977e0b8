namespace NativeApp;

/// <summary>The one way to the edition's SDK channel and to analytics. Main thread only; nothing here blocks.</summary>
public sealed partial class VAppSdk
{
    private static readonly AppLocal<VAppSdk> instance = new(() => new VAppSdk());

    private VSdkChannel? channel;
    private EAppSdkType appSdkType;

    private VAppSdk()
    {
    }

    public static VAppSdk GetSingleton() => instance.Value;

    public static string GetPlatformName() => "Android";

    /// <summary>Creates the edition's channel, without starting it, and then runs the completion.</summary>
    /// <exception cref="NotImplementedException">The edition has no channel. It is recorded all the same.</exception>
    public void Install(EAppSdkType sdkType, Action? complete)
    {
        Log.Info($"[VAppSdk] Install sdk {sdkType}");
        appSdkType = sdkType;
        channel = sdkType switch
        {
            EAppSdkType.Zr => new ZrSdkChannel(),
            EAppSdkType.None or EAppSdkType.Qev or EAppSdkType.VarnSDK or EAppSdkType.BRAQ
                or EAppSdkType.PLX or EAppSdkType.ViDU => new NoneSdkChannel(),
            _ => throw new NotImplementedException($"Not implemented sdk {sdkType}"),
        };
        complete?.Invoke();
    }

    /// <summary>Null before <see cref="Install"/>.</summary>
    public VSdkChannel? GetChannel() => channel;

    public EAppSdkType GetCurrentSdkType() => appSdkType;

    public string GetOperatorKey() => appSdkType switch
    {
        EAppSdkType.Zr => "tarq",
        EAppSdkType.Qev or EAppSdkType.PLX => "qev",
        EAppSdkType.VarnSDK => "kelm",
        EAppSdkType.BRAQ => "ostrel",
        _ => "mine",
    };

    /// <summary>
    /// The account that the hot-update code last stored. The second part may be a password: never log or post it.
    /// </summary>
    public (string account, string secret) GetAccountPrefs()
    {
        var stored = Preferences.GetString("AccountPrefs");
        if (string.IsNullOrEmpty(stored))
        {
            return ("unknown", "******");
        }

        var parts = stored.Split('|');
        return (parts[0], parts.Length > 1 ? parts[1] : "");
    }

    /// <summary>The device block that every report carries. It needs an installed channel.</summary>
    public SdkDeviceInfo GetDeviceInfo(string configVersion)
    {
        var clientVersion = appSdkType is EAppSdkType.VarnSDK or EAppSdkType.BRAQ
            ? AppVersionInfoData.Instance.TrelwinClientVersion
            : AppVersionInfoData.Instance.appVersion.GetVersionNewDescription();
        var facts = channel?.GetDeviceInfo() ?? throw new InvalidOperationException("No SDK channel has been installed.");
        return new SdkDeviceInfo
        {
            channel = facts.channelId,
            platform = GetPlatformName(),
            deviceModel = DeviceInfo.Model,
            deviceName = DeviceInfo.Name,
            deviceId = facts.deviceId,
            operatingSystem = DeviceInfo.OperatingSystem,
            cpuNum = DeviceInfo.ProcessorCount,
            memSize = DeviceInfo.MemoryMegabytes,
            version = configVersion,
            @operator = GetOperatorKey(),
            mediaChannel = facts.cmbi,
            sdkVersion = facts.sdkVersion,
            oaid = facts.androidoaid,
            clientVersion = clientVersion,
            trackId = facts.trackId,
            caid = facts.ioscaid,
            os = facts.os,
            channelId = facts.installChannel,
        };
    }
}
