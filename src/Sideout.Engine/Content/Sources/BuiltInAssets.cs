namespace Sideout.Engine.Content;

/// <summary>
/// The content's "Resources" folder, which ships inside the package, is always at hand and is never updated. A name is a path below
/// that folder without its extension, in any case. Main thread only.
/// </summary>
public static class BuiltInAssets
{
    public const string Folder = "Resources/";

    /// <summary>The file in the package that holds them. A package without it has the plain folder instead.</summary>
    public const string BundleName = "resources.ab";

    private static readonly AppLocal<AssetSource> Local = new(() =>
        $"{Folders.Packaged}/{BundleName}" is var packed && File.Exists(packed) && Bundle.Open(packed) is { } bundle
            ? bundle
            : new ContentFolder(Folders.Packaged));

    /// <summary>Null when there is none of that type.</summary>
    public static T? Load<T>(string name)
        where T : Asset => (T?)Load(name, typeof(T));

    /// <inheritdoc cref="Load{T}"/>
    public static Asset? Load(string name, Type type)
    {
        AssetSource source = Local.Value;
        return source.AssetPaths
            .Where(path => Path.ChangeExtension(path, null).Equals(Folder + name, StringComparison.OrdinalIgnoreCase))
            .Select(path => source.TryLoad(path, type))
            .FirstOrDefault(asset => asset is not null);
    }

    /// <summary>Loads in a later frame.</summary>
    public static async Task<T?> LoadAsync<T>(string name)
        where T : Asset
    {
        await Wait.NextFrame();
        return Load<T>(name);
    }
}
