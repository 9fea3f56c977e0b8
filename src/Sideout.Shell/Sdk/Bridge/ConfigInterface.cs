/*
 * Reads the SDK's settings through argument-free static calls, one per query, with nothing cached
 * here. The abstract class is what PlatformGame.config() hands out, and the Android class below it
 * supplies the Java method names.
 */
namespace ZrSdk;

/// <summary>
/// The maker SDK's configuration. Every query asks the Android side anew; one that fails is logged and gives null, 0 or false.
/// </summary>
public abstract class ConfigInterface
{
    public abstract string? getDeviceId();

    public abstract string? getChannelId();

    public abstract string? getMediaChannelId();

    public abstract string? getSdkVersion();

    public abstract string? getAppKey();

    public abstract int getMode();

    public abstract bool isLog();

    public abstract string? ip();

    public abstract bool isDebug();
}

public class ConfigInterfaceImplAndroid : ConfigInterface
{
    private readonly AndroidHandle javaClass = AndroidBridge.Class(GameInterfaceImplAndroid.ClassName);

    public override string? getDeviceId() => SDKStaticCall<string>("getDeviceId");

    public override string? getChannelId() => SDKStaticCall<string>("getChannelId");

    public override string? getMediaChannelId() => SDKStaticCall<string>("getMediaChannelId");

    /// <summary>
    /// The Java name differs from this one in more than style: "getSDKVersion" here, "getAppkey"
    /// below. A wrong letter case would only show as a log line and a null.
    /// </summary>
    public override string? getSdkVersion() => SDKStaticCall<string>("getSDKVersion");

    public override string? getAppKey() => SDKStaticCall<string>("getAppkey");

    public override int getMode() => SDKStaticCall<int>("getMode");

    public override bool isLog() => SDKStaticCall<bool>("isLog");

    public override string? ip() => SDKStaticCall<string>("getIp");

    /// <summary>
    /// Derived from the mode, not asked separately: any value but 0 counts as debug. A failed
    /// getMode gives 0 and so reads as false.
    /// </summary>
    public override bool isDebug() => getMode() != 0;

    internal T? SDKStaticCall<T>(string method) => javaClass.CallOrLog<T>(method, []);
}
