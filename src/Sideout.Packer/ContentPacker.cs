/*
 * Turns content folders into archives held in memory. Pack sets up an app in a scratch folder,
 * then Run checks the layout, loads the modules and checks the files, recording in _references
 * what each refers to. Content mistakes gather in _mistakes instead of ending the pass, so one run
 * can report many, and packing starts only when there are none. Bundles are built before the extra
 * bundle list is read, because its names are looked up among them.
 */
using System.Text;
using System.Text.Json;
using NativeApp;

namespace Sideout.Packer;

/// <summary>
/// Checks content by loading all of it, and divides it by its top folders: each folder in "Assets" becomes a bundle, "Resources"
/// is built in, "Video" holds videos that updates may replace, and "Packaged" is copied into the package as it is.
/// </summary>
internal sealed class ContentPacker(ContentFolder content)
{
    private const string AssetsFolder = "Assets/";
    private const string VideoFolder = "Video/";
    private const string PackagedFolder = "Packaged/";
    private const string ExtraBundlesFile = "ExtraBundles.txt";
    private const string ManifestBundle = "Android";

    // The shell opens these at every start, whether the game has anything to put in them or not.
    private static readonly string[] RequiredBundles = ["aotassemblys.ab", "shader.ab"];
    private static readonly string[] Modules = ["Assets/Hotfix/Config.bytes", "Assets/Hotfix/HotFix_Project.bytes"];

    private readonly IReadOnlyList<string> _paths = content.AssetPaths;
    /// <summary>
    /// Filled by Run for each file that passes its check; a file that fails gets no entry.
    /// </summary>
    private readonly Dictionary<string, IReadOnlyCollection<string>> _references = [];
    private readonly List<ContentException> _mistakes = [];
    private readonly PackedContent _packed = new();

    private IEnumerable<string> Bundled => Under(AssetsFolder);

    public static PackedContent Pack(string[] folders)
    {
        DirectoryInfo scratch = Directory.CreateTempSubdirectory("sideout-packer-");
        try
        {
            // The app must live while Run checks content. It is disposed on leaving the try block,
            // before the finally block deletes the folder it uses.
            using var app = new GameApp(new AppOptions
            {
                DataFolder = scratch.FullName,
                PackageFolder = scratch.FullName,
                ContentAssemblies = [typeof(AppSettingsData).Assembly],
            });
            return new ContentPacker(new ContentFolder(folders)).Run();
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// "Assets/Hotfix/Config.bytes" gives "hotfix.ab", so folders whose names differ only in case
    /// share a bundle.
    /// </summary>
    private static string BundleOf(string path) => $"{path.Split('/')[1].ToLowerInvariant()}.ab";

    private PackedContent Run()
    {
        CheckLayout();

        // Templates may name the modules' own components.
        foreach (string module in Modules.Where(_paths.Contains))
        {
            Attempt(module, () => ModuleLoader.Load(Read(module)));
        }

        foreach (string path in Bundled.Concat(Under(BuiltInAssets.Folder)))
        {
            Attempt(path, () => _references[path] = content.Check(path));
        }

        // PackBundles indexes _references directly and would fail on a file without an entry, so
        // mistakes must stop the run here.
        ThrowIfFaulty();
        PackBundles();
        PackBuiltIn();
        Copy(VideoFolder, _packed.Videos, prefix: VideoFolder);
        Copy(PackagedFolder, _packed.PackageOnly, prefix: "");
        ListExtraBundles();
        // Catches what ListExtraBundles has added since the first check.
        ThrowIfFaulty();
        return _packed;
    }

    private void CheckLayout()
    {
        string[] known = [AssetsFolder, BuiltInAssets.Folder, VideoFolder, PackagedFolder];
        foreach (string stray in _paths.Except(known.SelectMany(Under)).Except([ExtraBundlesFile]))
        {
            _mistakes.Add(new ContentException(stray, "", $"Content belongs in one of {string.Join(", ", known)}."));
        }

        // "Assets/a.png" has one slash and is refused; "Assets/Ui/a.png" has two and passes.
        foreach (string loose in Bundled.Where(path => path.Count('/') < 2))
        {
            _mistakes.Add(new ContentException(loose, "", "Put the file in a folder, which names its bundle."));
        }

        // Case is ignored, so "Assets/Ui/Icon.png" and "Assets/Hud/icon.png" clash. A name shared
        // by three files still gives one mistake, naming the last and the first.
        foreach (var namesakes in Bundled.GroupBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase).Where(group => group.Count() > 1))
        {
            _mistakes.Add(new ContentException(namesakes.Last(), "", $"A file's name is its address, and {namesakes.First()} has it too."));
        }
    }

    private void PackBundles()
    {
        ILookup<string, string> bundles = Bundled.ToLookup(BundleOf);
        SortedDictionary<string, string[]> dependencies = new(StringComparer.Ordinal);
        // A required bundle without content has no group in the lookup, which then yields an empty
        // sequence, so it is packed as an empty archive. Union keeps one that does have content
        // from being packed twice.
        foreach (string bundle in bundles.Select(group => group.Key).Union(RequiredBundles))
        {
            AddBundle(bundle, Files(bundles[bundle]));
            // References to files outside "Assets/" are dropped here, since they belong to no
            // bundle.
            IEnumerable<string> needed = bundles[bundle].SelectMany(path => _references[path]).Intersect(Bundled);
            // Except also removes duplicates: if files in "ui.ab" refer to two files in "fonts.ab"
            // and one of their own, the list is just "fonts.ab". Sorting keeps the manifest's
            // bytes stable.
            dependencies[bundle] = [.. needed.Select(BundleOf).Except([bundle]).Order(StringComparer.Ordinal)];
        }

        byte[] manifest = JsonSerializer.SerializeToUtf8Bytes(new { type = nameof(BundleManifest), dependencies });
        // AssetBundleUtils.GetManifest loads the first asset path of this bundle, so the manifest
        // is its sole file.
        AddBundle(ManifestBundle, [new("Assets/Manifest.asset", manifest)]);

        // One line per file: address, bundle, asset name and path, parted by tabs.
        // "Assets/Ui/Icon.png" gives "Icon.png", "ui.ab", "Icon.png" and its full path.
        byte[] map = Encoding.UTF8.GetBytes(string.Concat(
            Bundled.Select(path => $"{Path.GetFileName(path)}\t{BundleOf(path)}\t{Path.GetFileName(path)}\t{path}\n")));
        // The regions differ only in bundle and file name; they share the same map bytes.
        foreach (ERegionType region in Enum.GetValues<ERegionType>().Where(region => region != ERegionType.MaxRegion))
        {
            AddBundle($"assets{region}.ab".ToLowerInvariant(), [new($"Assets/data/assets{region}.txt", map)]);
        }
    }

    // Built-in assets are used before any bundle can be opened, so they bring their own copies of whatever they refer to.
    private void PackBuiltIn()
    {
        List<string> paths = [.. Under(BuiltInAssets.Folder)];
        // The list grows while it is walked, so references of references are followed too.
        // Skipping paths already listed ends cycles: if A and B refer to each other, the list
        // stops at A, B. The inner list is complete before AddRange changes the one it was
        // compared with.
        for (int i = 0; i < paths.Count; i++)
        {
            paths.AddRange([.. _references.GetValueOrDefault(paths[i], []).Except(paths)]);
        }

        _packed.PackageOnly[BuiltInAssets.BundleName] = BundleArchive.Pack(Files(paths));
    }

    private void ListExtraBundles()
    {
        string[] names = content.Locate(ExtraBundlesFile) is { } file ? File.ReadAllLines(file) : [];
        foreach (string name in names.Select(line => line.Trim()).Where(line => line.Length > 0).Distinct())
        {
            _packed.ExtraBundles.Add($"Bundle/{name}");
            // The match is case-sensitive, and bundles made from folders have lower-case names:
            // "Ui.ab" is not found where "ui.ab" is.
            if (!_packed.Bundles.ContainsKey($"Bundle/{name}"))
            {
                _mistakes.Add(new ContentException(ExtraBundlesFile, name, "There is no such bundle."));
            }
        }
    }

    private void AddBundle(string name, IEnumerable<KeyValuePair<string, byte[]>> files) =>
        _packed.Bundles[$"Bundle/{name}"] = BundleArchive.Pack(files);

    /// <summary>
    /// With an empty prefix "Packaged/x/y.txt" is stored as "x/y.txt", while videos get their
    /// folder name back.
    /// </summary>
    private void Copy(string folder, Dictionary<string, byte[]> into, string prefix)
    {
        foreach (string path in Under(folder))
        {
            into[prefix + path[folder.Length..]] = Read(path);
        }
    }

    /// <summary>
    /// Puts an asset's settings file right after it, and leaves out whichever of the two cannot be
    /// located.
    /// </summary>
    private IEnumerable<KeyValuePair<string, byte[]>> Files(IEnumerable<string> paths) => paths
        .SelectMany(path => new[] { path, path + AssetImport.SettingsSuffix })
        .Where(path => content.Locate(path) is not null)
        .Select(path => KeyValuePair.Create(path, Read(path)));

    private IEnumerable<string> Under(string folder) => _paths.Where(path => path.StartsWith(folder, StringComparison.Ordinal));

    private byte[] Read(string path) => File.ReadAllBytes(content.Locate(path) ?? path);

    /// <summary>
    /// Turns the two expected failures into collected mistakes; any other exception ends the run.
    /// </summary>
    private void Attempt(string path, Action check)
    {
        try
        {
            check();
        }
        catch (ContentException mistake)
        {
            _mistakes.Add(mistake);
        }
        catch (BadImageFormatException)
        {
            _mistakes.Add(new ContentException(path, "", "This is not a .NET assembly."));
        }
    }

    private void ThrowIfFaulty()
    {
        if (_mistakes.Count > 0)
        {
            // A faulty file is met again through each file that needs it.
            throw new AggregateException("The content has mistakes.", _mistakes.DistinctBy(mistake => mistake.Message));
        }
    }
}
