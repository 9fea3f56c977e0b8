using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// A graphic's mesh as it is drawn: in the root canvas's space, tinted and clipped. Cutting the triangles here, rather than in a
/// shader, works with any material and lets differently clipped graphics share a draw call.
/// </summary>
internal sealed class PlacedMesh
{
    private static readonly Rect Everywhere = new(new Vector2(float.MinValue / 2), new Vector2(float.MaxValue));

    private (int MeshVersion, Matrix4x4 ToRoot, Color Tint, Rect? Clip) _source;
    private Bounds _localBounds;
    private bool _isVisible;

    /// <summary>Without triangles when nothing of the graphic can be seen.</summary>
    public MeshBuilder Mesh { get; } = new();

    /// <summary>An area that the mesh cannot reach beyond, from wherever the canvas is seen.</summary>
    public Rect Area { get; private set; }

    /// <summary>Moves on whenever <see cref="Mesh"/> is made anew.</summary>
    public int Version { get; private set; }

    public void Update(Graphic graphic, in Matrix4x4 toRoot, Color tint, Rect? clip)
    {
        (int MeshVersion, Matrix4x4 toRoot, Color tint, Rect? clip) source = (graphic.MeshVersion, toRoot, tint, clip);
        if (source.Equals(_source))
        {
            return;
        }

        if (graphic.MeshVersion != _source.MeshVersion)
        {
            Survey(graphic.Mesh);
        }

        _source = source;
        Version++;
        Mesh.Clear();

        Bounds bounds = _localBounds.Transformed(toRoot);
        Rect whole = Rect.FromCorners(bounds.Min.XY(), bounds.Max.XY());
        Rect visible = clip?.Intersect(whole) ?? whole;

        // Written so that positions which are not numbers fail the test too.
        if (_isVisible && tint.A > 0 && visible.Width > 0 && visible.Height > 0)
        {
            // Off the canvas's plane, perspective can bring any two things together.
            Area = bounds is { Center.Z: 0, Extents.Z: 0 } ? visible : Everywhere;
            AddVertices(graphic.Mesh, toRoot, tint);
            AddTriangles(graphic.Mesh, clip is { } area && !Covers(area, whole) ? area : null);
        }
    }

    private static bool Covers(Rect outer, Rect inner) =>
        Vector2.LessThanOrEqualAll(outer.Min, inner.Min) && Vector2.GreaterThanOrEqualAll(outer.Max, inner.Max);

    /// <summary>Once for each rebuild, so that a row which moves outside its list costs no work on its vertices.</summary>
    private void Survey(MeshBuilder original)
    {
        (Vector3 min, Vector3 max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        _isVisible = false;
        foreach (MeshVertex vertex in original.Vertices)
        {
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
            _isVisible |= vertex.Color.A > 0;
        }

        _localBounds = Bounds.FromCorners(min, max);

        // With room for the corners that clipping adds, so that scrolling into view allocates nothing.
        Mesh.Reserve(3 * original.VertexCount, 2 * original.Indices.Length);
    }

    private void AddVertices(MeshBuilder original, in Matrix4x4 toRoot, Color tint)
    {
        bool isTinted = tint != Color.White;
        foreach (MeshVertex vertex in original.Vertices)
        {
            Mesh.AddVertex(vertex with
            {
                Position = Vector3.Transform(vertex.Position, toRoot),
                Color = isTinted ? vertex.Color * tint : vertex.Color,
            });
        }
    }

    private void AddTriangles(MeshBuilder original, Rect? clip)
    {
        ReadOnlySpan<int> indices = original.Indices;
        uint count = (uint)original.VertexCount;
        for (int i = 0; i < indices.Length; i += 3)
        {
            (int a, int b, int c) = (indices[i], indices[i + 1], indices[i + 2]);
            if ((uint)a >= count || (uint)b >= count || (uint)c >= count)
            {
                continue;
            }

            if (clip is { } area)
            {
                TriangleClipper.Add(Mesh, a, b, c, area);
            }
            else
            {
                Mesh.AddTriangle(a, b, c);
            }
        }
    }
}
