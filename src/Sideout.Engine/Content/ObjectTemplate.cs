namespace Sideout.Engine.Content;

/// <summary>A tree of objects and components from which live copies are made.</summary>
[AssetFile(".object")]
public class ObjectTemplate : Asset, IImportable
{
    internal ObjectTemplate(SceneObject root) => Root = root;

    /// <summary>The pattern itself. It is outside the scene, so none of its hooks ever run.</summary>
    public SceneObject Root { get; }

    static Asset IImportable.Import(AssetImport import) => new ObjectTemplate(TemplateReader.ReadObject(import));

    /// <inheritdoc cref="SceneObject.Clone(Transform?)"/>
    public SceneObject Instantiate(Transform? parent = null) => Root.Clone(parent);

    /// <inheritdoc cref="SceneObject.Clone(Transform?, Vector3, Quaternion)"/>
    public SceneObject Instantiate(Transform? parent, Vector3 position, Quaternion rotation) => Root.Clone(parent, position, rotation);

    protected override void OnDestroy() => Root.DestroyNow();
}

/// <summary>
/// The objects of a scene, for <see cref="SceneTree.Load"/>. It is written like a template whose children are the scene's roots.
/// The assets that they refer to are loaded with it, and so before any of their hooks run.
/// </summary>
[AssetFile(".scene")]
public sealed class SceneAsset : Asset, IImportable
{
    private SceneAsset(SceneObject root) => Root = root;

    internal SceneObject Root { get; }

    static Asset IImportable.Import(AssetImport import) => new SceneAsset(TemplateReader.ReadObject(import));

    protected override void OnDestroy() => Root.DestroyNow();
}
