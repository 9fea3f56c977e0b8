/*
 * Holds the device's meshes, its clearing and its drawing. CreateMesh records in a vertex array
 * how the buffers are laid out, WriteMesh fills them, and Draw needs to bind just that array; the
 * program and its inputs must have been set before. Clear and Draw share _state, the render state
 * that GL was last given: Draw calls Apply when the wanted state differs from it. Code that
 * changes blending, depth, culling, stencil or write masks by another way must set it to null, as
 * Clear does.
 */
using System.Runtime.InteropServices;
using Sideout.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Sideout.Desktop;

internal sealed unsafe partial class GlDevice
{
    // The locations that Prelude.glsl gives the vertex attributes.
    private const uint BonesLocation = 5;
    private const uint SharesLocation = 6;

    // The software renderer keeps the triangles that it is given in memory until it is told to draw them. Given a frame of
    // the rally whole, some 760,000 of them, it held about 80 MB more at the height of the frame than when it is handed this
    // many at a time; its drawing threads then start sooner, too.
    private const int TrianglesPerHandOver = 20_000;

    /// <summary>
    /// Null when GL's settings match no known state, so that the next Draw applies all of them.
    /// </summary>
    private RenderState? _state;
    /// <summary>
    /// Triangles drawn since the last flush; it is counted on the software renderer alone.
    /// </summary>
    private int _trianglesHeld;

    public GpuHandle CreateMesh()
    {
        var mesh = new GlMesh(_gl.GenVertexArray(), _gl.GenBuffer(), _gl.GenBuffer(), _gl.GenBuffer());
        _gl.BindVertexArray(mesh.Name);
        // The vertex array remembers this binding, so it must be bound first. Draw relies on that
        // and never binds the indices itself.
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, mesh.Indices);

        // An attribute takes the buffer that is bound at the moment it is described, so this must
        // stand before the first five and the weights' buffer before the last two.
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, mesh.Vertices);
        Describe<MeshVertex>(0, nameof(MeshVertex.Position), 3, VertexAttribPointerType.Float);
        Describe<MeshVertex>(1, nameof(MeshVertex.Normal), 3, VertexAttribPointerType.Float);
        Describe<MeshVertex>(2, nameof(MeshVertex.Color), 4, VertexAttribPointerType.UnsignedByte);
        Describe<MeshVertex>(3, nameof(MeshVertex.Uv), 2, VertexAttribPointerType.Float);
        Describe<MeshVertex>(4, nameof(MeshVertex.Uv2), 2, VertexAttribPointerType.Float);

        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, mesh.Weights);
        _gl.VertexAttribIPointer(BonesLocation, 4, VertexAttribIType.UnsignedShort, (uint)sizeof(BoneWeights), null);
        Describe<BoneWeights>(SharesLocation, nameof(BoneWeights.Shares), 4, VertexAttribPointerType.Float);
        return Add(mesh);
    }

    /// <summary>
    /// Replaces the mesh's whole contents, so the new spans may have other lengths than the last.
    /// The vertex array is bound because enabling and disabling attributes acts on the one that is
    /// bound.
    /// </summary>
    public void WriteMesh(
        GpuHandle mesh, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<BoneWeights> weights, ReadOnlySpan<int> indices)
    {
        GlMesh written = Get<GlMesh>(mesh);
        _gl.BindVertexArray(written.Name);
        Fill(written.Vertices, vertices);
        Fill(written.Indices, indices);
        // With the attributes disabled the shader reads a constant for each vertex, instead of a
        // weights buffer that is empty or left from earlier contents.
        if (weights.IsEmpty)
        {
            _gl.DisableVertexAttribArray(BonesLocation);
            _gl.DisableVertexAttribArray(SharesLocation);
        }
        else
        {
            Fill(written.Weights, weights);
            _gl.EnableVertexAttribArray(BonesLocation);
            _gl.EnableVertexAttribArray(SharesLocation);
        }
    }

    /// <summary>
    /// Opens the masks in full, whatever the last draw left, or a draw that wrote no depth would
    /// keep the depth from being cleared. As this goes past Apply, the remembered state is dropped.
    /// </summary>
    public void Clear(ClearParts parts, Color color)
    {
        // The write masks apply to clearing too.
        _state = null;
        _gl.ColorMask(true, true, true, true);
        _gl.DepthMask(true);
        _gl.StencilMask(byte.MaxValue);
        _gl.ClearColor(color.R, color.G, color.B, color.A);
        _gl.Clear(((parts & ClearParts.Color) != 0 ? ClearBufferMask.ColorBufferBit : 0)
            | ((parts & ClearParts.Depth) != 0 ? ClearBufferMask.DepthBufferBit : 0)
            | ((parts & ClearParts.Stencil) != 0 ? ClearBufferMask.StencilBufferBit : 0));
    }

    public void Draw(GpuHandle mesh, MeshTopology topology, IndexRange range, in RenderState state)
    {
        if (_state != state)
        {
            _state = state;
            Apply(state);
        }

        bool isLines = topology == MeshTopology.Lines;
        _gl.BindVertexArray(Get<GlMesh>(mesh).Name);
        PrimitiveType shape = isLines ? PrimitiveType.Lines : PrimitiveType.Triangles;
        // GL wants the start in bytes from the front of the index buffer: index 300 lies at byte
        // 1,200. Start and Count are in indices, not triangles.
        _gl.DrawElements(shape, (uint)range.Count, DrawElementsType.UnsignedInt, (void*)(range.Start * sizeof(int)));
        _drawCalls++;
        _triangles += isLines ? 0 : range.Count / 3;
        // The test of _isSoftware comes first, so other renderers neither count nor flush. Draws
        // of 15,000 and 6,000 triangles reach 21,000, which flushes after the second and starts
        // again from 0.
        if (_isSoftware && (_trianglesHeld += range.Count / 3) >= TrianglesPerHandOver)
        {
            _gl.Flush();
            _trianglesHeld = 0;
        }
    }

    /// <summary>
    /// Bytes are normalised, so that a colour's 255 reaches the shader as 1.0. OffsetOf gives the
    /// marshalled offset, so T's fields must be of types whose marshalled layout equals that in
    /// memory, which is not so of bool or char.
    /// </summary>
    private void Describe<T>(uint location, string field, int size, VertexAttribPointerType type)
        where T : unmanaged
    {
        _gl.EnableVertexAttribArray(location);
        bool isNormalized = type != VertexAttribPointerType.Float;
        _gl.VertexAttribPointer(location, size, type, isNormalized, (uint)sizeof(T), (void*)Marshal.OffsetOf<T>(field));
    }

    private void Fill<T>(uint buffer, ReadOnlySpan<T> items)
        where T : unmanaged
    {
        // The copy target belongs to no vertex array; binding indices to the element target would
        // change the array that is bound.
        _gl.BindBuffer(BufferTargetARB.CopyWriteBuffer, buffer);
        _gl.BufferData(BufferTargetARB.CopyWriteBuffer, items, BufferUsageARB.DynamicDraw);
    }

    /// <summary>
    /// Sets everything each time, without regard to the state before, which is why a null _state is
    /// enough to recover from unknown settings.
    /// </summary>
    private void Apply(in RenderState state)
    {
        // The last pair suits colours already multiplied by their alpha; Opaque gets it too,
        // without effect, as blending is off. For alpha, 0.5 drawn over 0.5 gives 0.5 + 0.5 × 0.5
        // = 0.75 in each blended mode.
        Switch(EnableCap.Blend, state.Blend != BlendMode.Opaque);
        (GLEnum source, GLEnum destination) = state.Blend switch
        {
            BlendMode.Alpha => (GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha),
            BlendMode.Additive => (GLEnum.SrcAlpha, GLEnum.One),
            BlendMode.Multiply => (GLEnum.DstColor, GLEnum.Zero),
            _ => (GLEnum.One, GLEnum.OneMinusSrcAlpha),
        };

        // Alpha adds up as coverage whatever the colours do, so that a render texture can be blended onto something else.
        _gl.BlendFuncSeparate(source, destination, GLEnum.One, GLEnum.OneMinusSrcAlpha);

        // GL writes no depth while the test is off, so a state that always passes but writes depth
        // must keep it on.
        Switch(EnableCap.DepthTest, state.DepthTest != CompareFunction.Always || state.WritesDepth);
        _gl.DepthFunc(Translate(state.DepthTest));
        _gl.DepthMask(state.WritesDepth);

        Switch(EnableCap.CullFace, state.Cull != CullMode.None);
        _gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);

        Switch(EnableCap.StencilTest, !state.Stencil.IsOff);
        _gl.StencilFunc(Translate(state.Stencil.Compare), state.Stencil.Reference, state.Stencil.ReadMask);
        // The operation happens only where both the stencil and the depth test pass; a failure of
        // either leaves the stencil as it was.
        _gl.StencilOp(GLEnum.Keep, GLEnum.Keep, Translate(state.Stencil.Operation));
        _gl.StencilMask(state.Stencil.WriteMask);

        // The state names the channels to leave alone, so no flags means that all four are
        // written, and Alpha alone means red, green and blue.
        ColorChannels written = ~state.KeptChannels;
        _gl.ColorMask(
            (written & ColorChannels.Red) != 0,
            (written & ColorChannels.Green) != 0,
            (written & ColorChannels.Blue) != 0,
            (written & ColorChannels.Alpha) != 0);
    }

    private void Switch(EnableCap feature, bool isOn)
    {
        if (isOn)
        {
            _gl.Enable(feature);
        }
        else
        {
            _gl.Disable(feature);
        }
    }

    private static GLEnum Translate(CompareFunction function) => function switch
    {
        CompareFunction.Never => GLEnum.Never,
        CompareFunction.Less => GLEnum.Less,
        CompareFunction.LessOrEqual => GLEnum.Lequal,
        CompareFunction.Equal => GLEnum.Equal,
        CompareFunction.NotEqual => GLEnum.Notequal,
        CompareFunction.GreaterOrEqual => GLEnum.Gequal,
        CompareFunction.Greater => GLEnum.Greater,
        _ => GLEnum.Always,
    };

    /// <summary>
    /// Incr and Decr stop at the largest value and at 0; they do not wrap round.
    /// </summary>
    private static GLEnum Translate(StencilOperation operation) => operation switch
    {
        StencilOperation.Zero => GLEnum.Zero,
        StencilOperation.Replace => GLEnum.Replace,
        StencilOperation.Increment => GLEnum.Incr,
        StencilOperation.Decrement => GLEnum.Decr,
        StencilOperation.Invert => GLEnum.Invert,
        _ => GLEnum.Keep,
    };
}
