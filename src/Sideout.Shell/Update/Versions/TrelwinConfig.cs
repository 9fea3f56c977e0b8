/// <summary>
/// The build's channels at the update service, which travel in the version asset.
/// The service's own constants are <see cref="NativeApp.TrelwinUpdate.TrelwinConfig"/>.
/// </summary>
public class TrelwinConfig
{
    public uint AndroidChannelId_BRAQ;
    public uint AndroidChannelId_VarnSDK;
    public uint iOSChannelId;
    public string DownloadUrl = "";
}
