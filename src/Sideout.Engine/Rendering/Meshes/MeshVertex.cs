using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>The one vertex layout, shared by models, particles and the UI.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct MeshVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Color32 Color;
    public Vector2 Uv;

    /// <summary>Where the vertex lies in its lightmap.</summary>
    public Vector2 Uv2;

    /// <summary>A vertex of something flat that faces the viewer, as the UI does.</summary>
    public MeshVertex(Vector3 position, Color32 color, Vector2 uv) =>
        (Position, Normal, Color, Uv) = (position, -Vector3.UnitZ, color, uv);

    /// <summary>A white vertex of a lit surface, with the same coordinates in its texture and its lightmap.</summary>
    public MeshVertex(Vector3 position, Vector3 normal, Vector2 uv) =>
        (Position, Normal, Color, Uv, Uv2) = (position, normal, new Color32(255, 255, 255, 255), uv, uv);
}

/// <summary>The four bones that move a vertex, and their shares, which add up to 1.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct BoneWeights
{
    /// <summary>
    /// The matrices that fit the smallest uniform buffer a driver may have. Larger skeletons are posed on the CPU.
    /// </summary>
    public const int MaxGpuBones = 256;

    public BoneIndices Bones;
    public Vector4 Shares;

    /// <summary>For a vertex that follows one bone alone.</summary>
    public BoneWeights(int bone) => (Bones[0], Shares) = (checked((ushort)bone), Vector4.UnitX);
}

[InlineArray(4)]
public struct BoneIndices
{
    private ushort _first;
}

/// <summary>A run of a mesh's indices.</summary>
public readonly record struct IndexRange(int Start, int Count)
{
    public int End => Start + Count;
}

public enum MeshTopology
{
    Triangles,
    Lines,
}
