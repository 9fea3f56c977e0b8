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
    public string platform = "";
    public string clientVersion = "";
    public string channel = "";
    public string openid = "";
}

/// <summary>The answer to <see cref="TrelwinAuthVersionC2S"/>.</summary>
public class TrelwinAuthVersionS2C
{
    public string type = "";
    public string fullVersion = "";
    public string resVersion = "";
    public string platform = "";
    public string fullDownloadUrl = "";
    public string resDownloadUrl = "";
    public string resChannel = "";
    public string md5 = "";
    public string packSize = "";
    public string authUrl = "";
    public int error;
    public string resDownloadBackupUrl = "";
}
