using System.Globalization;
using System.Net.NetworkInformation;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Sideout.Engine.Json;

namespace ZrSdk;

/// <summary>The bridge's toolbox.</summary>
public static class Util
{
    private const int DesKeyLength = 8;

    /// <summary>
    /// The hardware address of a working link, wired before wireless; null without one, and empty after an error.
    /// </summary>
    public static string? GetMacAddress()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces()
                .Where(link => link.OperationalStatus == OperationalStatus.Up)
                .Where(link => link.NetworkInterfaceType is NetworkInterfaceType.Ethernet or NetworkInterfaceType.Wireless80211)
                .OrderBy(link => link.NetworkInterfaceType != NetworkInterfaceType.Ethernet)
                .ThenBy(link => link.Description)
                .FirstOrDefault()?.GetPhysicalAddress().ToString();
        }
        catch (Exception error)
        {
            Log.Error("Error getting MAC address: " + error.Message);
            return "";
        }
    }

    public static string GetNetWorkType() => Platform.Reachability switch
    {
        Reachability.Carrier => "mobile",
        Reachability.LocalNetwork => "Wired_or_WiFi",
        _ => "notreachable",
    };

    public static bool IsJson(string? input)
    {
        try
        {
            ObjectJson.ParseTree(input ?? "");
            return true;
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Six or seven random digits: a label, not a secret.</summary>
    public static string CreateTag() => Random.Shared.Next(100000, 9999999).ToString(CultureInfo.InvariantCulture);

    /// <summary>The middle half of <see cref="Md5_32"/>.</summary>
    public static string Md5_16(string? convertString) => string.IsNullOrEmpty(convertString) ? "" : Md5_32(convertString)[8..24];

    /// <summary>Lower-case digits; the empty text for null or empty input.</summary>
    public static string Md5_32(string? convertString) =>
        string.IsNullOrEmpty(convertString) ? "" : Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(convertString)));

    /// <summary>
    /// The two-letter language, such as "ja". Chinese keeps its region, as in "zh-tw", because that decides the script.
    /// </summary>
    public static string GetLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        var language = culture.TwoLetterISOLanguageName.ToLowerInvariant();
        return language == "zh" ? culture.Name.ToLowerInvariant() : language;
    }

    /// <summary>
    /// DES in ECB mode under the key of <see cref="SdkSettings"/>, as lower-case digits. It is what the receiving side speaks,
    /// and far too weak to protect anything else.
    /// </summary>
    /// <exception cref="InvalidOperationException">No key of the right form is configured.</exception>
    public static string DesEncrypt(string data)
    {
        var key = Encoding.UTF8.GetBytes(BuiltInAssets.Load<SdkSettings>(nameof(SdkSettings))?.desKey ?? "");
        if (key.Length != DesKeyLength)
        {
            throw new InvalidOperationException($"{nameof(SdkSettings)} must give a desKey of {DesKeyLength} ASCII characters.");
        }

        using var des = DES.Create();
        des.Key = key;
        return byteToHexStr(des.EncryptEcb(Encoding.UTF8.GetBytes(data), PaddingMode.PKCS7)).ToLowerInvariant();
    }

    /// <summary>Upper-case digits; the empty text for null.</summary>
    public static string byteToHexStr(byte[]? bytes) => Convert.ToHexString(bytes ?? []);
}
