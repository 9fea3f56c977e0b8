using System.Globalization;
using System.Text.Json;
using NativeApp;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// What an update has left in one data folder, seen from outside: which of its files are downloaded and installed, whether the
/// installed list and the version are written, and how far the extra bundle has come.
/// </summary>
internal sealed class UpdateOnDisk(string data, IReadOnlyList<ListedFile> mainFiles, ListedFile extraBundle)
{
    private const string VersionKey = "PackageUpdate_latestResVersion";

    public string Data => data;

    /// <summary>The files that the update fetches besides the extra bundle, smallest first, as the app fetches them.</summary>
    public IReadOnlyList<ListedFile> MainFiles => mainFiles;

    public string InstalledList => Installed(AssetBundleDef.FILE_ASSET_BUNDLE_DATA);

    public string DownloadFolder => Path.Join(data, AssetBundleDef.DownloadDirectory);

    public string InstallFolder => Path.Join(data, AssetBundleDef.InstallDirectory);

    public long ExtraSize => extraBundle.Size;

    public string ExtraPartial => Downloaded(extraBundle.Path) + ".temp";

    public string ExtraDownloaded => Downloaded(extraBundle.Path);

    public string ExtraInstalled => Installed(extraBundle.Path);

    /// <summary>A listed path under the download folder; a video's leads out of it, to where videos stay.</summary>
    public string Downloaded(string path) => Path.GetFullPath(Path.Join(DownloadFolder, path));

    public string Installed(string path) => Path.GetFullPath(Path.Join(InstallFolder, path));

    /// <summary>The resource version that the preferences record as installed, or null.</summary>
    public int? RecordedVersion()
    {
        string file = Path.Join(data, "preferences.json");
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(file));
            return json.RootElement.TryGetProperty(VersionKey, out var value) && value.TryGetProperty("integer", out var number) ? number.GetInt32() : null;
        }
        catch (Exception error) when (error is IOException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Where the update stands, in a few words, as the folder shows it.</summary>
    public string Describe(int version)
    {
        string extra = File.Exists(ExtraInstalled) ? "extra bundle installed"
            : File.Exists(ExtraDownloaded) ? "extra bundle fetched, not yet verified"
            : new FileInfo(ExtraPartial) is { Exists: true } partial ? partial.Length < ExtraSize ? "extra bundle part-way" : "extra bundle whole, not yet moved"
            : "";
        if (RecordedVersion() == version)
        {
            return Directory.Exists(DownloadFolder) && mainFiles.Any(file => File.Exists(Downloaded(file.Path)) && !IsVideo(file))
                ? $"version recorded, downloads not yet deleted{With(extra)}"
                : extra is "" ? "main update done, extra bundle not begun" : $"main update done, {extra}";
        }

        if (File.Exists(InstalledList))
        {
            return "installed list written, version not yet";
        }

        int installed = mainFiles.Count(file => !IsVideo(file) && File.Exists(Installed(file.Path)));
        bool pending = mainFiles.Any(file => File.Exists(Installed(file.Path) + ".pending"));
        if (installed > 0 || pending)
        {
            return $"installing: {installed} files in place{(pending ? ", one half-written" : "")}";
        }

        int downloaded = mainFiles.Count(file => File.Exists(Downloaded(file.Path)));
        return downloaded > 0 ? $"downloading: {downloaded} of {mainFiles.Count} files begun" : "checking, nothing downloaded yet";
    }

    public static bool IsVideo(ListedFile file) => file.Path.StartsWith(AssetBundleDef.VideoFolderRelativeToBundlePath, StringComparison.Ordinal);

    private static string With(string extra) => extra is "" ? "" : $", {extra}";
}

/// <summary>A line of a bundle list: a path under the list's folder, its MD5 and its size.</summary>
internal sealed record ListedFile(string Path, string Hash, long Size)
{
    public static ListedFile[] Read(string list) =>
    [
        .. File.ReadAllLines(list).Select(line => line.Split('\t')).Where(fields => fields.Length == 3)
            .Select(fields => new ListedFile(fields[0], fields[1], long.Parse(fields[2], CultureInfo.InvariantCulture))),
    ];
}
