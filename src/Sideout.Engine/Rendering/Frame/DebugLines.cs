using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>Thin lines in the world that last one frame. Every camera that sees the default layer draws them last.</summary>
public sealed class DebugLines : IDrawSource, IDrawable
{
    private static readonly AppLocal<DebugLines> Local = new(() => new DebugLines());

    private readonly List<MeshVertex> _ends = [];
    private readonly List<int> _indices = [];
    private readonly Mesh _mesh = new() { Topology = MeshTopology.Lines };

    private DebugLines() => RenderLoop.Add(this);

    /// <summary>The ends of the lines that wait for this frame's drawing, two for each.</summary>
    public static ReadOnlySpan<MeshVertex> Pending => CollectionsMarshal.AsSpan(Local.Value._ends);

    public static void Draw(Vector3 from, Vector3 to) => Draw(from, to, Color.White);

    public static void Draw(Vector3 from, Vector3 to, Color color)
    {
        DebugLines lines = Local.Value;
        foreach (Vector3 end in (ReadOnlySpan<Vector3>)[from, to])
        {
            lines._indices.Add(lines._ends.Count);
            lines._ends.Add(new MeshVertex(end, color, Vector2.Zero));
        }
    }

    internal static void Clear()
    {
        Local.Value._ends.Clear();
        Local.Value._indices.Clear();
    }

    void IDrawSource.Collect(DrawList list)
    {
        if (_ends.Count > 0 && list.Sees(Layers.Default) && !list.Viewpoint.IsMirrored)
        {
            list.Add(this, int.MaxValue, Vector3.Zero);
        }
    }

    void IDrawable.Draw(DrawContext context)
    {
        _mesh.Set(CollectionsMarshal.AsSpan(_ends), CollectionsMarshal.AsSpan(_indices));
        context.Draw(_mesh, _mesh.Whole, Matrix4x4.Identity, BuiltInShaders.SharedMaterial(BuiltInShaders.UI));
    }
}
