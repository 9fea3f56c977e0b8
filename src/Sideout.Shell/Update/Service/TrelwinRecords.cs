namespace NativeApp.TrelwinUpdate;

public enum EVersionCheckResult
{
    None = 0,
    NewNormalVersion = 1,
    NewGrayVersion = 2,
    Gray2NormalVersion = 3,
    Error = 4,
}

/// <summary>The version request of the editions that use the update service.</summary>
public class TrelwinAuthVersionC2S
{
    public string platform = null!;
    public string clientVersion = null!;
    public string channel = null!;
    public string openid = null!;
}

/// <summary>The answer to <see cref="TrelwinAuthVersionC2S"/>.</summary>
public class TrelwinAuthVersionS2C
{
    public string type = null!;
    public string fullVersion = null!;
    public string resVersion = null!;
    public string platform = null!;
    public string fullDownloadUrl = null!;
    public string resDownloadUrl = null!;
    public string resChannel = null!;
    public string md5 = "";
    public string packSize = null!;
    public string authUrl = null!;
    public int error;
    public string resDownloadBackupUrl = null!;
}
