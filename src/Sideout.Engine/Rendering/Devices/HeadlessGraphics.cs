/*
 * Does the bookkeeping of a graphics device without drawing. The creating methods get their
 * handles from Create, which enters them in a set of live objects, and Release takes them out
 * again. Methods such as WriteMesh and Draw pass their handle to Require, which throws when it is
 * not in that set. Draw also feeds two counters, which BeginFrame resets and Stats reports with
 * the size of the set.
 */
namespace Sideout.Engine.Rendering;

/// <summary>The graphics device of an app without a window: it counts draw calls and live objects, and makes no pixels.</summary>
public sealed class HeadlessGraphics : IGraphicsDevice
{
    private readonly HashSet<GpuHandle> _live = [];
    /// <summary>
    /// Raised before use, so the first handle is 1 and GpuHandle.None, which is 0, is never live.
    /// Release does not give numbers back, so a stale handle cannot pass for a newer object.
    /// </summary>
    private int _lastId;
    private int _drawCalls;
    private int _triangles;

    public GraphicsInfo Info { get; init; } =
        new("None", "Headless", MemoryMegabytes: 0, MaxTextureSize: 8192, HasCompute: false);

    public GraphicsStats Stats => new(_drawCalls, _triangles, _live.Count);

    public void BeginFrame(int width, int height) => (_drawCalls, _triangles) = (0, 0);

    public GpuHandle CreateTexture(int width, int height, TextureFormat format, bool hasMipmaps) => Create();

    public void WriteTexture(GpuHandle texture, PixelRect region, ReadOnlySpan<byte> image) => Require(texture);

    public void SetSampling(GpuHandle texture, TextureFilter filter, TextureWrap wrap, int skippedMipmaps) => Require(texture);

    public GpuHandle CreateTarget(GpuHandle texture, bool hasDepth) => Create();

    public GpuHandle CreateMesh() => Create();

    public void WriteMesh(
        GpuHandle mesh, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<BoneWeights> weights, ReadOnlySpan<int> indices) =>
        Require(mesh);

    /// <summary>
    /// The source is not read, so faulty GLSL raises no ShaderException here.
    /// </summary>
    public GpuHandle CreateProgram(in ProgramSource source, out ProgramInput[] inputs)
    {
        // Nearly every program reads the main texture; claiming it makes textures count as live objects here too.
        inputs = [new ProgramInput(ShaderProperty.MainTexture, InputKind.Texture, 0)];
        return Create();
    }

    public GpuHandle CreateBuffer(int size) => Create();

    public void WriteBuffer(GpuHandle buffer, ReadOnlySpan<byte> data) => Require(buffer);

    /// <summary>
    /// Written data is not kept, so the caller gets zeros instead of whatever its span held before.
    /// </summary>
    public void ReadBuffer(GpuHandle buffer, Span<byte> data) => data.Clear();

    /// <summary>
    /// Releasing a handle that is no longer live does nothing.
    /// </summary>
    public void Release(GpuHandle handle) => _live.Remove(handle);

    public void SetTarget(GpuHandle target, PixelRect viewport)
    {
    }

    public void Clear(ClearParts parts, Color color)
    {
    }

    public void UseProgram(GpuHandle program) => Require(program);

    public void SetInput(in ProgramInput input, ReadOnlySpan<float> value)
    {
    }

    public void SetInput(in ProgramInput input, GpuHandle resource) => Require(resource);

    public void SetBones(ReadOnlySpan<Matrix4x4> bones)
    {
    }

    public void Draw(GpuHandle mesh, MeshTopology topology, IndexRange range, in RenderState state)
    {
        Require(mesh);
        _drawCalls++;
        // Whole triangles only: 7 indices count as 2. Other topologies raise just the draw calls.
        _triangles += topology == MeshTopology.Triangles ? range.Count / 3 : 0;
    }

    public void LimitScreen(PixelRect? area)
    {
    }

    public void CopyPixels(GpuHandle from, GpuHandle to, PixelRect area)
    {
        // None is a valid end of a copy but is never in the live set, so Require would throw for
        // it.
        if (from != GpuHandle.None)
        {
            Require(from);
        }

        if (to != GpuHandle.None)
        {
            Require(to);
        }
    }

    /// <summary>
    /// Agrees with Info, where HasCompute is false.
    /// </summary>
    public void Dispatch(int groupsX, int groupsY, int groupsZ) =>
        throw new NotSupportedException("There is no GPU to compute on.");

    public void ReadPixels(GpuHandle target, PixelRect region, Span<Color32> pixels) => pixels.Clear();

    private GpuHandle Create()
    {
        var handle = new GpuHandle(++_lastId);
        _live.Add(handle);
        return handle;
    }

    // A real driver would draw rubbish or crash; failing here lets tests without pixels catch the mistake.
    private void Require(GpuHandle handle)
    {
        if (!_live.Contains(handle))
        {
            throw new InvalidOperationException($"Graphics object {handle.Id} is used after its release.");
        }
    }
}
