using System.Globalization;
using System.Text;

namespace NativeApp;

/// <summary>Where a listed file lies.</summary>
public enum AssetBundlePathType
{
    /// <summary>In the persistent data folder: an update brought it.</summary>
    Persistent = 0,

    /// <summary>In the packaged folder.</summary>
    Streaming = 1,

    Unknown = 2,
}

/// <summary>
/// One line of a bundle list: path, MD5 and size, separated by tabs. Lists, the look-up and the download share entries by
/// reference, so a change made through one is seen by all.
/// </summary>
public class AssetBundlePathInfo
{
    private const string Outside = AssetBundleDef.VideoFolderRelativeToBundlePath;
    private const string VideoPrefix = Outside + AssetBundleDef.ASSET_VIDEO_FOLDER + "/";

    // Well inside what file systems allow (255 bytes a name), with room for the suffixes of files in the making and for a
    // deep data folder. The packer's names are short; a longer one could only fail at the disk, where it would look like a
    // full one.
    private const int MaxNameBytes = 200;
    private const int MaxPathLength = 1024;

    /// <summary>Not part of the line: it follows from the list that was read.</summary>
    public AssetBundlePathType pathType;

    // Unset in a new entry: whoever makes one fills all three texts.

    /// <summary>The path without its "../": "Bundle/ui.ab" or "Video/op.mp4".</summary>
    public string name = null!;

    /// <summary>Relative to the list's folder: "Bundle/ui.ab" or "../Video/op.mp4".</summary>
    public string path = null!;

    public long size;

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public string hash = null!;

    /// <summary>
    /// Whether the path can be joined to the download and install folders without leaving them, or the video folder,
    /// and without hitting the list that lies there, or the name under which another listed file is being installed.
    /// </summary>
    internal bool HasSafePath =>
        SafePath.IsSafeRelative(path.StartsWith(VideoPrefix, StringComparison.Ordinal) ? path[VideoPrefix.Length..] : path)
        && path.Length <= MaxPathLength
        && path.Split('/').All(name => Encoding.UTF8.GetByteCount(name) <= MaxNameBytes)
        && !path.Equals(AssetBundleDef.FILE_ASSET_BUNDLE_DATA, StringComparison.OrdinalIgnoreCase)
        && !path.EndsWith(AtomicFile.PendingSuffix, StringComparison.OrdinalIgnoreCase);

    /// <summary>The entries of a list, in its order.</summary>
    /// <param name="checkValid">Log and skip a line that has other than three fields.</param>
    /// <exception cref="FormatException">A size is not a number.</exception>
    public static List<AssetBundlePathInfo> Parse(string content, AssetBundlePathType typ, bool checkValid)
    {
        var entries = new List<AssetBundlePathInfo>();
        foreach (var line in content.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = line.Split('\t');
            if (checkValid && fields.Length != 3)
            {
                Log.Error("line content invalid " + line);
                continue;
            }

            entries.Add(new AssetBundlePathInfo
            {
                pathType = typ,
                name = ConvertVideoPath(fields[0]),
                path = fields[0],
                hash = fields[1],
                size = long.Parse(fields[2], CultureInfo.InvariantCulture),
            });
        }

        return entries;
    }

    public static string ConvertVideoPath(string path) =>
        path.StartsWith(Outside, StringComparison.Ordinal) ? path.Replace(Outside, "") : path;

    /// <summary>The name by which the bundle look-up knows an entry: "ui.ab" or "Video/op.mp4".</summary>
    internal static string ToLookupKey(string name) => name.Replace(AssetBundleDef.ASSET_BUNDLE_FOLDER + "/", "");

    /// <summary>A line of a list, with its line end.</summary>
    internal static string FormatLine(string path, string hash, long size) =>
        FormattableString.Invariant($"{path}\t{hash}\t{size}\n");

    /// <summary>Logs and leaves out the entries whose path is not safe.</summary>
    internal static List<AssetBundlePathInfo> KeepSafe(IEnumerable<AssetBundlePathInfo> entries)
    {
        var byVerdict = entries.ToLookup(entry => entry.HasSafePath);
        foreach (var entry in byVerdict[false])
        {
            Log.Error("line path unsafe " + entry.path);
        }

        return [.. byVerdict[true]];
    }

    /// <summary>
    /// A path of the list that another one lies inside, such as "Bundle/a.ab/x" beside "Bundle/a.ab"; null if none. Both could
    /// never be on disk at once, and whichever came second would fail. Case is ignored, as some file systems do.
    /// </summary>
    internal static string? FindNested(IEnumerable<AssetBundlePathInfo> entries)
    {
        var paths = entries.Select(entry => entry.path).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var path in paths)
        {
            for (var end = path.LastIndexOf('/'); end > 0; end = path.LastIndexOf('/', end - 1))
            {
                if (paths.Contains(path[..end]))
                {
                    return path;
                }
            }
        }

        return null;
    }

    /// <summary>The entry's file in the download or install folder. For a video the two are the same text.</summary>
    internal string FileUnder(string folder) =>
        HasSafePath ? Path.GetFullPath(Path.Join(folder, path)) : throw new InvalidDataException("line path unsafe " + path);
}
