using System.Runtime.InteropServices;
using SkiaSharp;

namespace Sideout.Engine.Rendering;

/// <summary>Pixels in main memory, with straight alpha, in rows from the bottom up. Usable on any thread.</summary>
public sealed class Picture
{
    // A file's header may claim any size; this bounds the memory that a damaged or hostile one can ask for.
    private const int MaxDecodedEdge = 8192;

    private readonly Color32[] _pixels;

    public Picture(int width, int height, Color32 fill = default)
    {
        (Width, Height) = (width, height);
        _pixels = new Color32[checked(width * height)];
        if (fill != default)
        {
            _pixels.AsSpan().Fill(fill);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public Span<Color32> Pixels => _pixels;

    public bool IsOpaque
    {
        get
        {
            foreach (Color32 pixel in _pixels)
            {
                if (pixel.A != 255)
                {
                    return false;
                }
            }

            return true;
        }
    }

    private SKImageInfo Layout => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    public ref Color32 this[int x, int y] => ref Row(y)[x];

    /// <summary>Decodes a PNG, JPEG or WebP file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole picture of a usable size.</exception>
    public static unsafe Picture Decode(ReadOnlySpan<byte> file)
    {
        using SKData data = SKData.CreateCopy(file);
        using SKCodec codec = SKCodec.Create(data) ?? throw new InvalidDataException("This is not a picture.");
        if (codec.Info.Width > MaxDecodedEdge || codec.Info.Height > MaxDecodedEdge)
        {
            throw new InvalidDataException($"The picture is larger than {MaxDecodedEdge} pixels across.");
        }

        var picture = new Picture(codec.Info.Width, codec.Info.Height);
        fixed (Color32* pixels = picture._pixels)
        {
            if (codec.GetPixels(picture.Layout, (nint)pixels) != SKCodecResult.Success)
            {
                throw new InvalidDataException("The picture is damaged.");
            }
        }

        picture.FlipRows();
        return picture;
    }

    public Span<Color32> Row(int y) => _pixels.AsSpan(y * Width, Width);

    public byte[] EncodePng()
    {
        using SKImage image = SKImage.FromPixelCopy(Layout, MemoryMarshal.AsBytes(Flipped().Pixels));
        using SKData file = image.Encode(SKEncodedImageFormat.Png, 100);
        return file.ToArray();
    }

    public Picture Crop(PixelRect region)
    {
        var part = new Picture(region.Width, region.Height);
        for (int y = 0; y < region.Height; y++)
        {
            Row(region.Y + y).Slice(region.X, region.Width).CopyTo(part.Row(y));
        }

        return part;
    }

    /// <summary>A smaller copy in which each pixel is the mean of those it covers.</summary>
    public Picture Shrink(int width, int height)
    {
        var small = new Picture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                small[x, y] = Mean(x * Width / width, y * Height / height, (x + 1) * Width / width, (y + 1) * Height / height);
            }
        }

        return small;
    }

    /// <summary>
    /// Gives each invisible pixel the colour of a visible neighbour. Smooth sampling mixes them in, and the black that
    /// painting programs leave there would show as a dark fringe.
    /// </summary>
    public void BleedEdges()
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (_pixels[y * Width + x].A == 0)
                {
                    Color32 neighbour = MostOpaqueAround(x, y);
                    this[x, y] = new Color32(neighbour.R, neighbour.G, neighbour.B, 0);
                }
            }
        }
    }

    private Color32 MostOpaqueAround(int x, int y)
    {
        Color32 best = _pixels[y * Width + x];
        for (int row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, Height - 1); row++)
        {
            for (int column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, Width - 1); column++)
            {
                Color32 candidate = _pixels[row * Width + column];
                best = candidate.A > best.A ? candidate : best;
            }
        }

        return best;
    }

    private Color32 Mean(int left, int bottom, int right, int top)
    {
        Vector4 sum = default;
        for (int y = bottom; y < top; y++)
        {
            foreach (Color32 pixel in Row(y)[left..right])
            {
                sum += new Vector4(pixel.R, pixel.G, pixel.B, pixel.A);
            }
        }

        Vector4 mean = sum / ((right - left) * (top - bottom)) + new Vector4(0.5f);
        return new Color32((byte)mean.X, (byte)mean.Y, (byte)mean.Z, (byte)mean.W);
    }

    // In place: a picture as large as the screen is decoded at start, and a copy of it would be one more pass and one more
    // large allocation.
    private void FlipRows()
    {
        var spare = new Color32[Width];
        for (int y = 0; y < Height / 2; y++)
        {
            Span<Color32> low = Row(y), high = Row(Height - 1 - y);
            low.CopyTo(spare);
            high.CopyTo(low);
            spare.CopyTo(high);
        }
    }

    private Picture Flipped()
    {
        var flipped = new Picture(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            Row(y).CopyTo(flipped.Row(Height - 1 - y));
        }

        return flipped;
    }
}
