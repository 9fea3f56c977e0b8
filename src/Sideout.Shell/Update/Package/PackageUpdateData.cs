namespace NativeApp;

public enum PackageUpdateStage
{
    WaitCheck = 0,
    ReadyToStart = 1,
    RunningNewPackageCheck = 2,
    RunningCheck = 3,
    CheckPackageCompleted = 4,
    RunningForceUpgrade = 5,
    RunningOptionalUpgrade = 6,
    RunningOptionalUpgradeAndHotfix = 7,
    StartCheckHotfix = 8,
    CheckHotfixCompleted = 9,
    CheckCarrierDownload = 10,
    StartHofix = 11,
    DownloadingHotfix = 12,
    DownloadHotfixComplete = 13,
    VerifyHotfix = 14,
    InstallHotfix = 15,
    AllCompleted = 16,
    IgnoreAll = 17,
}

public enum PackageUpdateErrorType
{
    Success = 0,
    NetworkError = 1,
    StorageError = 2,
    NetNotReachable = 3,
    ServerError = 4,
    CarrierDownloadWarning = 5,
    Other = 6,
    None = 7,
}

/// <summary>What the version check decides.</summary>
public enum PackageUpdateCheckState
{
    Default = 0,
    IgnoreAll = 1,
    ForceUpgrade = 2,
    OptionalUpgrade = 3,
    OptionalUpgradeAndHotfix = 4,
    Hotfix = 5,
    CheckFail = 6,
}

/// <summary>Where the update stands. An error stays until the next stage is entered without one.</summary>
public class PackageUpdateOperateData
{
    public PackageUpdateStage stage;
    public PackageUpdateErrorType errorType;
}

/// <summary>What there is to download, and how much of it has come.</summary>
public class PackageUpdateDownloadData
{
    /// <summary>Smallest first. Null until a check has found files to fetch.</summary>
    public List<AssetBundlePathInfo>? needDownloadFiles;

    /// <summary>The bytes that were missing at the check. Never 0, so that it can be divided by.</summary>
    public long totalByteSize = 1;

    public long downloadedByteSize;

    /// <summary>Truncated, so that 100 is not shown before the last byte.</summary>
    public int Percent => (int)((double)downloadedByteSize / totalByteSize * 100);

    public float DownloadedMSize => ToMebibytes(downloadedByteSize);

    public float TotalMSize => ToMebibytes(totalByteSize);

    internal static float ToMebibytes(long bytes) => bytes / 1024f / 1024f;
}
