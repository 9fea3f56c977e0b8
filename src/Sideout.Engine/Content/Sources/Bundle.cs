namespace Sideout.Engine.Content;

/// <summary>An open bundle. It holds no file open, and opening one file twice gives two independent bundles.</summary>
public sealed class Bundle : AssetSource
{
    private BundleArchive? _archive;

    private Bundle(BundleArchive archive) => _archive = archive;

    public override IReadOnlyList<string> AssetPaths => _archive?.AssetPaths ?? [];

    /// <summary>Null, with a log line, when the file is missing, cut or corrupt.</summary>
    public static Bundle? Open(string path) => From(path, BundleArchive.Open(path));

    /// <summary>
    /// Opens the bytes of a bundle's file that the caller has read, so that what it checked is what is opened; the file is
    /// not read again. Null, with a log line, when they are cut or corrupt.
    /// </summary>
    public static Bundle? Open(string path, byte[] bytes) => From(path, BundleArchive.Open(path, bytes));

    /// <summary>Reads the file on a worker and ends in a later frame. The result is that of <see cref="Open(string)"/>.</summary>
    public static async Task<Bundle?> OpenAsync(string path) => await BeginOpen(path).WaitAsync();

    /// <summary>Like <see cref="OpenAsync"/>, for a caller who may need the result early.</summary>
    public static BundleOpening BeginOpen(string path) => new(path);

    internal static Bundle? From(string path, BundleArchive? archive) =>
        archive is null ? null : new Bundle(archive) { Name = Path.GetFileName(path) };

    internal override byte[]? ReadFile(string path) => _archive?.Read(path);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _archive = null;
    }

    private protected override bool Contains(string path) => _archive?.Contains(path) ?? false;
}

/// <summary>A bundle that is being read on a worker. Both ways of ending it give the same bundle.</summary>
public sealed class BundleOpening
{
    private readonly Task<BundleArchive?> _reading;
    private readonly Lazy<Bundle?> _bundle;

    internal BundleOpening(string path)
    {
        // A read that outlives the app which asked for it, whose folders may be gone by then, has nobody to tell.
        AppScope asker = AppScope.Current;
        _reading = Task.Run(() => BundleArchive.Open(path, () => File.ReadAllBytes(path), asker));
        _bundle = new Lazy<Bundle?>(() => Bundle.From(path, _reading.GetAwaiter().GetResult()));
    }

    /// <summary>Blocks until the file has been read.</summary>
    public Bundle? Finish() => _bundle.Value;

    public async Task<Bundle?> WaitAsync()
    {
        await Wait.Until(() => _reading.IsCompleted);
        return Finish();
    }
}

/// <summary>Which bundles each bundle's assets refer to.</summary>
public sealed class BundleManifest : Asset
{
    [Authored]
    private Dictionary<string, string[]> _dependencies = [];

    public IReadOnlyCollection<string> BundleNames => _dependencies.Keys;

    /// <summary>Every bundle that this one needs, directly or not, nearest first; itself too if it lies on a cycle.</summary>
    public string[] GetAllDependencies(string bundleName)
    {
        List<string> found = [.. DirectDependencies(bundleName)];
        for (int i = 0; i < found.Count; i++)
        {
            found.AddRange([.. DirectDependencies(found[i]).Except(found)]);
        }

        return [.. found];
    }

    private IEnumerable<string> DirectDependencies(string bundleName) => (_dependencies.GetValueOrDefault(bundleName) ?? []).Distinct();
}
