using System.Text;

namespace Sideout.Engine.Content;

/// <summary>
/// Shared data that lives outside the scene tree. Any asset type with a parameterless constructor can be written as JSON: in an
/// ".asset" file that names its "type", or in place in another asset or a template.
/// </summary>
public abstract class Asset : EngineObject
{
    private List<Asset>? _parts;
    private (AssetSource Source, string Path)? _file;
    private Dictionary<Type, Asset?>? _views;

    /// <summary>For an asset from a file, the file's name without folder or extension.</summary>
    [Authored]
    public string Name { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void NotifyLoaded() => OnLoaded();

    /// <summary>
    /// This asset, or what its file loads as when asked for another type: a picture is a texture to one caller and a sprite to
    /// another. Null when the file has no such view, or when this asset came from no file that is still open. Each view is
    /// looked up once, so that a caller may ask every frame.
    /// </summary>
    internal T? As<T>()
        where T : Asset
    {
        if (this is T same)
        {
            return same;
        }

        _views ??= [];
        if (!_views.TryGetValue(typeof(T), out Asset? view) || view is { IsAlive: false })
        {
            _views[typeof(T)] = view = _file is var (source, path) ? source.TryLoad(path, typeof(T)) : null;
        }

        return (T?)view;
    }

    internal void CameFrom(AssetSource source, string path) => _file ??= (source, path);

    /// <summary>Makes <paramref name="part"/> be destroyed with this asset.</summary>
    protected internal T Own<T>(T part)
        where T : Asset
    {
        (_parts ??= []).Add(part);
        return part;
    }

    /// <summary>The owned asset that content means by "file#name".</summary>
    internal Asset? FindPart(string name, Type type) => _parts?.Find(part => part.Name == name && type.IsInstanceOfType(part));

    /// <summary>Runs once the asset has been read from content, with all its members filled.</summary>
    protected virtual void OnLoaded() { }

    /// <summary>The place to release what the asset holds outside managed memory.</summary>
    protected virtual void OnDestroy() { }

    private protected override void Dismantle()
    {
        // Not through Log.Guard: that would make a delegate for every asset destroyed, and some go every few frames.
        try
        {
            OnDestroy();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        _parts?.ForEach(static part => part.DestroyNow());
    }
}

/// <summary>A file's bytes as they are.</summary>
[AssetFile(".txt", ".bytes", ".json")]
public sealed class TextAsset(byte[] bytes) : Asset, IImportable
{
    public TextAsset(string text)
        : this(Encoding.UTF8.GetBytes(text))
    {
    }

    /// <summary>Shared by everybody who holds the asset: not to be changed.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => field ??= Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    static Asset IImportable.Import(AssetImport import) => new TextAsset(import.Bytes);
}
