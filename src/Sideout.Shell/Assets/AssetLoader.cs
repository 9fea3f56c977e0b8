namespace NativeApp;

/// <summary>Loads that go past the caches: synchronous, with no holder and no reference count. For start-up, mostly.</summary>
public static class AssetLoader
{
    /// <inheritdoc cref="AssetUtils.LoadAssetBundle(string)"/>
    public static Bundle? LoadAssetBundle(string name) => AssetUtils.LoadAssetBundle(name);

    /// <inheritdoc cref="AssetUtils.LoadAssetBundle(string, byte[])"/>
    internal static Bundle? LoadAssetBundle(string name, byte[] bytes) => AssetUtils.LoadAssetBundle(name, bytes);

    /// <summary>
    /// The object that bears the address as its name, from the bundle that the asset map gives for it; null if there is none.
    /// Each call opens the bundle anew and leaves it open for good.
    /// </summary>
    public static T? LoadAsset<T>(string assetName)
        where T : Asset =>
        AssetUtils.GetAssetBundleName(assetName) is { } info && AssetDef.DefaultAssetSource == EAssetSource.AssetBundle
            ? LoadAssetBundle(info.bundleName)?.Load<T>(assetName)
            : null;

    /// <summary>Replaces the open scenes with the asset's scene. Its bundle must be loaded.</summary>
    public static Task<bool> LoadScene(AssetInfo assetInfo) =>
        SceneTree.LoadAsync(Path.GetFileNameWithoutExtension(assetInfo.assetName));

    /// <summary>A game has no project files to load from, so this gives null.</summary>
    public static T? LoadAssetFromLocalFile<T>(string path)
        where T : Asset => null;

    /// <inheritdoc cref="LoadAssetFromLocalFile{T}"/>
    public static Asset? LoadAssetFromLocalFile(string path, Type type) => null;

    /// <inheritdoc cref="LoadAssetFromLocalFile{T}"/>
    public static Task<T?> LoadAssetAtPathAsync<T>(string path)
        where T : Asset => Task.FromResult<T?>(null);

    /// <inheritdoc cref="LoadAssetFromLocalFile{T}"/>
    public static Task<T[]?> LoadAssetFromLocalDirectory<T>(string path, string suffix, Action<float>? progress)
        where T : Asset => Task.FromResult<T[]?>(null);

    /// <inheritdoc cref="LoadAssetFromLocalFile{T}"/>
    public static Task<T[]?> LoadAssetFromLocalDirectoryResource<T>(string path, string suffix, Action<float>? progress)
        where T : Asset => Task.FromResult<T[]?>(null);
}
