namespace Sideout.Engine.UI;

/// <summary>
/// A graphic's mesh as it is drawn: in the root canvas's space, tinted and clipped. Cutting the triangles here, rather than in a
/// shader, works with any material and lets differently clipped graphics share a draw call.
/// </summary>
internal sealed class PlacedMesh
{
    private static readonly Rect Everywhere = new(new Vector2(float.MinValue / 2), new Vector2(float.MaxValue));

    private (int MeshVersion, Matrix4x4 ToRoot, Color Tint, Rect? Clip) _source;

    /// <summary>Without triangles when nothing of the graphic can be seen.</summary>
    public MeshBuilder Mesh { get; } = new();

    /// <summary>An area that the mesh cannot reach beyond, from wherever the canvas is seen.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Moves on whenever <see cref="Mesh"/> is made anew.</summary>
    public int Version { get; private set; }

    public void Update(Graphic graphic, in Matrix4x4 toRoot, Color tint, Rect? clip)
    {
        var source = (graphic.MeshVersion, toRoot, tint, clip);
        if (source.Equals(_source))
        {
            return;
        }

        _source = source;
        Version++;
        Mesh.Clear();
        if (tint.A > 0 && clip is null or { Width: > 0, Height: > 0 })
        {
            Place(graphic.Mesh, toRoot, tint, clip);
        }
    }

    private void Place(MeshBuilder original, in Matrix4x4 toRoot, Color tint, Rect? clip)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var (isTinted, alphas) = (tint != Color.White, 0);
        foreach (var local in original.Vertices)
        {
            var vertex = local with { Position = Vector3.Transform(local.Position, toRoot) };
            vertex.Color = isTinted ? local.Color * tint : local.Color;
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
            alphas |= vertex.Color.A;
            Mesh.AddVertex(vertex);
        }

        var bounds = Rect.FromCorners(min.XY(), max.XY());
        var visible = clip?.Intersect(bounds) ?? bounds;

        // Written so that positions which are not numbers fail the test too.
        if (alphas == 0 || !(visible.Width > 0 && visible.Height > 0))
        {
            return;
        }

        // Off the canvas's plane, perspective can bring any two things together.
        Bounds = min.Z == 0 && max.Z == 0 ? visible : Everywhere;
        var isCut = clip is { } area && (min.X < area.X || min.Y < area.Y || max.X > area.XMax || max.Y > area.YMax);
        AddTriangles(original, isCut ? clip : null);
    }

    private void AddTriangles(MeshBuilder original, Rect? clip)
    {
        var indices = original.Indices;
        var count = (uint)original.VertexCount;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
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
