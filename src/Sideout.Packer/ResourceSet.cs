using System.Security.Cryptography;
using System.Text;

namespace Sideout.Packer;

/// <summary>
/// One version of the content, checked and packed in memory. It can be written as the package that ships with the app, and published
/// as a resource version that installed apps update to. The same content always gives the same bytes.
/// </summary>
public sealed class ResourceSet
{
    private const string BundleList = "bundles.list";
    private const string ExtraBundleList = "extra_bundles.txt";

    private readonly PackedContent _content;

    private ResourceSet(PackedContent content) => _content = content;

    /// <summary>Checking runs the content's importers in a headless app, so no other app may be running in the process.</summary>
    /// <param name="contentFolders">Laid over each other: a file in a later folder hides the same path in an earlier one.</param>
    /// <exception cref="AggregateException">Holds a <see cref="ContentException"/> for each mistake.</exception>
    public static ResourceSet Build(params string[] contentFolders) => new(ContentPacker.Pack(contentFolders));

    /// <summary>Writes the folder that the app runs from. Its list names the extra bundles, but their files are left out.</summary>
    public void WritePackage(string folder)
    {
        Dictionary<string, byte[]> files = new([.. _content.Bundles, .. _content.Videos, .. _content.PackageOnly]) { [BundleList] = List() };
        _content.ExtraBundles.ForEach(path => files.Remove(path));
        if (_content.ExtraBundles.Count > 0)
        {
            files[ExtraBundleList] = Encoding.UTF8.GetBytes(string.Concat(_content.ExtraBundles.Select(path => path + "\n")));
        }

        Write(folder, files, ownedFolders: ["Bundle", "Video"]);
    }

    /// <summary>Adds a version to a tree that any static web server can serve. Videos lie beside the versions, which share them.</summary>
    public void Publish(string tree, int version)
    {
        Write(tree, _content.Videos, ownedFolders: []);
        Write(Path.Combine(tree, $"{version}"), new(_content.Bundles) { [BundleList] = List() }, ownedFolders: ["Bundle"]);
    }

    // Untouched files keep their dates, so that mirrors and caches see only what changed. The list goes last: it promises the rest.
    private static void Write(string folder, Dictionary<string, byte[]> files, string[] ownedFolders)
    {
        foreach ((string path, byte[] bytes) in files.OrderBy(file => file.Key == BundleList))
        {
            string target = SafePath.Combine(folder, path);
            if (!File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
            {
                AtomicFile.WriteBytes(target, bytes);
            }
        }

        IEnumerable<string> present = ownedFolders.Select(owned => Path.Combine(folder, owned)).Where(Directory.Exists)
            .SelectMany(owned => Directory.GetFiles(owned, "*", SearchOption.AllDirectories))
            .Append(Path.Combine(folder, ExtraBundleList)).Where(File.Exists);
        foreach (string stale in present.Where(file => !files.ContainsKey(Path.GetRelativePath(folder, file).Replace('\\', '/'))))
        {
            File.Delete(stale);
        }
    }

    private byte[] List()
    {
        IEnumerable<string> lines = _content.Bundles.Select(bundle => Line(bundle.Key, bundle.Value))
            .Concat(_content.Videos.Select(video => Line($"../{video.Key}", video.Value)));
        return Encoding.UTF8.GetBytes(string.Concat(lines.Order(StringComparer.Ordinal)));

        static string Line(string path, byte[] bytes) => $"{path}\t{Convert.ToHexStringLower(MD5.HashData(bytes))}\t{bytes.Length}\n";
    }
}

/// <summary>Packed files by their paths in the package.</summary>
internal sealed class PackedContent
{
    public Dictionary<string, byte[]> Bundles { get; } = [];

    public Dictionary<string, byte[]> Videos { get; } = [];

    /// <summary>What no update can change: the built-in assets and the plain packaged files.</summary>
    public Dictionary<string, byte[]> PackageOnly { get; } = [];

    public List<string> ExtraBundles { get; } = [];
}
