namespace NativeApp;

/// <summary>The region that a build is released in. Tables with a row for each region are indexed by it.</summary>
public enum ERegionType
{
    Cn = 0,
    Jp = 1,
    Kr = 2,
    Tw = 3,
    En = 4,

    /// <summary>The number of regions.</summary>
    MaxRegion = 5,
}

/// <summary>Where the game logic comes from.</summary>
public enum ERuntime
{
    /// <summary>Built into the app.</summary>
    Standard = 0,

    /// <summary>The hot-update modules.</summary>
    Hotfix = 1,

    None = 2,
}

public enum ETestType
{
    PLX = 0,
    CBT = 1,
    OBT = 2,
    DEV = 3,
}

public enum EReleasePackageType
{
    Dev = 0,
    ZrJPOBT = 1,
    ZrJPOBTGG = 2,
    ZrKROBT = 3,
    QevTWCBT = 4,
    NyCNCBT = 5,
    OqCNCBT = 6,
}
