namespace Sideout.Engine.Rendering;

/// <summary>A picture that shaders sample. Texture coordinate (0, 0) is its bottom left corner.</summary>
public abstract class Texture : Asset
{
    private static readonly AppLocal<PixelTexture> WhitePixel = new(() => OnePixel("White", new Color32(255, 255, 255, 255)));
    private static readonly AppLocal<PixelTexture> ClearPixel = new(() => OnePixel("Clear", default));

    private GpuObject? _gpu;
    private (TextureFilter, TextureWrap, int)? _appliedSampling;

    private protected Texture()
    {
    }

    /// <summary>One opaque white pixel, shared by the whole app.</summary>
    public static Texture White => WhitePixel.Value;

    /// <summary>One transparent black pixel, shared by the whole app.</summary>
    public static Texture Clear => ClearPixel.Value;

    [Authored]
    public int Width { get; private protected set; } = 1;

    [Authored]
    public int Height { get; private protected set; } = 1;

    [Authored]
    public TextureFormat Format { get; private protected set; }

    [Authored]
    public TextureFilter Filter { get; set; }

    [Authored]
    public TextureWrap Wrap { get; set; }

    /// <summary>
    /// How many of the largest copies of a texture with mipmaps are left out, each halving its sharpness, so that it is drawn
    /// as if it were that much smaller. Textures without mipmaps ignore it.
    /// </summary>
    public int MipmapLimit
    {
        get;
        set => field = Math.Max(value, 0);
    }

    public Vector2 Size => new(Width, Height);

    public PixelRect Area => new(0, 0, Width, Height);

    private protected bool IsOnDevice => _gpu is not null;

    /// <summary>Brings the device's copy up to date. It is made on first use, so that loading needs no device.</summary>
    internal virtual GpuHandle Prepare() => PrepareStorage(hasMipmaps: false);

    private protected GpuHandle PrepareStorage(bool hasMipmaps)
    {
        _gpu ??= new GpuObject(Graphics.Device.CreateTexture(Width, Height, Format, hasMipmaps));
        if (_appliedSampling != (Filter, Wrap, MipmapLimit))
        {
            _appliedSampling = (Filter, Wrap, MipmapLimit);
            Graphics.Device.SetSampling(_gpu.Handle, Filter, Wrap, MipmapLimit);
        }

        return _gpu.Handle;
    }

    private protected virtual void ReleaseStorage()
    {
        GpuObject.Release(ref _gpu);
        _appliedSampling = null;
    }

    protected override void OnDestroy() => ReleaseStorage();

    private static PixelTexture OnePixel(string name, Color32 color) => new(new Picture(1, 1, color)) { Name = name };
}

public enum TextureFormat
{
    Rgba32,
    Rgb24,

    /// <summary>Coverage alone, as glyphs need it. Shaders read it as white with that alpha.</summary>
    Alpha8,
}

public enum TextureFilter
{
    Smooth,
    Nearest,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

public static class TextureFormats
{
    public static int BytesPerPixel(this TextureFormat format) => format switch
    {
        TextureFormat.Alpha8 => 1,
        TextureFormat.Rgb24 => 3,
        _ => 4,
    };
}
