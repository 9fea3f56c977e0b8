using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// On its first frame, merges a character's skinned meshes into one with one texture atlas, so that the character costs one
/// draw call. Meshes whose object's name ends in "_ol" are outline shells, which are merged apart or dropped.
/// </summary>
public class SkinnedMeshCombiner : Behaviour
{
    private const string MMATexture = "_MatCapTex";
    private const int MergedTextureSize = 1024;
    private const string OutlineSuffix = "_ol";

    public bool showOutline;

    /// <summary>
    /// Replaces the renderers, or all active ones below the object, by one with the first one's materials. It is put on the
    /// object itself, or, where that has a skinned mesh renderer already, on a new object "MergedMesh" beside it. The merged
    /// mesh and its atlases are destroyed with the object that shows them.
    /// </summary>
    public static void MergeSubMeshes(SceneObject sceneObject, List<SkinnedMeshRenderer>? skinnedMeshs)
    {
        SkinnedMeshRenderer[] sources =
            [.. (skinnedMeshs ?? [.. sceneObject.GetAllInChildren<SkinnedMeshRenderer>()]).Where(HasMesh)];
        if (sources.Length == 0)
        {
            return;
        }

        Transform[] hierarchy = sceneObject.GetAllInChildren<Transform>();
        Mesh[] meshes = [.. sources.Select(source => source.Mesh).OfType<Mesh>()];
        Transform?[] bones = [.. sources.SelectMany(source => BonesOf(source, hierarchy))];

        SkinnedMeshRenderer merged = ChooseTarget(sceneObject).Add<SkinnedMeshRenderer>();
        Mesh combined = OwnedAssets.Give(merged, Mesh.Combine(meshes));
        (merged.Mesh, merged.Bones, merged.CastsShadow) = (combined, bones, false);
        merged.SharedMaterials = sources[0].OwnMaterials;

        List<Texture?> mainTextures = [.. sources.Select(source => source.SharedMaterial?.MainTexture)];
        List<Texture?> exTextures = [.. sources.Select(source => MatCapOf(source.SharedMaterial)).OfType<PixelTexture>()];
        MergeTextures(merged, mainTextures, exTextures, [.. meshes.Select(mesh => mesh.Vertices.Length)]);
        Remove(sources, sceneObject, bones);
    }

    protected override void OnFirstFrame()
    {
        ILookup<bool, SkinnedMeshRenderer> byIsShell = Owner.GetAllInChildren<SkinnedMeshRenderer>()
            .ToLookup(renderer => renderer.Owner.Name.EndsWith(OutlineSuffix, StringComparison.Ordinal));
        Transform?[] bodyBones = [.. byIsShell[false].SelectMany(body => body.Bones)];

        MergeSubMeshes(Owner, [.. byIsShell[false]]);
        if (showOutline)
        {
            MergeSubMeshes(Owner, [.. byIsShell[true]]);
        }
        else
        {
            Remove([.. byIsShell[true]], Owner, bodyBones);
        }
    }

    private static bool HasMesh(SkinnedMeshRenderer renderer) => renderer is { IsAlive: true, Mesh.IsAlive: true };

    private static Texture? MatCapOf(Material? material) =>
        material is not null && material.Has(MMATexture) ? material.GetTexture(MMATexture) : null;

    /// <summary>
    /// Exactly one bone for each of the mesh's bind poses, or the merged indices would shift. Parts may bring skeletons of
    /// their own, so a bone is swapped for the first of its name in the character where there is one.
    /// </summary>
    private static IEnumerable<Transform?> BonesOf(SkinnedMeshRenderer source, Transform[] hierarchy)
    {
        if (source.Mesh is not { BindPoses.Length: > 0 and int count })
        {
            return [source.Transform];
        }

        return Enumerable.Range(0, count)
            .Select(index => source.Bones.ElementAtOrDefault(index).IfAlive())
            .Select(bone => bone is null ? null : Array.Find(hierarchy, other => other.Owner.Name == bone.Owner.Name) ?? bone);
    }

    private static SceneObject ChooseTarget(SceneObject character)
    {
        if (character.Get<SkinnedMeshRenderer>() is null)
        {
            return character;
        }

        var beside = new SceneObject("MergedMesh", character.Transform.Parent) { Layer = character.Layer };
        beside.Transform.LocalScale = character.Transform.LocalScale;
        return beside;
    }

    /// <param name="mainTextures">One for each source; null where it has none, which leaves that part white in the atlas.</param>
    /// <param name="uvCounts">How many of the merged vertices each source brought.</param>
    private static void MergeTextures(
        SkinnedMeshRenderer renderer, List<Texture?> mainTextures, List<Texture?> exTextures, int[] uvCounts)
    {
        if (renderer.Mesh is not { } mesh || mainTextures.TrueForAll(texture => texture is null))
        {
            return;
        }

        PixelTexture atlas = Pack(renderer, mainTextures, out Rect[] rects);
        Span<MeshVertex> remaining = mesh.EditVertices();
        foreach ((Rect rect, int count) in rects.Zip(uvCounts))
        {
            foreach (ref MeshVertex vertex in remaining[..count])
            {
                vertex.Uv = rect.Min + Vector2.Clamp(vertex.Uv, Vector2.Zero, Vector2.One) * rect.Size;
            }

            remaining = remaining[count..];
        }

        Material[] materials = [.. renderer.SharedMaterials.OfType<Material>()];
        Array.ForEach(materials, material => material.MainTexture = atlas);
        if (exTextures.Count == 0)
        {
            return;
        }

        // A matcap is looked up by the normal, not by the vertices' coordinates, so the whole character wears the first one.
        PixelTexture matCaps = Pack(renderer, exTextures, out Rect[] places);
        foreach (Material material in materials)
        {
            material.SetTexture(MMATexture, matCaps);
            material.SetVector("_MatCapRect", new Vector4(places[0].X, places[0].Y, places[0].Width, places[0].Height));
        }
    }

    private static PixelTexture Pack(SkinnedMeshRenderer user, List<Texture?> textures, out Rect[] rects)
    {
        PixelTexture?[] pictures = [.. textures.Select(texture => texture as PixelTexture)];
        PixelTexture atlas = AtlasPacker.Pack(pictures, MergedTextureSize, GetMergedTextureFormat(pictures), out rects);
        atlas.Seal();
        return OwnedAssets.Give(user, atlas);
    }

    private static TextureFormat GetMergedTextureFormat(PixelTexture?[] textures) =>
        textures.OfType<PixelTexture>().Select(texture => texture.Format).Distinct().ToArray() is [var shared]
            ? shared
            : TextureFormat.Rgba32;

    /// <summary>Takes the renderers away, each with its object unless the character cannot do without that.</summary>
    private static void Remove(SkinnedMeshRenderer[] renderers, SceneObject character, Transform?[] bonesInUse)
    {
        foreach (SkinnedMeshRenderer renderer in renderers)
        {
            if (renderer.Owner == character || Array.Exists(bonesInUse, bone => bone?.IsWithin(renderer.Transform) ?? false))
            {
                renderer.Enabled = false;
                renderer.Destroy();
            }
            else
            {
                renderer.Owner.Active = false;
                renderer.Owner.Destroy();
            }
        }
    }
}
