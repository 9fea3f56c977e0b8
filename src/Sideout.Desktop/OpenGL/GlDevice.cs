using Sideout.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Sideout.Desktop;

/// <summary>
/// The graphics device over an OpenGL 3.3 core context, which must be current on the main thread while it lives.
/// </summary>
internal sealed unsafe partial class GlDevice : IGraphicsDevice, IDisposable
{
    private readonly GL _gl;
    private readonly Dictionary<GpuHandle, GlObject> _objects = [];
    private readonly bool _isOffScreen;
    private readonly bool _isSoftware;
    private int _lastId;
    private int _drawCalls;
    private int _triangles;

    /// <param name="isOffScreen">
    /// Keeps the screen's pixels in a buffer of the device's own, which takes any size and outlasts the frame, and logs the
    /// driver's errors, which a window does not stop to ask for.
    /// </param>
    public GlDevice(Func<string, nint> findFunction, bool isOffScreen)
    {
        _gl = GL.GetApi(findFunction);
        _isOffScreen = isOffScreen;
        var version = new Version(_gl.GetInteger(GetPName.MajorVersion), _gl.GetInteger(GetPName.MinorVersion));
        Info = new GraphicsInfo(
            _gl.GetStringS(StringName.Vendor),
            _gl.GetStringS(StringName.Renderer),
            ReadMemoryMegabytes(),
            _gl.GetInteger(GetPName.MaxTextureSize),
            HasCompute: version >= new Version(4, 3));
        _isSoftware = Info.Name.Contains("llvmpipe", StringComparison.Ordinal);
        if (_isSoftware)
        {
            NativeHeap.KeepFreedMemory();
        }

        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _gl.FrontFace(FrontFaceDirection.CW);
        _gl.Disable(EnableCap.Dither);
        _boneBuffer = _gl.GenBuffer();
        _gl.BindBufferBase(BufferTargetARB.UniformBuffer, BoneBinding, _boneBuffer);
        SetBones([]);
    }

    public GraphicsInfo Info { get; }

    /// <summary>Whether the driver draws on the processor.</summary>
    public bool IsSoftware => _isSoftware;

    public GraphicsStats Stats => new(_drawCalls, _triangles, _objects.Count);

    public void BeginFrame(int width, int height)
    {
        (_drawCalls, _triangles) = (0, 0);
        if (!_isOffScreen)
        {
            return;
        }

        if (_gl.GetError() is var error and not GLEnum.NoError)
        {
            Log.Error($"OpenGL reports {error}.");
        }

        FitOffScreenBuffer(width, height);
    }

    public void Release(GpuHandle handle)
    {
        if (_objects.Remove(handle, out GlObject? released))
        {
            Delete(released);
        }
    }

    /// <summary>Forgets its objects; they go with the context, which the window destroys next.</summary>
    public void Dispose()
    {
        _objects.Clear();
        _gl.Dispose();
    }

    private GpuHandle Add(GlObject made)
    {
        var handle = new GpuHandle(++_lastId);
        _objects.Add(handle, made);
        return handle;
    }

    private T Get<T>(GpuHandle handle)
        where T : GlObject => (T)_objects[handle];

    private void Delete(GlObject released)
    {
        switch (released)
        {
            case GlTexture:
                _gl.DeleteTexture(released.Name);
                break;
            case GlTarget target:
                _gl.DeleteFramebuffer(target.Name);
                _gl.DeleteRenderbuffer(target.DepthStencil);
                _framebuffer = _framebuffer == target.Name ? 0 : _framebuffer;
                break;
            case GlMesh mesh:
                _gl.DeleteVertexArray(mesh.Name);
                _gl.DeleteBuffers([mesh.Vertices, mesh.Weights, mesh.Indices]);
                break;
            case GlProgram:
                _gl.DeleteProgram(released.Name);
                break;
            default:
                _gl.DeleteBuffer(released.Name);
                break;
        }
    }

    // Core OpenGL cannot tell; this extension is the one that most drivers have.
    private int ReadMemoryMegabytes()
    {
        const GLEnum DedicatedKilobytes = (GLEnum)0x9047;
        return _gl.IsExtensionPresent("NVX_gpu_memory_info") ? _gl.GetInteger(DedicatedKilobytes) / 1024 : 0;
    }

    private abstract record GlObject(uint Name);

    private sealed record GlTexture(uint Name, int Width, int Height, TextureFormat Format, bool HasMipmaps) : GlObject(Name)
    {
        /// <summary>The first copy that is sampled.</summary>
        public int BaseLevel { get; set; }
    }

    private sealed record GlTarget(uint Name, uint DepthStencil) : GlObject(Name);

    private sealed record GlMesh(uint Name, uint Vertices, uint Weights, uint Indices) : GlObject(Name);

    private sealed record GlProgram(uint Name) : GlObject(Name);

    private sealed record GlBuffer(uint Name) : GlObject(Name);
}
