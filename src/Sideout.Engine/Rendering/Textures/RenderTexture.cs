namespace Sideout.Engine.Rendering;

/// <summary>A texture that cameras and full-texture passes draw into. Its video memory is claimed on first use.</summary>
public sealed class RenderTexture : Texture
{
    private GpuObject? _target;
    private bool _needsDepth;

    public RenderTexture()
        : this(256, 256)
    {
    }

    public RenderTexture(int width, int height, bool hasDepth = false, TextureFormat format = TextureFormat.Rgba32)
    {
        (HasDepth, Format) = (hasDepth, format);
        Resize(width, height);
    }

    /// <summary>Makes an empty texture with the format and settings of <paramref name="like"/>.</summary>
    public RenderTexture(RenderTexture like, int width, int height)
        : this(width, height, like.HasDepth, like.Format) =>
        (Name, Filter, Wrap) = (like.Name, like.Filter, like.Wrap);

    /// <summary>Whether it has depth and stencil buffers. It gains them anyway when a camera draws into it.</summary>
    [Authored]
    public bool HasDepth { get; private set; }

    /// <summary>Whether it holds video memory now.</summary>
    public bool IsCreated => _target is not null;

    internal GpuHandle Target
    {
        get
        {
            _target ??= new GpuObject(Graphics.Device.CreateTarget(PrepareStorage(hasMipmaps: false), HasDepth || _needsDepth));
            return _target.Handle;
        }
    }

    /// <summary>
    /// Takes a texture from the app's pool, with smooth sampling and whatever pixels its last user left. Give it back with
    /// <see cref="Return"/>.
    /// </summary>
    public static RenderTexture Rent(int width, int height, bool hasDepth = false) =>
        RenderTexturePool.Shared.Rent(Math.Max(width, 1), Math.Max(height, 1), hasDepth);

    /// <summary>
    /// Gives a rented texture back. Null, a texture given back already and one that was not rented are ignored.
    /// </summary>
    public static void Return(RenderTexture? texture) => RenderTexturePool.Shared.Return(texture);

    /// <summary>Claims the video memory now rather than on first use.</summary>
    public void Create() => _ = Target;

    /// <summary>Frees the video memory. The texture stays usable, and comes back cleared.</summary>
    public void Release() => ReleaseStorage();

    /// <summary>Changes the size, to at least 1 x 1. A new size loses the pixels.</summary>
    public void Resize(int width, int height)
    {
        (width, height) = (Math.Max(width, 1), Math.Max(height, 1));
        if ((width, height) != (Width, Height))
        {
            (Width, Height) = (width, height);
            ReleaseStorage();
        }
    }

    /// <summary>Waits for the drawing and copies the pixels to main memory.</summary>
    public Picture Read()
    {
        var picture = new Picture(Width, Height);
        Graphics.Device.ReadPixels(Target, Area, picture.Pixels);
        return picture;
    }

    internal void RequireDepth()
    {
        if (!HasDepth && !_needsDepth)
        {
            _needsDepth = true;
            GpuObject.Release(ref _target);
        }
    }

    internal override GpuHandle Prepare()
    {
        Create();
        return base.Prepare();
    }

    private protected override void ReleaseStorage()
    {
        GpuObject.Release(ref _target);
        base.ReleaseStorage();
    }
}
