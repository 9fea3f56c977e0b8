using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>Tints the whole scene, so that a few chosen objects stand out. Main thread only.</summary>
public static class GobleSetColorUtils
{
    private static readonly ShaderProperty materialKey = "_BaseColor";
    private static readonly AppLocal<List<Material>> materials = new(() => []);

    /// <summary>Tints every active mesh, and turns those on and below <paramref name="specialForms"/> white instead.</summary>
    public static void SetMaskColor(List<Transform> specialForms, Color maskColor)
    {
        materials.Value.Clear();
        materials.Value.AddRange(MaterialsOf(SceneTree.FindAll<Renderer>()));
        Tint(materials.Value, maskColor);
        foreach (Transform special in specialForms)
        {
            Tint(MaterialsOf(special.Owner.GetAllInChildren<Renderer>(includeInactive: true)), Color.White);
        }
    }

    /// <summary>
    /// Turns white what the last call tinted, whatever its colour was before: meshes take their colours from textures.
    /// </summary>
    public static void ResetMaskColor()
    {
        Tint(materials.Value.Where(material => material.IsAlive), Color.White);
        materials.Value.Clear();
    }

    private static IEnumerable<Material> MaterialsOf(IEnumerable<Renderer> renderers) =>
        renderers
            .Where(renderer => renderer is MeshRenderer or SkinnedMeshRenderer)
            .Select(renderer => renderer.OwnMaterial)
            .OfType<Material>();

    private static void Tint(IEnumerable<Material> tinted, Color color)
    {
        foreach (Material material in tinted)
        {
            material.SetColor(materialKey, color);
        }
    }
}
