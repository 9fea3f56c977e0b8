namespace Sideout.Engine.Rendering;

/// <summary>Plain shapes, one unit across and centred on the origin.</summary>
public enum Primitive
{
    None,

    /// <summary>Upright, facing a viewer who looks along z.</summary>
    Quad,

    /// <summary>Level, facing up.</summary>
    Plane,
    Cube,
    Sphere,
}

public static class Primitives
{
    private static readonly AppLocal<Dictionary<Primitive, Mesh>> Meshes = new(() => []);
    private static readonly Vector3[] Axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];

    // An array, because a span of constants allocates on every read until the method has been optimised.
    private static readonly int[] QuadTriangles = [0, 1, 2, 2, 3, 0];

    /// <summary>The two triangles of four corners that are listed clockwise.</summary>
    public static ReadOnlySpan<int> QuadIndices => QuadTriangles;

    /// <summary>Makes an object, named after the shape, that draws it in plain lit white.</summary>
    public static SceneObject Create(Primitive shape)
    {
        var made = new SceneObject(shape.ToString());
        made.Add<MeshRenderer>().Primitive = shape;
        return made;
    }

    /// <summary>The app's one mesh of that shape; null for <see cref="Primitive.None"/>. Do not change it.</summary>
    public static Mesh? Shared(Primitive shape)
    {
        if (shape == Primitive.None)
        {
            return null;
        }

        if (!Meshes.Value.TryGetValue(shape, out Mesh? mesh) || !mesh.IsAlive)
        {
            Meshes.Value[shape] = mesh = shape switch
            {
                Primitive.Quad => Quad(size: 1),
                Primitive.Plane => Faces([Vector3.UnitY], size: 1, offset: 0),
                Primitive.Cube => Faces([.. Axes, .. Axes.Select(Vector3.Negate)], size: 1, offset: 0.5f),
                _ => Grid(24, 16, SpherePoint),
            };
        }

        return mesh;
    }

    /// <summary>
    /// Makes a sheet of quads. <paramref name="vertexAt"/> is asked for each corner, from (0, 0) to (1, 1); the front is the
    /// side from which the first coordinate runs to the right and the second up.
    /// </summary>
    public static Mesh Grid(int columns, int rows, Func<Vector2, MeshVertex> vertexAt)
    {
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                int corner = vertices.Count;
                vertices.Add(vertexAt(new Vector2((float)column / columns, (float)row / rows)));
                if (row < rows && column < columns)
                {
                    int above = corner + columns + 1;
                    indices.AddRange(corner, above, above + 1, above + 1, corner + 1, corner);
                }
            }
        }

        var mesh = new Mesh();
        mesh.Set([.. vertices], [.. indices]);
        return mesh;
    }

    internal static Mesh Quad(float size) => Faces([-Vector3.UnitZ], size, offset: 0);

    private static Mesh Faces(Vector3[] normals, float size, float offset)
    {
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        foreach (Vector3 normal in normals)
        {
            Vector3 up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            Vector3 right = Vector3.Cross(normal, up);
            foreach (int index in QuadIndices)
            {
                indices.Add(vertices.Count + index);
            }

            foreach (Vector2 uv in (Vector2[])[new(0, 0), new(0, 1), new(1, 1), new(1, 0)])
            {
                vertices.Add(new MeshVertex(normal * offset + (right * (uv.X - 0.5f) + up * (uv.Y - 0.5f)) * size, normal, uv));
            }
        }

        var mesh = new Mesh();
        mesh.Set([.. vertices], [.. indices]);
        return mesh;
    }

    private static MeshVertex SpherePoint(Vector2 uv)
    {
        (float sinAround, float cosAround) = MathF.SinCos(uv.X * MathF.Tau);
        (float sinUp, float cosUp) = MathF.SinCos((uv.Y - 0.5f) * MathF.PI);
        var normal = new Vector3(cosUp * cosAround, sinUp, cosUp * sinAround);
        return new MeshVertex(normal / 2, normal, uv);
    }
}
