namespace Sideout.Engine.Content;

/// <summary>
/// Content as it is authored, in plain files. Unlike a bundle it forgives no reference that leads nowhere, and it remembers which
/// files need which: the packer checks and divides content by loading it from here.
/// </summary>
public sealed class ContentFolder : AssetSource
{
    private readonly string[] _roots;
    private readonly Dictionary<string, SortedSet<string>> _references = [];

    /// <param name="roots">Folders laid over each other; a file in a later one hides the same path in an earlier one.</param>
    public ContentFolder(params string[] roots) => _roots = roots;

    public override IReadOnlyList<string> AssetPaths =>
    [
        .. _roots.Where(Directory.Exists)
            .SelectMany(root => Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(root, file)))
            .Select(path => path.Replace(Path.DirectorySeparatorChar, '/'))
            .Where(IsAsset)
            .Distinct()
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>Where a file of the content lies on the disk, or null.</summary>
    public string? Locate(string path) =>
        SafePath.IsSafeRelative(path) ? _roots.Select(root => Path.Combine(root, path)).LastOrDefault(File.Exists) : null;

    /// <summary>Loads a file in each of the ways in which it can be loaded.</summary>
    /// <returns>The paths of the other files that it refers to.</returns>
    /// <exception cref="ContentException">The file, or one that it needs, is faulty.</exception>
    public IReadOnlyCollection<string> Check(string path)
    {
        _ = LoadFile(path, typeof(Asset)) ?? throw new ContentException(path, "", "No asset type reads files of this kind.");
        foreach (FileKind kind in ContentTypes.Current.KindsOf(path))
        {
            LoadFile(path, kind.Type);
        }

        return _references.GetValueOrDefault(path) ?? [];
    }

    internal static bool IsAsset(string path) => !path.EndsWith(AssetImport.SettingsSuffix, StringComparison.Ordinal);

    internal override byte[]? ReadFile(string path) => Locate(path) is { } file ? File.ReadAllBytes(file) : null;

    internal override Asset? Resolve(string from, string reference, Type type)
    {
        string path = SplitReference(reference).Path;
        if (path != from)
        {
            _references.TryAdd(from, new SortedSet<string>(StringComparer.Ordinal));
            _references[from].Add(path);
        }

        return base.Resolve(from, reference, type);
    }

    internal override void ReportMissing(ContentException missing) => throw missing;

    private protected override bool Contains(string path) => Locate(path) is not null;
}
