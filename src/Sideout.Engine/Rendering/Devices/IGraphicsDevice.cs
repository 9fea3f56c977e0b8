namespace Sideout.Engine.Rendering;

/// <summary>
/// All that the engine asks of a graphics driver. Main thread only. Pixel rows run from the bottom up, and a triangle faces
/// the viewer when its corners run clockwise.
/// </summary>
public interface IGraphicsDevice
{
    GraphicsInfo Info { get; }

    GraphicsStats Stats { get; }

    /// <summary>Starts the frame's counts afresh and tells the device how large the screen is.</summary>
    void BeginFrame(int width, int height);

    /// <summary>Makes a texture whose pixels are undefined until they are written or drawn.</summary>
    GpuHandle CreateTexture(int width, int height, TextureFormat format, bool hasMipmaps);

    /// <summary>Copies <paramref name="region"/> out of <paramref name="image"/>, which holds the whole texture.</summary>
    void WriteTexture(GpuHandle texture, PixelRect region, ReadOnlySpan<byte> image);

    /// <param name="skippedMipmaps">How many of the largest copies of a texture with mipmaps are never sampled.</param>
    void SetSampling(GpuHandle texture, TextureFilter filter, TextureWrap wrap, int skippedMipmaps);

    /// <summary>Makes a cleared target that draws into <paramref name="texture"/>. Depth comes with an 8-bit stencil.</summary>
    GpuHandle CreateTarget(GpuHandle texture, bool hasDepth);

    GpuHandle CreateMesh();

    void WriteMesh(
        GpuHandle mesh, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<BoneWeights> weights, ReadOnlySpan<int> indices);

    /// <exception cref="ShaderException">The driver rejects the source.</exception>
    GpuHandle CreateProgram(in ProgramSource source, out ProgramInput[] inputs);

    GpuHandle CreateBuffer(int size);

    void WriteBuffer(GpuHandle buffer, ReadOnlySpan<byte> data);

    /// <summary>Reads the start of a buffer, after waiting for the kernels that write to it.</summary>
    void ReadBuffer(GpuHandle buffer, Span<byte> data);

    void Release(GpuHandle handle);

    /// <summary>
    /// Directs clearing and drawing to a region of a target, or of the screen for <see cref="GpuHandle.None"/>.
    /// </summary>
    void SetTarget(GpuHandle target, PixelRect viewport);

    void Clear(ClearParts parts, Color color);

    /// <summary>Chooses the program that the following inputs, draws and dispatches apply to.</summary>
    void UseProgram(GpuHandle program);

    void SetInput(in ProgramInput input, ReadOnlySpan<float> value);

    /// <summary>Binds a texture or a buffer to an input.</summary>
    void SetInput(in ProgramInput input, GpuHandle resource);

    /// <summary>Sets the skinning matrices, at most <see cref="BoneWeights.MaxGpuBones"/> of them.</summary>
    void SetBones(ReadOnlySpan<Matrix4x4> bones);

    void Draw(GpuHandle mesh, MeshTopology topology, IndexRange range, in RenderState state);

    /// <summary>
    /// Draws as the overload without <paramref name="changed"/> does, for a caller that knows what the mesh's last write
    /// did: this call, in place of the same one of the last frame over the mesh as it was before that write (a run of it
    /// that may differ), changes the frame's pixels only within <paramref name="changed"/>, and the write left the first
    /// <paramref name="sameIndices"/> indices naming the same triangles as before. A device that draws each frame whole may
    /// ignore both.
    /// </summary>
    void Draw(
        GpuHandle mesh, MeshTopology topology, IndexRange range, in RenderState state, ReadOnlySpan<PixelRect> changed,
        int sameIndices) =>
        Draw(mesh, topology, range, state);

    /// <summary>
    /// Copies the colour of a rectangle of one target into the same place of another, pixel for pixel, whatever the
    /// viewport, the screen's limit and the render state; <see cref="GpuHandle.None"/> for the screen. Both must be at least
    /// as large as the rectangle reaches.
    /// </summary>
    void CopyPixels(GpuHandle from, GpuHandle to, PixelRect area);

    /// <summary>
    /// Keeps clearing and drawing on the screen inside <paramref name="area"/> as well as the viewport, until it is called
    /// again; null for the whole screen.
    /// </summary>
    void LimitScreen(PixelRect? area);

    /// <summary>Runs the compute program in use. Only where <see cref="GraphicsInfo.HasCompute"/> is set.</summary>
    void Dispatch(int groupsX, int groupsY, int groupsZ);

    /// <summary>Reads back a region of a target, after waiting for what is being drawn into it.</summary>
    void ReadPixels(GpuHandle target, PixelRect region, Span<Color32> pixels);
}
