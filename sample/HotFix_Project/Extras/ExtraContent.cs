using NativeApp;
using Tovu;

namespace Sample;

/// <summary>
/// The bundle that the package leaves out, with the season's poster. It is fetched in the background from the first screen on,
/// and may already be on the device from an earlier start.
/// </summary>
public static class ExtraContent
{
    public const string Poster = "season_poster.png";

    private const string Bundle = "Bundle/extra.ab";

    /// <summary>Whether the last attempt failed; the shell tries again by itself, and a byte that arrives clears it.</summary>
    public static bool IsInterrupted { get; private set; }

    /// <summary>From 0 to 1; 1 also when the package has the bundle after all.</summary>
    public static float Progress => Record() is { totalSize: > 0 } record ? (float)record.downloadedSize / record.totalSize : 1;

    /// <summary>Whether the poster can be loaded: verified, installed and known to the bundle look-up.</summary>
    public static bool HasArrived => Record() is not { } record || record is { IsDownloaded: true, pathType: not AssetBundlePathType.Unknown };

    /// <summary>Starts the background download, once the game's first screen is there. Main thread only.</summary>
    public static void Start()
    {
        ExtraResourceManager.onDownloadErrorEvent += (_, _, _) => IsInterrupted = true;
        ExtraResourceManager.onDownloadProgressEvent += (_, _, _, _) => IsInterrupted = false;
        ExtraResourceManager.StartDownloadExtraResources();
    }

    /// <summary>Makes sure that loading finds the installed copy, which the shell records only when its run has ended.</summary>
    public static void PrepareToLoad() => ExtraResourceManager.UpdateAssetBundleInfo();

    private static ExtraResourceItemVO? Record() =>
        Array.Find(ExtraResourceManager.GetExtraResourceList(), record => record.fileName == Bundle);
}
