using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>
/// Vertices and the triangles between them, whose front is the side from which their corners run clockwise. A mesh may be
/// refilled every frame: it keeps its storage, so that allocates only while it grows.
/// </summary>
public sealed partial class Mesh : Asset
{
    private static readonly List<MeshVertex> NoVertices = [];
    private static readonly List<int> NoIndices = [];

    private List<MeshVertex> _vertices = NoVertices;
    private List<int> _indices = NoIndices;
    private readonly List<IndexRange> _subMeshes = [];
    private BoneWeights[] _weights = [];
    private Matrix4x4[] _bindPoses = [];
    private Bounds? _bounds;
    private GpuObject? _gpu;
    private bool _isSent;
    private MeshChange _unsentChange = MeshChange.Anywhere;

    public MeshTopology Topology { get; init; }

    /// <summary>
    /// Whether its vertices and indices live in storage shared with other such meshes, taken when it is filled and given back
    /// when it is destroyed: for meshes made and dropped every few frames, such as a trail's afterimages.
    /// </summary>
    public bool PoolsStorage { get; init; }

    public ReadOnlySpan<MeshVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>The parts that a renderer draws with one material each.</summary>
    public ReadOnlySpan<IndexRange> SubMeshes => CollectionsMarshal.AsSpan(_subMeshes);

    public IndexRange Whole => new(0, _indices.Count);

    /// <summary>One for each vertex of a skinned mesh; otherwise empty.</summary>
    public ReadOnlySpan<BoneWeights> Weights => _weights;

    /// <summary>For each bone, the matrix from the mesh's space to the bone's in the pose that was modelled.</summary>
    public ReadOnlySpan<Matrix4x4> BindPoses => _bindPoses;

    public Bounds Bounds => _bounds ??= Measure();

    /// <summary>Whether it is skinned and each of its vertices follows one bone alone, with all of its weight.</summary>
    internal bool FollowsOneBoneEach { get; private set; }

    /// <summary>Where the triangles last sent to the graphics device differ from those it held before.</summary>
    internal MeshChange SentChange { get; private set; } = MeshChange.Anywhere;

    /// <summary>Replaces the geometry and drops the skin. Without <paramref name="subMeshes"/> it is all one part.</summary>
    public void Set(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<IndexRange> subMeshes = default)
    {
        // Drivers do not check, and would read whatever lies beyond the buffers.
        if (indices.ContainsAnyExceptInRange(0, Math.Max(vertices.Length - 1, 0)) || (vertices.IsEmpty && !indices.IsEmpty))
        {
            throw new ArgumentException("An index names a vertex that the mesh does not have.", nameof(indices));
        }

        foreach (IndexRange range in subMeshes)
        {
            _ = indices.Slice(range.Start, range.Count);
        }

        _vertices = Fit(_vertices, NoVertices, vertices.Length, MeshStorage.Shared.Vertices);
        _indices = Fit(_indices, NoIndices, indices.Length, MeshStorage.Shared.Indices);
        Fill(_vertices, vertices);
        Fill(_indices, indices);
        Fill(_subMeshes, subMeshes.IsEmpty ? [Whole] : subMeshes);
        (_weights, _bindPoses, _bounds, _isSent, FollowsOneBoneEach) = ([], [], null, false, false);
        _unsentChange = MeshChange.Anywhere;
    }

    /// <summary>
    /// Replaces the geometry, as the public overload does, for a caller that knows where the new triangles differ from the old.
    /// </summary>
    internal void Set(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, MeshChange change)
    {
        MeshChange unsent = _unsentChange;
        Set(vertices, indices);
        _unsentChange = unsent.Then(change);
    }

    /// <summary>Binds the vertices to bones.</summary>
    public void SetSkin(ReadOnlySpan<BoneWeights> weights, ReadOnlySpan<Matrix4x4> bindPoses)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(weights.Length, _vertices.Count);
        foreach (ref readonly BoneWeights weight in weights)
        {
            foreach (ushort bone in weight.Bones)
            {
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(bone, bindPoses.Length);
            }
        }

        (_weights, _bindPoses, _isSent, _unsentChange) = (weights.ToArray(), bindPoses.ToArray(), false, MeshChange.Anywhere);
        FollowsOneBoneEach = !weights.IsEmpty;
        foreach (ref readonly BoneWeights weight in weights)
        {
            FollowsOneBoneEach &= weight.Shares == Vector4.UnitX;
        }
    }

    /// <summary>Gives the vertices to a caller that is about to change them in place.</summary>
    public Span<MeshVertex> EditVertices()
    {
        (_bounds, _isSent, _unsentChange) = (null, false, MeshChange.Anywhere);
        return CollectionsMarshal.AsSpan(_vertices);
    }

    internal GpuHandle Prepare()
    {
        _gpu ??= new GpuObject(Graphics.Device.CreateMesh());
        if (!_isSent)
        {
            (_isSent, SentChange, _unsentChange) = (true, _unsentChange, MeshChange.Nowhere);
            Graphics.Device.WriteMesh(_gpu.Handle, Vertices, Weights, Indices);
        }

        return _gpu.Handle;
    }

    protected override void OnDestroy()
    {
        GpuObject.Release(ref _gpu);
        if (PoolsStorage)
        {
            // Another mesh will fill them, so this one must no longer see them.
            MeshStorage.Shared.Vertices.Give(_vertices);
            MeshStorage.Shared.Indices.Give(_indices);
            (_vertices, _indices) = (NoVertices, NoIndices);
        }
    }

    // The shared empty list stands for no storage yet; it is never filled.
    private List<T> Fit<T>(List<T> list, List<T> none, int count, MeshStorage.Shelf<T> shelf)
    {
        if (list.Capacity >= count && (count == 0 || list != none))
        {
            return list;
        }

        if (!PoolsStorage)
        {
            return list == none ? new List<T>(count) : list;
        }

        shelf.Give(list);
        return shelf.Take(count);
    }

    private static void Fill<T>(List<T> list, ReadOnlySpan<T> items)
    {
        CollectionsMarshal.SetCount(list, items.Length);
        items.CopyTo(CollectionsMarshal.AsSpan(list));
    }

    private Bounds Measure()
    {
        Vector3 min = Vertices.IsEmpty ? default : Vertices[0].Position;
        Vector3 max = min;
        foreach (ref readonly MeshVertex vertex in Vertices)
        {
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        }

        return Bounds.FromCorners(min, max);
    }
}
