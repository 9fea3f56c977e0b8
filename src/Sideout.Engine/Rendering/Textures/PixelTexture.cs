using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>
/// A texture whose pixels come from a file or from code, in rows from the bottom up. Changes reach the device when it is
/// next drawn, and only the changed region is sent.
/// </summary>
public sealed partial class PixelTexture : Texture
{
    private byte[]? _pixels;
    private PixelRect _changed;

    /// <summary>Makes a texture with all bytes zero.</summary>
    public PixelTexture(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool hasMipmaps = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height, Format, HasMipmaps) = (width, height, format, hasMipmaps);
        _pixels = new byte[checked(width * height * format.BytesPerPixel())];
    }

    public PixelTexture(Picture picture, TextureFormat format = TextureFormat.Rgba32, bool hasMipmaps = false)
        : this(picture.Width, picture.Height, format, hasMipmaps)
    {
        Span<byte> bytes = _pixels;
        Span<Color32> colors = picture.Pixels;
        if (format == TextureFormat.Rgba32)
        {
            MemoryMarshal.AsBytes(colors).CopyTo(bytes);
            return;
        }

        if (format == TextureFormat.Alpha8)
        {
            for (int i = 0; i < colors.Length; i++)
            {
                bytes[i] = colors[i].A;
            }

            return;
        }

        for (int i = 0; i < colors.Length; i++)
        {
            Span<byte> pixel = bytes.Slice(3 * i, 3);
            (pixel[0], pixel[1], pixel[2]) = (colors[i].R, colors[i].G, colors[i].B);
        }
    }

    public bool HasMipmaps { get; }

    /// <summary>False once <see cref="Seal"/> has given up the copy in main memory.</summary>
    public bool IsReadable => _pixels is not null;

    public ReadOnlySpan<byte> Bytes => Storage;

    private byte[] Storage => _pixels ?? throw new InvalidOperationException($"The pixels of texture '{Name}' are not readable.");

    /// <summary>Replaces a region with tightly packed rows, the lowest first.</summary>
    public void Write(PixelRect region, ReadOnlySpan<byte> rows)
    {
        int pixelSize = Format.BytesPerPixel();
        int rowSize = region.Width * pixelSize;
        Span<byte> all = Edit(region);
        for (int row = 0; row < region.Height; row++)
        {
            rows.Slice(row * rowSize, rowSize).CopyTo(all[(((region.Y + row) * Width + region.X) * pixelSize)..]);
        }
    }

    /// <summary>
    /// Gives the bytes of the whole texture, for a caller that is about to change <paramref name="region"/> of them.
    /// </summary>
    public Span<byte> Edit(PixelRect region)
    {
        if (!Area.Contains(region))
        {
            throw new ArgumentOutOfRangeException(nameof(region), region, $"The texture is {Width} x {Height}.");
        }

        _changed = _changed.Union(region);
        return Storage;
    }

    /// <summary>Changes the size. Pixels keep their distance from the bottom left corner; new ones are zero.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int pixelSize = Format.BytesPerPixel();
        byte[] resized = new byte[checked(width * height * pixelSize)];
        for (int row = 0; row < Math.Min(height, Height); row++)
        {
            ReadOnlySpan<byte> kept = Bytes.Slice(row * Width * pixelSize, Math.Min(width, Width) * pixelSize);
            kept.CopyTo(resized.AsSpan(row * width * pixelSize));
        }

        (_pixels, Width, Height) = (resized, width, height);
        ReleaseStorage();
    }

    public Color32 GetPixel(int x, int y)
    {
        ReadOnlySpan<byte> pixel = Bytes[((y * Width + x) * Format.BytesPerPixel())..];
        return Format switch
        {
            TextureFormat.Alpha8 => new Color32(255, 255, 255, pixel[0]),
            TextureFormat.Rgb24 => new Color32(pixel[0], pixel[1], pixel[2], 255),
            _ => new Color32(pixel[0], pixel[1], pixel[2], pixel[3]),
        };
    }

    public Picture ToPicture()
    {
        var picture = new Picture(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                picture[x, y] = GetPixel(x, y);
            }
        }

        return picture;
    }

    /// <summary>
    /// Sends the pixels to the device and frees the copy in main memory; they can't be read or changed afterwards.
    /// </summary>
    public void Seal()
    {
        Prepare();
        _pixels = null;
    }

    internal override GpuHandle Prepare()
    {
        PixelRect changed = IsOnDevice ? _changed : Area;
        GpuHandle handle = PrepareStorage(HasMipmaps);
        if (!changed.IsEmpty)
        {
            Graphics.Device.WriteTexture(handle, changed, Storage);
            _changed = default;
        }

        return handle;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _pixels = null;
    }
}
