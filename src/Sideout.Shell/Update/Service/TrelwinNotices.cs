namespace NativeApp.TrelwinUpdate;

/// <summary>The names under which the update service publishes its notices. The shell itself publishes none of them.</summary>
public static class EventDef
{
    public const string HotUpdate_TrelwinProgressNotice = "HT_TrelwinProgressNotice";
    public const string HotUpdate_TrelwinUpdateNotice = "HT_TrelwinUpdateNotice";
    public const string HotUpdate_TrelwinErrorNotice = "HT_TrelwinErrorNotice";
    public const string DifferentSDKEnv = "DifferentSDKEnv";
}

public enum ETrelwinNoticeType
{
    AppUpdate = 0,
    ResourceUpdate = 1,
}

/// <summary>What the update service tells its screen, through the event bus.</summary>
public abstract class TrelwinNotice(ETrelwinNoticeType noticeType)
{
    public readonly ETrelwinNoticeType noticeType = noticeType;
}

public class TrelwinProgressNotice(ETrelwinNoticeType noticeType) : TrelwinNotice(noticeType)
{
    public string tips = null!;
    public ulong totalSize;
    public ulong nowSize;
    public bool isDownloading;
    public bool showProgress;
}

/// <summary>Asks the player whether to update. The screen calls one of the two actions.</summary>
public class TrelwinUpdateNotice(ETrelwinNoticeType noticeType) : TrelwinNotice(noticeType)
{
    public bool isForce;
    public ulong size;
    public Action? confirm;
    public Action? cancel;
}

public class TrelwinErrorNotice(ETrelwinNoticeType noticeType) : TrelwinNotice(noticeType)
{
    public string msg = null!;
    public uint errorCode;
    public bool isDownloadStage;
}

/// <summary>Warns that one of client and server is a release build and the other is not.</summary>
public class SDKEnvNotice
{
    public bool serverIsRelease;
    public bool clientIsRelease;
    public Action? confirm;
    public Action? cancel;
}
