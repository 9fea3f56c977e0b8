namespace ZrSdk;

/// <summary>The settings asset "SdkSettings" in the resources folder.</summary>
public sealed class SdkSettings : Asset
{
    /// <summary>The eight ASCII characters that the receiver of <see cref="Util.DesEncrypt"/> expects. Never log it.</summary>
    public string desKey = "";
}
