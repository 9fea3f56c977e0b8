namespace NativeApp;

/// <summary>The names of the bundle lists and folders, and the roots under which bundle files lie.</summary>
public static class AssetBundleDef
{
    public const string FILE_ASSET_BUNDLE_DATA = "bundles.list";
    public const string FILE_EXTRA_RESOURCES = "extra_bundles.txt";
    public const string ASSET_BUNDLE_FOLDER = "Bundle";
    public const string ASSET_VIDEO_FOLDER = "Video";
    public const string FILE_EXTENSION_BUNDLE = ".ab";
    public const string ShaderBundlePath = "shader";
    public const string DownloadDirectory = "Download";
    public const string InstallDirectory = "Install";
    public const string PersistentFileFolder = "";
    public const string VersionFileName = "version.list";
    public const string AppDescriptionFileName = "app.list";
    public const string ResVersionCacheName = "QN.APP.CACHE.VERSION.RES";
    public const int DownloadParallelCount = 2;

    /// <summary>Starts a video's line in a bundle list: videos lie beside the folder that the list describes.</summary>
    public const string VideoFolderRelativeToBundlePath = "../";

    /// <summary>The one bundle whose name is never lower-cased.</summary>
    public static string ManifestBundleName => "Android";

    private static readonly AppLocal<Roots> Local = new(() => new Roots(Folders.Persistent, Folders.Packaged));

    /// <summary>The persistent data folder with the platform's own separators. Every other root uses "/".</summary>
    public static string PersistentPath => Local.Value.Persistent;

    public static string StreamingBundleRoot => Local.Value.StreamingBundles;

    public static string PersistentInstallRoot => Local.Value.Install;

    public static string PersistentInstallBundleRoot => Local.Value.InstalledBundles;

    public static string PersistentDownloadRoot => Local.Value.Download;

    internal static string PackagedListPath => Join(Folders.Packaged, FILE_ASSET_BUNDLE_DATA);

    internal static string InstalledListPath => Join(PersistentInstallRoot, FILE_ASSET_BUNDLE_DATA);

    internal static string Join(string folder, string name) => Path.Join(folder, name).Replace('\\', '/');

    private sealed class Roots(string persistent, string packaged)
    {
        public string Persistent { get; } = persistent;

        public string StreamingBundles { get; } = Join(packaged, ASSET_BUNDLE_FOLDER);

        public string Install { get; } = Join(persistent, InstallDirectory);

        public string InstalledBundles { get; } = Join(Join(persistent, InstallDirectory), ASSET_BUNDLE_FOLDER);

        public string Download { get; } = Join(persistent, DownloadDirectory);
    }
}
