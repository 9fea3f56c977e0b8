using System.Runtime.InteropServices;
using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

internal enum DrawRole
{
    Plain,

    /// <summary>Writes the stencil where it is opaque, and is seen.</summary>
    ShownMask,
    HiddenMask,
}

/// <summary>All that must be equal for two meshes to share a draw call.</summary>
internal readonly record struct DrawStyle(Material? Material, Texture? Texture, StencilState Stencil, DrawRole Role);

/// <summary>A graphic's triangles as one build of a sheet takes them, with the area that they cover then.</summary>
internal readonly record struct DrawItem(PlacedMesh Placed, int Version, DrawStyle Style, Rect Area)
{
    public bool IsEmpty => Version < 0;
}

/// <summary>
/// Merges a sheet's items into few draw calls. An item joins the earliest batch of its style that it can reach without passing
/// anything it overlaps. Each pixel thus sees its layers in tree order, which keeps blending and the stencil right.
/// </summary>
internal sealed class Batcher
{
    private readonly List<Batch> _batches = [];
    private readonly Dictionary<DrawStyle, int> _firstOfStyle = [];
    private readonly MeshBuilder _merged = new();

    public Mesh Mesh { get; } = new();

    public List<(DrawStyle Style, IndexRange Range)> Draws { get; } = [];

    /// <param name="change">Where the triangles that the items make differ from those of the last build.</param>
    public void Build(List<DrawItem> items, MeshChange change)
    {
        Draws.Clear();
        _firstOfStyle.Clear();
        foreach (DrawItem item in items)
        {
            if (!item.IsEmpty)
            {
                _batches[FindBatch(item) ?? OpenBatch(item.Style)].Add(item.Placed);
            }
        }

        _merged.Clear();
        for (int i = 0; i < Draws.Count; i++)
        {
            int start = _merged.Indices.Length;
            _batches[i].MoveTo(_merged);
            Draws[i] = (Draws[i].Style, new IndexRange(start, _merged.Indices.Length - start));
        }

        // The mesh still holds the last build, which is all that the comparison needs.
        Mesh.Set(_merged.Vertices, _merged.Indices, change.WithSameIndices(SameIndices(Mesh, _merged)));
    }

    /// <summary>
    /// How many of the first indices of two builds draw the same triangles: a triangle is the same where its three indices
    /// are, and the vertices that they name are, bit for bit. Draw order is index order, so what those triangles draw is the
    /// same too, whichever items moved after them.
    /// </summary>
    private static int SameIndices(Mesh before, MeshBuilder after)
    {
        ReadOnlySpan<int> old = before.Indices;
        ReadOnlySpan<int> now = after.Indices;
        ReadOnlySpan<MeshVertex> oldVertices = before.Vertices;
        ReadOnlySpan<MeshVertex> nowVertices = after.Vertices;
        int same = 0;
        int shorter = Math.Min(old.Length, now.Length);
        while (same < shorter && old[same] == now[same] && SameBits(oldVertices[old[same]], nowVertices[now[same]]))
        {
            same++;
        }

        return same - same % 3;
    }

    private static bool SameBits(in MeshVertex a, in MeshVertex b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<MeshVertex>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<MeshVertex>(in b)));

    private int? FindBatch(in DrawItem item)
    {
        if (!_firstOfStyle.TryGetValue(item.Style, out int first))
        {
            return null;
        }

        int? found = null;
        for (int i = Draws.Count - 1; i > first; i--)
        {
            found = Draws[i].Style == item.Style ? i : found;
            if (_batches[i].Overlaps(item.Placed.Area))
            {
                return found;
            }
        }

        return first;
    }

    private int OpenBatch(DrawStyle style)
    {
        if (_batches.Count == Draws.Count)
        {
            _batches.Add(new Batch());
        }

        _firstOfStyle.TryAdd(style, Draws.Count);
        Draws.Add((style, default));
        return Draws.Count - 1;
    }

    private sealed class Batch
    {
        // Neighbours in the tree are mostly neighbours on the screen, so one test on a block's box rules out all of them.
        private const int BlockSize = 16;

        private readonly List<PlacedMesh> _members = [];
        private readonly List<Rect> _blocks = [];

        public void Add(PlacedMesh placed)
        {
            Rect bounds = placed.Area;
            if (_members.Count % BlockSize == 0)
            {
                _blocks.Add(bounds);
            }

            _blocks[^1] = Rect.FromCorners(Vector2.Min(_blocks[^1].Min, bounds.Min), Vector2.Max(_blocks[^1].Max, bounds.Max));
            _members.Add(placed);
        }

        public bool Overlaps(Rect area)
        {
            for (int block = _blocks.Count - 1; block >= 0; block--)
            {
                int end = _blocks[block].Overlaps(area) ? Math.Min((block + 1) * BlockSize, _members.Count) : 0;
                for (int i = block * BlockSize; i < end; i++)
                {
                    if (_members[i].Area.Overlaps(area))
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        public void MoveTo(MeshBuilder merged)
        {
            foreach (PlacedMesh member in _members)
            {
                merged.Append(member.Mesh);
            }

            _members.Clear();
            _blocks.Clear();
        }
    }
}
