using System.Security.Cryptography;
using NativeApp;

namespace Sideout.Benchmarks.Trials;

/// <summary>What an update from a package to a version of the server's tree must install, and the check that it did.</summary>
internal sealed class UpdatedFiles
{
    private readonly string _version;
    private readonly Dictionary<string, ListedFile> _remote;

    /// <param name="version">The folder of the version in the server's tree.</param>
    public UpdatedFiles(string version, string package, string extraBundle)
    {
        _version = version;
        _remote = ListedFile.Read(Path.Combine(version, AssetBundleDef.FILE_ASSET_BUNDLE_DATA)).ToDictionary(file => file.Path);
        var packaged = ListedFile.Read(Path.Combine(package, AssetBundleDef.FILE_ASSET_BUNDLE_DATA)).ToHashSet();
        Package = package;
        Extra = _remote[extraBundle];

        // Smallest first, as the app fetches them.
        Main = [.. _remote.Values.Where(file => !packaged.Contains(file) && file != Extra).OrderBy(file => file.Size)];
    }

    public string Package { get; }

    /// <summary>The files that the resource update fetches before Launch.</summary>
    public IReadOnlyList<ListedFile> Main { get; }

    /// <summary>The bundle that the package leaves out, fetched in the background.</summary>
    public ListedFile Extra { get; }

    /// <summary>Every way in which the folder's installed files differ from the server's.</summary>
    public IEnumerable<string> Compare(UpdateOnDisk disk)
    {
        foreach (ListedFile file in Main.Append(Extra))
        {
            string installed = disk.Installed(file.Path);
            if (!File.Exists(installed))
            {
                yield return $"{file.Path} is not installed";
            }
            else if (!File.ReadAllBytes(installed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.GetFullPath(Path.Join(_version, file.Path)))))
            {
                yield return $"{file.Path} differs from the server's";
            }
        }

        if (!File.Exists(disk.InstalledList))
        {
            yield return "there is no installed list";
            yield break;
        }

        // The list must say what is on the disk, or the next check goes by a wrong picture.
        var listed = ListedFile.Read(disk.InstalledList);
        foreach (ListedFile line in listed)
        {
            string file = disk.Installed(line.Path);
            if (!File.Exists(file))
            {
                yield return $"the installed list names {line.Path}, which is not there";
            }
            else if (Md5(file) != line.Hash || new FileInfo(file).Length != line.Size)
            {
                yield return $"the installed list gives {line.Path} another hash or size than it has";
            }
            else if (_remote.GetValueOrDefault(line.Path)?.Hash != line.Hash)
            {
                yield return $"the installed list has a {line.Path} that is not the server's";
            }
        }

        foreach (ListedFile file in Main.Where(file => !listed.Any(line => line.Path == file.Path)))
        {
            yield return $"the installed list lacks {file.Path}";
        }

        foreach (string stray in Directory.GetFiles(disk.InstallFolder, "*", SearchOption.AllDirectories))
        {
            string path = Path.GetRelativePath(disk.InstallFolder, stray).Replace('\\', '/');
            if (path != AssetBundleDef.FILE_ASSET_BUNDLE_DATA && !_remote.ContainsKey(path))
            {
                yield return $"the install folder holds {path}, which the server has not";
            }
        }
    }

    private static string Md5(string file)
    {
        using var stream = File.OpenRead(file);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }
}
