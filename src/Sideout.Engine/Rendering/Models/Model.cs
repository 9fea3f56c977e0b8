using SharpGLTF.Schema2;
using Sideout.Engine.Animation;
using Asset = Sideout.Engine.Content.Asset;

namespace Sideout.Engine.Rendering;

/// <summary>
/// A self-contained glTF file as an object template: an object for each node, with renderers, below a root named after the
/// file. Content reaches its meshes, materials and clips by name, as in "Assets/Match/player.glb#run". The clips' paths start
/// at the root, so that is where a clip mixer belongs.
/// </summary>
[AssetFile(".glb", ".gltf")]
public sealed class Model : ObjectTemplate, IImportable
{
    private Model(SceneObject root, SkeletalClip[] clips)
        : base(root) => Clips = clips;

    public IReadOnlyList<SkeletalClip> Clips { get; }

    static Asset IImportable.Import(AssetImport import)
    {
        // A model may come from a download, so it gets no say in which other files are read.
        ReadContext context =
            ReadContext.Create(other => throw import.Mistake($"A model must hold all its data, but this needs \"{other}\"."));
        using var stream = new MemoryStream(import.Bytes);
        ModelRoot file = context.ReadSchema2(stream);

        ModelSettings settings = import.ReadSettings<ModelSettings>();
        SceneObject root = new GltfSceneReader(import, settings).Read(file);
        SkeletalClip[] clips = [.. file.LogicalAnimations.Select(animation => GltfClips.Read(animation, settings))];
        Array.ForEach(clips, import.AddPart);
        return new Model(root, clips);
    }
}

/// <summary>The import settings of a model.</summary>
internal sealed class ModelSettings
{
    /// <summary>The shader for the file's own materials, which give it their base colour and texture.</summary>
    public string Shader = BuiltInShaders.Lit;

    /// <summary>Materials that stand in for the file's own of those names.</summary>
    [Authored]
    public Dictionary<string, Material?> Materials = [];

    /// <summary>The names of the clips that loop.</summary>
    public string[] Loops = [];

    /// <summary>The layer of all its objects.</summary>
    public string Layer = Layers.NameOf(Layers.Default);
}
