namespace Sideout.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// Joins meshes, with all their sub-meshes, into one with a single sub-mesh. Vertices keep their order and their
    /// coordinates. If any part is skinned, so is the result: its bind poses are those of the parts in order, and a part
    /// without a skin adds one bind pose, the identity, which all its vertices follow.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<Mesh> parts)
    {
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        List<BoneWeights> weights = [];
        List<Matrix4x4> bindPoses = [];
        foreach (Mesh part in parts)
        {
            foreach (IndexRange subMesh in part.SubMeshes)
            {
                indices.AddRange(part._indices.GetRange(subMesh.Start, subMesh.Count).Select(index => vertices.Count + index));
            }

            for (int i = 0; i < part.Vertices.Length; i++)
            {
                BoneWeights weight = part.Weights.IsEmpty ? new BoneWeights(0) : part.Weights[i];
                foreach (ref ushort bone in weight.Bones)
                {
                    bone = checked((ushort)(bone + bindPoses.Count));
                }

                weights.Add(weight);
            }

            vertices.AddRange(part.Vertices);
            bindPoses.AddRange(part.BindPoses.IsEmpty ? [Matrix4x4.Identity] : part.BindPoses);
        }

        var combined = new Mesh { Name = "Combined" };
        combined.Set([.. vertices], [.. indices]);
        if (parts.Any(part => !part.BindPoses.IsEmpty))
        {
            combined.SetSkin([.. weights], [.. bindPoses]);
        }

        return combined;
    }
}
