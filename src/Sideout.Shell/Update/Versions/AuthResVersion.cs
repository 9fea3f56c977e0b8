namespace NativeApp;

/// <summary>The version request, sent to the login server as JSON.</summary>
public class AuthResVersionC2S
{
    public string platform = "";
    public string clientVersion = "";
}

/// <summary>The login server's answer to the version request.</summary>
public class AuthResVersionS2C
{
    public string type = "";

    /// <summary>The newest native version, main.dev.patch.</summary>
    public string fullVersion = "";

    /// <summary>The newest resource version: a decimal number, and the name of its folder on the resource server.</summary>
    public string resVersion = "";

    public string platform = "";

    /// <summary>The page from which the player gets the new package.</summary>
    public string fullDownloadUrl = "";

    public string resDownloadUrl = "";

    /// <summary>Empty when there is no second resource server.</summary>
    public string resDownloadBackupUrl = "";

    public string md5 = "";
    public string packSize = "";

    /// <summary>The login server to use from now on.</summary>
    public string authUrl = "";

    /// <summary>0 for success.</summary>
    public int error;

    /// <summary>The five-part text. The server knows no channels, so that part is always 0.</summary>
    public string VersionToString() => $"{fullVersion}.0.{resVersion}";

    public AppVersion VersionToInfo() => AppVersion.DeSerialize(VersionToString());

    /// <summary>The root of all files of this resource version.</summary>
    public string HotfixDownloadUrl() => VersionRoot(resDownloadUrl);

    /// <summary>The same root on the second resource server, or on the first if there is no other.</summary>
    public string HotfixDownloadBackupUrl()
    {
        if (string.IsNullOrEmpty(resDownloadBackupUrl))
        {
            resDownloadBackupUrl = resDownloadUrl;
        }

        return VersionRoot(resDownloadBackupUrl);
    }

    public override string ToString() =>
        $"""
        ## --------- AuthResVersionS2C Details --------- ##
        type: {type}
        platform: {platform}
        fullVersion: {fullVersion}
        resVersion: {resVersion}
        fullDownloadUrl: {fullDownloadUrl}
        resDownloadUrl: {resDownloadUrl}
        md5: {md5}
        packSize: {packSize}

        """;

    private string VersionRoot(string server) => Path.Combine(server, resVersion).Replace('\\', '/');
}
