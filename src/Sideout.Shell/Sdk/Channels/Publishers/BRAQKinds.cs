namespace NativeApp;

public enum EBRAQLoginType
{
    Quibb = 0,
    Murmel = 1,
    Apple = 2,
}

public enum EBRAQShareType
{
    Quibb = 0,
    Murmel = 1,
}

/// <summary>The steps from launch to the game that the publisher measures.</summary>
public enum EVantorEvent
{
    StartCollection = 0,
    CheckUpdate = 1,
    Update = 2,
    SelectLoginPlatform = 3,
    LoginAuthorization = 4,
    PullServerList = 5,
    ClickEnterGameBtn = 6,
    EnterGame = 7,
}
