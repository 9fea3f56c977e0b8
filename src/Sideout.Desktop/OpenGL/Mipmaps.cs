using System.Buffers;

namespace Sideout.Desktop;

/// <summary>
/// The smaller copies of a picture, made on the processor. The software driver makes them by drawing each level, and its
/// first time for each pixel format compiles a pipeline for that: over 100 ms on the main thread for one picture at start.
/// </summary>
internal static class Mipmaps
{
    // Below this many pixels a level is quicker made on one thread than shared out.
    private const int PixelsPerWorker = 1 << 16;

    /// <summary>
    /// Calls <paramref name="write"/> with each level after the first, in order, made from the tightly packed rows of
    /// <paramref name="picture"/>. A level is as big as the driver's: half the one before, rounded down, but at least 1.
    /// The span lives only for the call.
    /// </summary>
    public static void Make(
        ReadOnlySpan<byte> picture, int width, int height, int pixelSize, Action<int, int, int, ReadOnlySpan<byte>> write)
    {
        byte[]? source = null;
        byte[]? made = null;
        try
        {
            for (int level = 1; width > 1 || height > 1; level++)
            {
                int smallerWidth = Math.Max(width / 2, 1);
                int smallerHeight = Math.Max(height / 2, 1);
                int size = smallerWidth * smallerHeight * pixelSize;
                made = ArrayPool<byte>.Shared.Rent(size);
                Halve(level == 1 ? picture : source.AsSpan(0, width * height * pixelSize), width, height, pixelSize, made);
                write(level, smallerWidth, smallerHeight, made.AsSpan(0, size));
                if (source is not null)
                {
                    ArrayPool<byte>.Shared.Return(source);
                }

                (source, made, width, height) = (made, null, smallerWidth, smallerHeight);
            }
        }
        finally
        {
            if (source is not null)
            {
                ArrayPool<byte>.Shared.Return(source);
            }

            if (made is not null)
            {
                ArrayPool<byte>.Shared.Return(made);
            }
        }
    }

    /// <summary>
    /// Averages each block of 2 x 2 pixels into one. Where a side is odd, its last pixel joins the block before it, so
    /// that every pixel counts and counts once.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> picture, int width, int height, int pixelSize, byte[] smaller)
    {
        int smallerWidth = Math.Max(width / 2, 1);
        int smallerHeight = Math.Max(height / 2, 1);
        if (smallerWidth * smallerHeight < PixelsPerWorker)
        {
            for (int row = 0; row < smallerHeight; row++)
            {
                HalveRow(picture, width, height, pixelSize, smaller, row);
            }

            return;
        }

        // A span cannot be captured, and the caller's bytes may be native memory; copying them costs less than a level.
        unsafe
        {
            fixed (byte* bytes = picture)
            {
                nint start = (nint)bytes;
                int length = picture.Length;
                Parallel.For(0, smallerHeight, row =>
                    HalveRow(new ReadOnlySpan<byte>((byte*)start, length), width, height, pixelSize, smaller, row));
            }
        }
    }

    private static void HalveRow(ReadOnlySpan<byte> picture, int width, int height, int pixelSize, byte[] smaller, int row)
    {
        int smallerWidth = Math.Max(width / 2, 1);
        int smallerHeight = Math.Max(height / 2, 1);
        (int firstRow, int rows) = Span(row, smallerHeight, height);
        Span<byte> written = smaller.AsSpan(row * smallerWidth * pixelSize, smallerWidth * pixelSize);
        for (int column = 0; column < smallerWidth; column++)
        {
            (int firstColumn, int columns) = Span(column, smallerWidth, width);
            int count = rows * columns;
            for (int channel = 0; channel < pixelSize; channel++)
            {
                int sum = 0;
                for (int y = firstRow; y < firstRow + rows; y++)
                {
                    int rowStart = (y * width + firstColumn) * pixelSize + channel;
                    for (int x = 0; x < columns; x++)
                    {
                        sum += picture[rowStart + x * pixelSize];
                    }
                }

                written[column * pixelSize + channel] = (byte)((sum + count / 2) / count);
            }
        }
    }

    // The pixels of the larger side that one pixel of the smaller covers: two, three for the last of an odd side, or
    // the only one of a side that is one pixel long.
    private static (int First, int Count) Span(int index, int smallerLength, int length) =>
        length == 1 ? (0, 1) : (2 * index, index == smallerLength - 1 ? length - 2 * index : 2);
}
