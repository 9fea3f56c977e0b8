namespace Sideout.Engine.Rendering;

/// <summary>Shows a mesh to the cameras that see its object's layer, with one material for each sub-mesh.</summary>
public abstract class Renderer : Behaviour, IDrawSource, IDrawable
{
    /// <summary>The part with which its shadow is added to the draw list.</summary>
    private protected const int ShadowPart = -1;

    /// <summary>Among blended things, higher orders are drawn later.</summary>
    public int SortingOrder;

    /// <summary>Whether it darkens the ground of the <see cref="SunLight"/>.</summary>
    public bool CastsShadow;

    /// <summary>
    /// Whether a mirror shows it, on a layer that the mirror reflects. Something thin, such as an outline shell, is lost in a
    /// coarse reflection but costs as much there as anything else.
    /// </summary>
    public bool IsReflected = true;

    /// <summary>Its place in <see cref="Lightmaps.All"/>; with one that is not there it is lit by the sun.</summary>
    public int LightmapIndex = -1;

    /// <summary>Scale (x, y) and offset (z, w) from the mesh's second texture coordinates into the lightmap.</summary>
    public Vector4 LightmapScaleOffset = new(1, 1, 0, 0);

    private Material?[] _materials = [];
    private Material?[] _copies = [];
    private PropertyBlock? _overrides;

    /// <summary>
    /// The materials that it draws with; changing one changes every renderer that shares it. Reading gives a new array.
    /// Materials beyond the last sub-mesh draw that sub-mesh again.
    /// </summary>
    [Authored]
    public Material?[] SharedMaterials
    {
        get => [.. Enumerable.Range(0, _materials.Length).Select(MaterialAt)];
        set => (_materials, _copies) = ([.. value], new Material?[value.Length]);
    }

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? MaterialAt(0) : null;
        set => SharedMaterials = [value, .. SharedMaterials.Skip(1)];
    }

    /// <summary>
    /// This renderer's own copy of its first material, made on first use; null when it has no material. Destroying the copy
    /// brings the shared material back.
    /// </summary>
    public Material? OwnMaterial => _materials.Length > 0 ? CopyAt(0) : null;

    /// <summary>As <see cref="OwnMaterial"/>, for all materials.</summary>
    public Material?[] OwnMaterials => [.. Enumerable.Range(0, _materials.Length).Select(CopyAt)];

    /// <summary>Makes <paramref name="block"/> a copy of the values that override its materials' for this renderer.</summary>
    public void ReadOverrides(PropertyBlock block)
    {
        block.Clear();
        if (_overrides is not null)
        {
            block.Overlay(_overrides);
        }
    }

    /// <summary>Replaces the overriding values with a copy of <paramref name="block"/>.</summary>
    public void WriteOverrides(PropertyBlock block) => (_overrides ??= new PropertyBlock()).CopyFrom(block);

    void IDrawSource.Collect(DrawList list)
    {
        if (!list.Sees(Owner.Layer) || (list.Viewpoint.IsMirrored && !IsReflected) || Locate() is not (Vector3 center, float radius))
        {
            return;
        }

        if (CastsShadow && SunLight.CastsShadows && !list.Viewpoint.IsMirrored
            && SunLight.ShadowBounds(center, radius) is var (ground, reach) && list.Viewpoint.MaySee(ground, reach))
        {
            list.Add(this, SortingOrder, center, queue: DrawList.ShadowQueue, part: ShadowPart);
        }

        if (!list.Viewpoint.MaySee(center, radius))
        {
            return;
        }

        for (int slot = 0; slot < SlotCount; slot++)
        {
            // A run of slots with one material is drawn whole by its first, as one call where its sub-meshes meet.
            if (MaterialToDraw(slot) is { } material && (slot == 0 || MaterialToDraw(slot - 1) != material))
            {
                SortingGroup? group = material.Queue >= RenderQueue.Transparent ? SortingGroup.Above(Transform) : null;
                list.Add(this, SortingOrder, center, group, material.Queue, slot);
            }
        }
    }

    void IDrawable.Draw(DrawContext context)
    {
        Surface surface = Prepare(context);
        if (context.Part == ShadowPart)
        {
            context.Draw(surface, BuiltInShaders.SharedMaterial(BuiltInShaders.Shadow));
        }
        else if (MaterialToDraw(context.Part) is { } material && surface.Mesh.SubMeshes is [_, ..] subMeshes)
        {
            bool hasLightmap = Lightmaps.Apply(LightmapIndex, LightmapScaleOffset, context.Globals);
            surface = surface with
            {
                Overrides = _overrides,
                KeywordBits = surface.KeywordBits | (hasLightmap ? ShaderText.LightmapBit : 0),
                IsMasked = context.MaskedLayers.Contains(Owner.Layer),
            };

            IndexRange run = SubMeshOf(subMeshes, context.Part);
            for (int slot = context.Part + 1; slot < SlotCount && MaterialToDraw(slot) == material; slot++)
            {
                IndexRange next = SubMeshOf(subMeshes, slot);
                if (next.Start != run.End)
                {
                    context.Draw(surface with { Range = run }, material);
                    run = next;
                }
                else
                {
                    run = run with { Count = run.Count + next.Count };
                }
            }

            context.Draw(surface with { Range = run }, material);
        }
    }

    /// <summary>False when nothing that it draws can be in that view.</summary>
    internal bool MayBeSeenIn(in Viewpoint viewpoint) =>
        Enabled && Owner.Active && Locate() is (Vector3 center, float radius) && viewpoint.MaySee(center, radius);

    /// <summary>The built-in shader that it draws with while it has no materials at all.</summary>
    private protected virtual string DefaultShader => BuiltInShaders.Lit;

    private protected PropertyBlock Overrides => _overrides ??= new PropertyBlock();

    /// <summary>A sphere in the world around all that it draws; null when there is nothing to draw.</summary>
    private protected abstract (Vector3 Center, float Radius)? Locate();

    /// <summary>
    /// The whole of what it draws. Called only after <see cref="Locate"/> has found something in the same pass.
    /// </summary>
    private protected abstract Surface Prepare(DrawContext context);

    private protected static (Vector3 Center, float Radius) SphereAround(Bounds bounds, in Matrix4x4 toWorld)
    {
        Bounds inWorld = bounds.Transformed(toWorld);
        return (inWorld.Center, inWorld.Extents.Length());
    }

    protected override void OnEnable() => RenderLoop.Add(this);

    protected override void OnDisable() => RenderLoop.Remove(this);

    private int SlotCount => Math.Max(_materials.Length, 1);

    // Slots beyond the last sub-mesh draw that one again.
    private static IndexRange SubMeshOf(ReadOnlySpan<IndexRange> subMeshes, int slot) => subMeshes[Math.Min(slot, subMeshes.Length - 1)];

    private Material? MaterialToDraw(int slot) =>
        _materials.Length == 0 ? BuiltInShaders.SharedMaterial(DefaultShader) : MaterialAt(slot);

    private Material? MaterialAt(int slot) => _copies[slot].IfAlive() ?? _materials[slot].IfAlive();

    private Material? CopyAt(int slot) =>
        _copies[slot] = _copies[slot].IfAlive() ?? (_materials[slot].IfAlive() is { } shared ? new Material(shared) : null);
}
