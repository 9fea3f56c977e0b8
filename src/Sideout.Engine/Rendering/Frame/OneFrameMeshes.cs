/*
 * Holds queued meshes until RenderLoop clears them after the overlay. Collect offers each to the
 * passes that see its layer, with its list index as the part number, and Draw finds it again by
 * that number, so entries must keep their places until the frame's last pass.
 */
namespace Sideout.Engine.Rendering;

/// <summary>The meshes that <see cref="Graphics.DrawMesh"/> has queued for this frame.</summary>
internal sealed class OneFrameMeshes : IDrawSource, IDrawable
{
    private static readonly AppLocal<OneFrameMeshes> Local = new(() => new OneFrameMeshes());

    private readonly List<(Mesh Mesh, Matrix4x4 ToWorld, Material Material, int Layer)> _queued = [];

    private OneFrameMeshes() => RenderLoop.Add(this);

    public static void Add(Mesh mesh, in Matrix4x4 toWorld, Material material, int layer) =>
        Local.Value._queued.Add((mesh, toWorld, material, layer));

    public static void Clear() => Local.Value._queued.Clear();

    public void Collect(DrawList list)
    {
        for (int i = 0; i < _queued.Count; i++)
        {
            if (list.Sees(_queued[i].Layer))
            {
                // Sorting distance is taken from the matrix's translation, whatever the mesh's
                // extent around it.
                list.Add(this, sortingOrder: 0, _queued[i].ToWorld.Translation, queue: _queued[i].Material.Queue, part: i);
            }
        }
    }

    public void Draw(DrawContext context)
    {
        (Mesh mesh, Matrix4x4 toWorld, Material material, _) = _queued[context.Part];
        context.Draw(mesh, mesh.Whole, toWorld, material);
    }
}
