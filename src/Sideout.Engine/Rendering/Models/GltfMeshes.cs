/*
 * Flattens the primitives of a glTF mesh into one vertex list and one index list, with an index
 * range for each primitive. Read takes the vertices from ReadVertices, which falls back on
 * SmoothNormals when the file has no normals, and the bone weights from ReadWeights. Vertices,
 * weights and sub-meshes are appended in primitive order, which keeps them aligned with each other
 * and with the materials chosen per primitive.
 */
using Gltf = SharpGLTF.Schema2;

namespace Sideout.Engine.Rendering;

/// <summary>Reads a glTF mesh, with a sub-mesh for each of its primitives.</summary>
internal static class GltfMeshes
{
    public static Mesh Read(Gltf.Mesh source, Gltf.Skin? skin)
    {
        List<MeshVertex> vertices = [];
        List<BoneWeights> weights = [];
        List<int> indices = [];
        List<IndexRange> subMeshes = [];
        foreach (Gltf.MeshPrimitive primitive in source.Primitives)
        {
            MeshVertex[] own = ReadVertices(primitive);
            int start = indices.Count;
            foreach ((int a, int b, int c) in primitive.GetTriangleIndices())
            {
                // The file's front faces run counter-clockwise.
                indices.AddRange(vertices.Count + a, vertices.Count + c, vertices.Count + b);
            }

            subMeshes.Add(new IndexRange(start, indices.Count - start));
            // Must come after the indices: until here vertices.Count is the number of vertices
            // before this primitive, which its own indices are shifted by. After a first primitive
            // of 4 vertices, index 0 of the second becomes 4.
            vertices.AddRange(own);
            weights.AddRange(ReadWeights(primitive, own.Length));
        }

        var mesh = new Mesh { Name = source.Name ?? "" };
        mesh.Set([.. vertices], [.. indices], [.. subMeshes]);
        if (skin is not null)
        {
            IEnumerable<Matrix4x4> bindPoses =
                Enumerable.Range(0, skin.JointsCount).Select(i => skin.GetJoint(i).InverseBindMatrix);
            // Set drops any skin, so this has to follow it. The matrices are in joint order, since
            // the weights name bones by their place in that list.
            mesh.SetSkin([.. weights], [.. bindPoses.Select(GltfSpace.Matrix)]);
        }

        return mesh;
    }

    /// <summary>The file's colours are linear; we work on colours as the display shows them.</summary>
    public static Color ToDisplay(Vector4 linear)
    {
        // Alpha is a share and not a light level, so it is passed on as it is. A linear 0.5
        // becomes about 0.735.
        return new Color(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), linear.W);

        static float Encode(float value) => value <= 0.0031308f ? value * 12.92f : 1.055f * MathF.Pow(value, 1 / 2.4f) - 0.055f;
    }

    private static MeshVertex[] ReadVertices(Gltf.MeshPrimitive primitive)
    {
        IReadOnlyList<Vector3> positions = primitive.GetVertexAccessor("POSITION")?.AsVector3Array()
            ?? throw new InvalidDataException("A mesh has no positions.");
        IReadOnlyList<Vector3> normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array()
            ?? (IReadOnlyList<Vector3>)SmoothNormals(primitive, positions);
        IReadOnlyList<Vector2>? uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        // Without a second set of coordinates the lightmap uses those of the texture.
        IReadOnlyList<Vector2>? lightmapUvs = primitive.GetVertexAccessor("TEXCOORD_1")?.AsVector2Array() ?? uvs;
        IReadOnlyList<Vector4>? colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
        return
        [
            .. positions.Select((position, i) => new MeshVertex
            {
                Position = GltfSpace.Point(position),
                Normal = GltfSpace.Point(normals[i]),
                Color = colors is null ? Color.White : ToDisplay(colors[i]),
                Uv = GltfSpace.Uv(uvs?[i] ?? default),
                Uv2 = GltfSpace.Uv(lightmapUvs?[i] ?? default),
            }),
        ];
    }

    private static Vector3[] SmoothNormals(Gltf.MeshPrimitive primitive, IReadOnlyList<Vector3> positions)
    {
        var sums = new Vector3[positions.Count];
        foreach ((int a, int b, int c) in primitive.GetTriangleIndices())
        {
            // The cross product is twice as long as the triangle's area, so large faces pull the
            // shared normal further than small ones. It is taken in the file's own space and
            // corner order; ReadVertices converts the result.
            Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            (sums[a], sums[b], sums[c]) = (sums[a] + face, sums[b] + face, sums[c] + face);
        }

        return Array.ConvertAll(sums, sum => sum.Normalized());
    }

    /// <summary>
    /// Yields exactly one entry per vertex, because SetSkin refuses any other number. A vertex
    /// without usable weights follows bone 0 entirely.
    /// </summary>
    private static IEnumerable<BoneWeights> ReadWeights(Gltf.MeshPrimitive primitive, int count)
    {
        IReadOnlyList<Vector4>? joints = primitive.GetVertexAccessor("JOINTS_0")?.AsVector4Array();
        IReadOnlyList<Vector4>? shares = primitive.GetVertexAccessor("WEIGHTS_0")?.AsVector4Array();
        for (int i = 0; i < count; i++)
        {
            var weights = new BoneWeights(0);
            if (joints is not null && shares is not null && Vector4.Sum(shares[i]) is > 0 and float total)
            {
                // Brings the sum to 1, as BoneWeights expects: shares of 2, 1, 1 and 0 become 0.5,
                // 0.25, 0.25 and 0.
                weights.Shares = shares[i] / total;
                for (int slot = 0; slot < 4; slot++)
                {
                    weights.Bones[slot] = (ushort)joints[i][slot];
                }
            }

            yield return weights;
        }
    }
}
