namespace NativeApp;

// The login server reads these as JSON, by these names.

/// <summary>The envelope of a report: one member is set, and the others travel as null.</summary>
public sealed class SdkAuthRecord
{
    public SdkRecordEventAction? eventAction;
    public SdkRecordRoleGuide? roleGuide;
    public SdkRecordOpMemory? storyStep;
    public SdkRecordHomesteadOpen? homeOpen;
}

/// <summary>
/// The device block of every report. <see cref="channel"/> is the text id and <see cref="channelId"/> the install channel.
/// </summary>
public sealed class SdkDeviceInfo
{
    public string? channel;
    public string? platform;
    public string? deviceModel;
    public string? deviceName;
    public string? deviceId;
    public string? operatingSystem;
    public int cpuNum;
    public int memSize;
    public string? version;
    public string? @operator;
    public string? mediaChannel;
    public string? sdkVersion;
    public string? oaid;
    public string? clientVersion;
    public string? trackId;
    public string? caid;
    public string? os;
    public int channelId;
}

public sealed class SdkRecordCommonInfo
{
    public string? account;
    public long gid;
    public string? name;
    public int level;
    public int lsid;
    public long optTime;
}

public sealed class SdkRecordEventAction
{
    public SdkDeviceInfo? deviceInfo;
    public int actionId;
    public string? account;
    public string? actionName;
}

public sealed class SdkRecordRoleGuide
{
    public SdkDeviceInfo? deviceInfo;
    public SdkRecordCommonInfo? common;
    public int guideId;
    public string? ui;
}

public sealed class SdkRecordOpMemory
{
    public SdkDeviceInfo? deviceInfo;
    public SdkRecordCommonInfo? common;
    public int storyStepId;
    public bool isSkip;
}

public sealed class SdkRecordHomesteadOpen
{
    public SdkDeviceInfo? deviceInfo;
    public SdkRecordCommonInfo? common;
}
