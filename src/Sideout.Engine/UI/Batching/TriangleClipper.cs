using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>Cuts triangles to a rectangle, one edge after another.</summary>
internal static class TriangleClipper
{
    // Each of the four cuts adds at most one corner to a convex polygon; rounding can bend it, so there is room to spare.
    private const int MaxCorners = 16;

    /// <summary>Adds what lies inside the area of the triangle between three of the mesh's vertices.</summary>
    public static void Add(MeshBuilder mesh, int a, int b, int c, Rect area)
    {
        Vector2 min = Vector3.Min(Vector3.Min(mesh[a].Position, mesh[b].Position), mesh[c].Position).XY();
        Vector2 max = Vector3.Max(Vector3.Max(mesh[a].Position, mesh[b].Position), mesh[c].Position).XY();
        if (Vector2.GreaterThanOrEqualAll(min, area.Min) && Vector2.LessThanOrEqualAll(max, area.Max))
        {
            mesh.AddTriangle(a, b, c);
        }
        else if (Vector2.GreaterThanAll(max, area.Min) && Vector2.LessThanAll(min, area.Max))
        {
            AddCut(mesh, a, b, c, area);
        }
    }

    private static void AddCut(MeshBuilder mesh, int a, int b, int c, Rect area)
    {
        Span<MeshVertex> polygon = stackalloc MeshVertex[MaxCorners];
        Span<MeshVertex> other = stackalloc MeshVertex[MaxCorners];
        (polygon[0], polygon[1], polygon[2]) = (mesh[a], mesh[b], mesh[c]);

        int count = 3;
        for (int axis = 0; axis < 2; axis++)
        {
            count = Cut(polygon[..count], other, axis, area.Min[axis], keptSide: 1);
            count = Cut(other[..count], polygon, axis, area.Max[axis], keptSide: -1);
        }

        int first = mesh.VertexCount;
        for (int i = 0; i < count; i++)
        {
            mesh.AddVertex(polygon[i]);
            if (i >= 2)
            {
                mesh.AddTriangle(first, first + i - 1, first + i);
            }
        }
    }

    private static int Cut(ReadOnlySpan<MeshVertex> polygon, Span<MeshVertex> result, int axis, float edge, float keptSide)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            ref readonly MeshVertex from = ref polygon[i];
            ref readonly MeshVertex to = ref polygon[(i + 1) % polygon.Length];
            bool keepsFrom = (from.Position[axis] - edge) * keptSide >= 0;
            bool keepsTo = (to.Position[axis] - edge) * keptSide >= 0;
            if (keepsFrom)
            {
                result[count++] = from;
            }

            // Always from the inner end, so that two triangles which share the edge get the very same point and no seam.
            if (keepsFrom != keepsTo)
            {
                result[count++] = keepsFrom ? Crossing(from, to, axis, edge) : Crossing(to, from, axis, edge);
            }
        }

        return count;
    }

    private static MeshVertex Crossing(in MeshVertex inner, in MeshVertex outer, int axis, float edge)
    {
        float t = (edge - inner.Position[axis]) / (outer.Position[axis] - inner.Position[axis]);
        return inner with
        {
            Position = (inner.Position + (outer.Position - inner.Position) * t).WithElement(axis, edge),
            Color = Color.Lerp(inner.Color, outer.Color, t),
            Uv = Vector2.Lerp(inner.Uv, outer.Uv, t),
            Uv2 = Vector2.Lerp(inner.Uv2, outer.Uv2, t),
        };
    }
}
