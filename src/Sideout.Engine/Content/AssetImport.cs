namespace Sideout.Engine.Content;

/// <summary>
/// Says that files with these extensions load as this asset type: through its <see cref="IImportable.Import"/> if it has one,
/// else as JSON of its authored members.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetFileAttribute(params string[] extensions) : Attribute
{
    public IReadOnlyList<string> Extensions => extensions;

    /// <summary>Marks a further view of a file that another type reads first, as a sprite is of a picture.</summary>
    public bool IsSecondary { get; init; }
}

public interface IImportable
{
    /// <summary>Makes the asset, on the main thread. Whatever it throws is reported under the file's name.</summary>
    static abstract Asset Import(AssetImport import);
}

/// <summary>One file on its way to becoming an asset.</summary>
public sealed class AssetImport
{
    /// <summary>Added to a file's name for the JSON file beside it that holds its import settings.</summary>
    public const string SettingsSuffix = ".import";

    private readonly AssetSource _source;
    private readonly List<Asset> _parts = [];

    internal AssetImport(AssetSource source, string path) => (_source, Path) = (source, path);

    /// <summary>The file's full path in the content, such as "Assets/UI/ball.png".</summary>
    public string Path { get; }

    public byte[] Bytes => field ??= _source.ReadFile(Path) ?? throw Mistake("The file is missing.");

    /// <summary>The assets that were written in place in this file.</summary>
    internal IReadOnlyList<Asset> Parts => _parts;

    /// <summary>The file's import settings, or a new record when it has none.</summary>
    public T ReadSettings<T>()
        where T : class, new()
    {
        var settings = new T();
        if (_source.ReadFile(Path + SettingsSuffix) is { } json)
        {
            ContentReader.Read(this, Path + SettingsSuffix, json, (reader, root) => reader.Fill(settings, root, ""));
        }

        return settings;
    }

    /// <summary>Fills the target's authored members from the file, which is JSON.</summary>
    public T ReadInto<T>(T target)
        where T : class
    {
        ContentReader.Read(this, Path, Bytes, (reader, root) => reader.Fill(target, root, ""));
        return target;
    }

    /// <summary>Loads an asset that this one cannot do without; also this very file as another type.</summary>
    public T Require<T>(string path)
        where T : Asset => (T?)Resolve(path, typeof(T)) ?? throw Mistake($"There is no {typeof(T).Name} at \"{path}\".");

    /// <summary>The files with that extension that lie in the same folder and the same bundle as this one.</summary>
    public IEnumerable<AssetImport> Neighbours(string extension) => _source.AssetPaths
        .Where(path => path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        .Where(path => System.IO.Path.GetDirectoryName(path) == System.IO.Path.GetDirectoryName(Path))
        .Select(path => new AssetImport(_source, path));

    /// <summary>An error to throw, naming this file and a place in it.</summary>
    public ContentException Mistake(string problem, string place = "") => new(Path, place, problem);

    internal Asset? Resolve(string reference, Type type) => _source.Resolve(Path, reference, type);

    internal void ReportMissing(ContentException missing) => _source.ReportMissing(missing);

    internal void AddPart(Asset part) => _parts.Add(part);
}

/// <summary>A mistake in content. The message names the file and the place.</summary>
public sealed class ContentException(string file, string place, string problem, Exception? cause = null)
    : Exception(place.Length == 0 ? $"{file}: {problem}" : $"{file}: at {place}: {problem}", cause);
