using System.Reflection;

namespace Sideout.Engine.Content;

/// <summary>
/// A set of content files that turns them into assets on request. Main thread only. A name is a full path, a file name or a bare
/// name, in any case. Loading the same thing again gives the same object for as long as that lives.
/// </summary>
public abstract class AssetSource : Asset
{
    private const string SettingsExtension = ".asset";

    private static readonly AppLocal<List<AssetSource>> Open = new(() => []);
    private static readonly FileKind SettingsKind = new(typeof(Asset), IsSecondary: false, Importer: null);

    private readonly Dictionary<(string Path, Type Kind), Asset> _loaded = [];
    private readonly HashSet<(string Path, Type Kind)> _loading = [];
    private bool _keepsAssets;

    private protected AssetSource() => Open.Value.Add(this);

    /// <summary>The full paths of the assets, in a stable order.</summary>
    public abstract IReadOnlyList<string> AssetPaths { get; }

    /// <summary>The newest first.</summary>
    internal static AssetSource[] OpenSources => [.. Open.Value.AsEnumerable().Reverse()];

    /// <summary>Null when there is none of that type, and, with a log line, when its file is faulty.</summary>
    public T? Load<T>(string name)
        where T : Asset => (T?)Load(name, typeof(T));

    /// <inheritdoc cref="Load{T}"/>
    public Asset? Load(string name, Type type) =>
        PathsNamed(name).Select(path => TryLoad(path, type)).FirstOrDefault(asset => asset is not null);

    /// <summary>Loads in a later frame. Null, too, if the source is unloaded meanwhile.</summary>
    public async Task<T?> LoadAsync<T>(string name)
        where T : Asset => (T?)await LoadAsync(name, typeof(T));

    /// <inheritdoc cref="LoadAsync{T}"/>
    public async Task<Asset?> LoadAsync(string name, Type type)
    {
        await Wait.NextFrame();
        return Load(name, type);
    }

    /// <summary>Every asset of a type, in the order of <see cref="AssetPaths"/>.</summary>
    public T[] LoadAll<T>()
        where T : Asset => [.. AssetPaths.Select(path => TryLoad(path, typeof(T))).OfType<T>()];

    /// <summary>Closes the source. What was loaded from it is destroyed too, or lives on without it.</summary>
    public void Unload(bool destroyAssets)
    {
        _keepsAssets = !destroyAssets;
        DestroyNow();
    }

    /// <summary>A file's content by its exact path, or null.</summary>
    internal abstract byte[]? ReadFile(string path);

    /// <summary>The asset at an exact path; null when the file cannot be of that type.</summary>
    /// <exception cref="ContentException">The file is faulty.</exception>
    internal Asset? LoadFile(string path, Type type)
    {
        if (!IsAlive || KindOf(path, type) is not { } kind)
        {
            return null;
        }

        if (!_loaded.TryGetValue((path, kind.Type), out Asset? asset) || !asset.IsAlive)
        {
            asset = _loaded[(path, kind.Type)] = Import(path, kind);
            asset.CameFrom(this, path);
        }

        return type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>Follows a reference, "path" or "path#part", from one of this source's files into this or any other open source.</summary>
    internal virtual Asset? Resolve(string from, string reference, Type type)
    {
        (string path, string? part) = SplitReference(reference);
        AssetSource? holder = Contains(path) ? this : Array.Find(OpenSources, source => source.Contains(path));
        return part is null ? holder?.LoadFile(path, type) : holder?.LoadFile(path, typeof(Asset))?.FindPart(part, type);
    }

    /// <summary>In a running game a bundle may be absent, and an object without its picture is better than no object.</summary>
    internal virtual void ReportMissing(ContentException missing) => Log.Warning(missing.Message);

    /// <summary>Stops holding the loaded assets, and gives the action that takes back those that somebody else still holds.</summary>
    internal Action LetGo()
    {
        var held = _loaded.ToDictionary(entry => entry.Key, entry => new WeakReference<Asset>(entry.Value));
        _loaded.Clear();
        return () =>
        {
            foreach (((string, Type) key, WeakReference<Asset> weak) in held)
            {
                if (weak.TryGetTarget(out Asset? asset))
                {
                    _loaded[key] = asset;
                }
            }
        };
    }

    private protected static (string Path, string? Part) SplitReference(string reference) =>
        reference.Split('#', 2) is [var path, var part] ? (path, part) : (reference, null);

    private protected static bool Answers(string path, string name) =>
        path.Equals(name, StringComparison.OrdinalIgnoreCase)
        || Path.GetFileName(path.AsSpan()).Equals(name, StringComparison.OrdinalIgnoreCase)
        || Path.GetFileNameWithoutExtension(path.AsSpan()).Equals(name, StringComparison.OrdinalIgnoreCase);

    private protected abstract bool Contains(string path);

    private protected IEnumerable<string> PathsNamed(string name) => AssetPaths.Where(path => Answers(path, name));

    protected override void OnDestroy()
    {
        Open.Value.Remove(this);
        foreach (Asset asset in _keepsAssets ? [] : _loaded.Values.ToArray())
        {
            asset.DestroyNow();
        }

        _loaded.Clear();
    }

    internal Asset? TryLoad(string path, Type type)
    {
        try
        {
            return LoadFile(path, type);
        }
        catch (ContentException mistake)
        {
            Log.Error(mistake.Message);
            return null;
        }
    }

    private static FileKind? KindOf(string path, Type type) => path.EndsWith(SettingsExtension, StringComparison.OrdinalIgnoreCase)
        ? SettingsKind
        : ContentTypes.Current.KindsOf(path).FirstOrDefault(kind => kind.Type.IsAssignableTo(type));

    private Asset Import(string path, FileKind kind)
    {
        var import = new AssetImport(this, path);
        if (!_loading.Add((path, kind.Type)))
        {
            throw import.Mistake("The file needs itself, directly or through others.");
        }

        try
        {
            Asset asset = kind.Importer?.Invoke(import)
                ?? ContentReader.Read(import, path, import.Bytes, (reader, json) => reader.NewAsset(kind.Type, json, ""));
            asset.Name = asset.Name.Length > 0 ? asset.Name : Path.GetFileNameWithoutExtension(path);
            foreach (Asset part in import.Parts)
            {
                asset.Own(part);
            }

            asset.NotifyLoaded();
            return asset;
        }
        catch (Exception error) when (error is not ContentException)
        {
            // The decoders of pictures, models and sounds each fail in their own way on a damaged file.
            Exception cause = error is TargetInvocationException { InnerException: { } inner } ? inner : error;
            throw new ContentException(path, "", cause.Message, cause);
        }
        finally
        {
            _loading.Remove((path, kind.Type));
        }
    }
}
