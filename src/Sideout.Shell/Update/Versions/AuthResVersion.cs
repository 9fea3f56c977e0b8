using System.Globalization;
using System.Text.Json;
using Sideout.Engine.Json;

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

    /// <summary>
    /// Reads an answer. Its error may come as a number or as a quoted number, as a failed request gives it; of any other kind
    /// it could hide a failure, so it is refused rather than read as success.
    /// </summary>
    /// <exception cref="JsonException">The text is no JSON object.</exception>
    /// <exception cref="InvalidDataException">The error is not a 32-bit integer.</exception>
    public static AuthResVersionS2C Read(string? text)
    {
        if (FieldJson.Read<AuthResVersionS2C>(text) is not { } answer)
        {
            return new AuthResVersionS2C();
        }

        using var document = JsonDocument.Parse(text!);
        if (document.RootElement.TryGetProperty(nameof(error), out var member))
        {
            answer.error = member.ValueKind switch
            {
                JsonValueKind.Number when member.TryGetInt32(out var code) => code,
                JsonValueKind.String when int.TryParse(member.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code) => code,
                _ => throw new InvalidDataException($"The answer's error is no whole number: {Excerpt(member.GetRawText())}"),
            };
        }

        return answer;
    }

    /// <summary>Whether a root that the server gives for the resources, or for the login server, may be used.</summary>
    internal static bool IsWebRoot(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var root) && (root.Scheme == Uri.UriSchemeHttp || root.Scheme == Uri.UriSchemeHttps);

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

    private static string Excerpt(string text) => text.Length <= 64 ? text : text[..64] + "...";

    private string VersionRoot(string server) => Path.Combine(server, resVersion).Replace('\\', '/');
}
