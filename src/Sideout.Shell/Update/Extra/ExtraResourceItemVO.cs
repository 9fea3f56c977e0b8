using NativeApp;

namespace Tovu;

/// <summary>A bundle that the packaged list names and the package leaves out.</summary>
public class ExtraResourceItemVO
{
    /// <summary>As the packaged list names it, folder included: "Bundle/voices.ab".</summary>
    public string fileName = null!;

    /// <summary>Free for the hot-update modules; the shell never sets it.</summary>
    public string? localFilePath;

    public string md5 = null!;
    public long downloadedSize;
    public long totalSize;

    /// <summary>Unknown for as long as no verified copy is on the device.</summary>
    public AssetBundlePathType pathType = AssetBundlePathType.Unknown;

    public bool IsDownloaded => downloadedSize == totalSize;
}
