/*
 * Builds the scene objects of a glTF file in two passes. AddNode first walks the node tree and
 * records each object in _objects; AddRenderer then gives the nodes with a mesh their renderer,
 * looking up bones in that finished map. Meshes, materials and textures are made on first use
 * through Once, which also registers them as parts of the import. Unknown shader or layer names in
 * the settings end the import with a mistake.
 */
using Gltf = SharpGLTF.Schema2;

namespace Sideout.Engine.Rendering;

/// <summary>Builds a model's dormant tree. What several nodes share in the file, they share in the tree.</summary>
internal sealed class GltfSceneReader(AssetImport import, ModelSettings settings)
{
    /// <summary>
    /// Filled by AddNode and not cleared, so a reader serves one call of Read: a second would add
    /// renderers to the objects of the first again.
    /// </summary>
    private readonly Dictionary<Gltf.Node, SceneObject> _objects = [];
    /// <summary>
    /// The skin is part of the key because its bind poses are stored in the mesh: one glTF mesh
    /// under two skins needs two meshes.
    /// </summary>
    private readonly Dictionary<(Gltf.Mesh, Gltf.Skin?), Mesh> _meshes = [];
    private readonly Dictionary<Gltf.Material, Material> _materials = [];
    private readonly Dictionary<Gltf.Texture, PixelTexture> _textures = [];

    private Shader Shader => Shader.Find(settings.Shader) ?? throw import.Mistake($"There is no shader \"{settings.Shader}\".");

    public SceneObject Read(Gltf.ModelRoot file)
    {
        var root = SceneObject.CreateDormant(Path.GetFileNameWithoutExtension(import.Path), false);
        root.Layer = Layers.Find(settings.Layer) is >= 0 and int layer
            ? layer
            : throw import.Mistake($"There is no layer \"{settings.Layer}\".");
        // The first scene stands in when the file names no default; with no scene at all the root
        // stays without children.
        foreach (Gltf.Node node in (file.DefaultScene ?? file.LogicalScenes.FirstOrDefault())?.VisualChildren ?? [])
        {
            AddNode(node, root);
        }

        // Only now, so that a skin can name any node as a bone.
        foreach ((Gltf.Node node, SceneObject made) in _objects.Where(pair => pair.Key.Mesh is not null))
        {
            AddRenderer(node, made);
        }

        return root;
    }

    private void AddNode(Gltf.Node node, SceneObject parent)
    {
        SceneObject made = _objects[node] = SceneObject.CreateDormant(GltfSpace.NameOf(node), false);
        made.Layer = parent.Layer;
        made.Enter(parent.Transform);

        // A node may state its placement as a matrix, so it is split into translation, rotation
        // and scale first.
        SharpGLTF.Transforms.AffineTransform placement = node.LocalTransform.GetDecomposed();
        made.Transform.LocalPosition = GltfSpace.Point(placement.Translation);
        made.Transform.LocalRotation = GltfSpace.Rotation(placement.Rotation);
        made.Transform.LocalScale = placement.Scale;
        foreach (Gltf.Node child in node.VisualChildren)
        {
            AddNode(child, made);
        }
    }

    private void AddRenderer(Gltf.Node node, SceneObject owner)
    {
        Mesh mesh = Once(_meshes, (node.Mesh, node.Skin), () => GltfMeshes.Read(node.Mesh, node.Skin));
        // One material per primitive, in the order in which GltfMeshes.Read makes the sub-meshes.
        Material[] materials = [.. node.Mesh.Primitives.Select(primitive => MaterialFor(primitive.Material))];
        if (node.Skin is not { } skin)
        {
            MeshRenderer rigid = owner.Add<MeshRenderer>();
            (rigid.Mesh, rigid.SharedMaterials) = (mesh, materials);
            return;
        }

        SkinnedMeshRenderer skinned = owner.Add<SkinnedMeshRenderer>();
        (skinned.Mesh, skinned.SharedMaterials) = (mesh, materials);
        // Keeps the order of the skin's joints, which the vertex weights and bind poses count by.
        // A joint outside the scene that was read leaves a null in its place, so that later bones
        // do not shift.
        skinned.Bones = [.. skin.Joints.Select(joint => _objects.GetValueOrDefault(joint)?.Transform)];
        // The first bone stands in only when the skin names no skeleton root.
        skinned.RootBone = skin.Skeleton is { } top ? _objects.GetValueOrDefault(top)?.Transform : skinned.Bones.FirstOrDefault();
    }

    /// <summary>
    /// A material that the settings list under the same name wins over the one in the file, which
    /// is then not read.
    /// </summary>
    private Material MaterialFor(Gltf.Material? source) => source is null
        ? new Material(Shader)
        : settings.Materials.GetValueOrDefault(source.Name ?? "") ?? Once(_materials, source, () => ReadMaterial(source));

    private Material ReadMaterial(Gltf.Material source)
    {
        var material =
            new Material(source.Unlit ? BuiltInShaders.Get(BuiltInShaders.Unlit) : Shader) { Name = source.Name ?? "" };
        material.Cull = source.DoubleSided ? CullMode.None : null;
        if (source.Alpha != Gltf.AlphaMode.OPAQUE)
        {
            (material.Blend, material.Queue) = (BlendMode.Alpha, RenderQueue.Transparent);
        }

        if (source.FindChannel("BaseColor") is { } baseColor)
        {
            // The factor is linear in the file, as vertex colours are.
            material.SetColor("_BaseColor", GltfMeshes.ToDisplay(baseColor.Color));
            material.MainTexture = baseColor.Texture is { } texture ? Once(_textures, texture, () => ReadTexture(texture)) : null;
        }

        return material;
    }

    private static PixelTexture ReadTexture(Gltf.Texture source)
    {
        PixelTexture texture = PixelTexture.Decode(source.PrimaryImage.Content.Content.Span, hasMipmaps: true);
        texture.Name = source.PrimaryImage.Name ?? "";
        // Repeating is also the glTF default for a texture without a sampler.
        texture.Wrap = source.Sampler?.WrapS == Gltf.TextureWrapMode.CLAMP_TO_EDGE ? TextureWrap.Clamp : TextureWrap.Repeat;
        texture.Filter = source.Sampler?.MagFilter == Gltf.TextureInterpolationFilter.NEAREST
            ? TextureFilter.Nearest
            : TextureFilter.Smooth;
        return texture;
    }

    /// <summary>
    /// Makes an asset only for a key not seen before. Calls may nest, as a material's does for its
    /// texture: the inner asset is then registered before the outer one.
    /// </summary>
    private TAsset Once<TKey, TAsset>(Dictionary<TKey, TAsset> made, TKey key, Func<TAsset> make)
        where TKey : notnull
        where TAsset : Asset
    {
        if (!made.TryGetValue(key, out TAsset? asset))
        {
            import.AddPart(made[key] = asset = make());
        }

        return asset;
    }
}
