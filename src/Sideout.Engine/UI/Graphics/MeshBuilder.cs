using System.Runtime.InteropServices;
using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// The editable vertices and triangles of a graphic, in its local space: from the pivot, y up. Triangles are drawn whichever
/// way they wind. The builder keeps its memory when cleared, so a rebuild allocates nothing.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<MeshVertex> _vertices = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    /// <summary>Writable, and valid until the next vertex is added.</summary>
    public Span<MeshVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Three to a triangle, and valid until the next triangle is added.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public ref MeshVertex this[int index] => ref Vertices[index];

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Makes room beforehand, so that filling the builder up to these counts allocates nothing.</summary>
    public void Reserve(int vertices, int indices)
    {
        _vertices.EnsureCapacity(vertices);
        _indices.EnsureCapacity(indices);
    }

    public void AddVertex(in MeshVertex vertex) => _vertices.Add(vertex);

    public void AddVertex(Vector3 position, Color32 color, Vector2 uv) => _vertices.Add(new MeshVertex(position, color, uv));

    /// <summary>The vertices may be added later; a triangle whose vertices never come is not drawn.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds four vertices and the triangles 0-1-2 and 2-3-0.</summary>
    public void AddQuad(in MeshVertex a, in MeshVertex b, in MeshVertex c, in MeshVertex d)
    {
        int first = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(d);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Adds an upright quad: bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddRect(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax) =>
        AddQuad(
            new MeshVertex(new Vector3(min.X, min.Y, 0), color, uvMin),
            new MeshVertex(new Vector3(min.X, max.Y, 0), color, new Vector2(uvMin.X, uvMax.Y)),
            new MeshVertex(new Vector3(max.X, max.Y, 0), color, uvMax),
            new MeshVertex(new Vector3(max.X, min.Y, 0), color, new Vector2(uvMax.X, uvMin.Y)));

    /// <summary>Adds a copy of another mesh, to be drawn over what is here.</summary>
    public void Append(MeshBuilder other)
    {
        int first = _vertices.Count;
        _vertices.AddRange(other._vertices);
        foreach (int index in other.Indices)
        {
            _indices.Add(first + index);
        }
    }

    /// <summary>Replaces the list's content by three vertices for each triangle: 0, 1, 2, 2, 3, 0 for a quad.</summary>
    public void ReadStream(List<MeshVertex> stream)
    {
        stream.Clear();
        foreach (int index in Indices)
        {
            stream.Add(_vertices[index]);
        }
    }
}
