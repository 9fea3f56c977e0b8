namespace NativeApp;

/// <summary>How a channel operation ended. With <see cref="None"/>, only the raw answer tells.</summary>
public enum VSdkResult
{
    Success = 0,
    Failure = 1,
    SuccessPart = 2,
    Isforever = 3,
    Cancle = 4,
    DoesNotExist = 5,
    TakeOverCode = 6,
    BRAQLogin = 7,
    None = 65535,
    IdentityException = 10001,
    PushData = 20001,
}

public enum VSdkLoginType
{
    Google = 0,
    Facebook = 1,
    Twitter = 2,
    Email = 3,
    Apple = 4,
    GameCenter = 5,
    Guest = 6,
}

public enum VSdkShareType
{
    Facebook = 0,
    Twitter = 1,
    Quibb = 2,
    Murmel = 3,
    Tiktok = 4,
    Dy = 5,
    WB = 6,
}

/// <summary>Who operates the game. The names are what travels, hence their case.</summary>
public enum VSdkOperationType
{
    mine = 0,
    tarq = 1,
    qev = 2,
}

public enum VSdkChannelType
{
    None = 0,
    Zr = 1,
    Qev = 2,
}

public enum VSdkChannelMode
{
    Release = 0,
    Debug = 1,
}

public enum VSdkEventType
{
    None = 0,
    AppsFlyer = 1,
    BI = 2,
    Facebook = 3,
    Firebase = 4,
}
