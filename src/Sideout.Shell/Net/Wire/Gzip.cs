using System.Buffers.Binary;
using System.IO.Compression;

namespace NativeApp;

/// <summary>Message bodies as single, complete gzip members.</summary>
internal static class Gzip
{
    /// <summary>A few kilobytes from the wire can unpack to gigabytes; no message comes near this.</summary>
    public const int MaxUnpackedSize = 64 << 20;

    private const int ChunkSize = 4096;

    private static ReadOnlySpan<byte> EmptyMember => [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0xFF, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    public static byte[] Pack(byte[] data)
    {
        // The stream writes nothing at all when it is given nothing.
        if (data.Length == 0)
        {
            return EmptyMember.ToArray();
        }

        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionMode.Compress))
        {
            gzip.Write(data);
        }

        return packed.ToArray();
    }

    /// <exception cref="InvalidDataException">The member is damaged, cut short or too large.</exception>
    public static byte[] Unpack(byte[] data, int startIndex, int length)
    {
        using var gzip = new GZipStream(new MemoryStream(data, startIndex, length), CompressionMode.Decompress);
        using var unpacked = new MemoryStream();
        Span<byte> chunk = stackalloc byte[ChunkSize];
        for (int count; (count = gzip.Read(chunk)) > 0;)
        {
            if (unpacked.Length + count > MaxUnpackedSize)
            {
                throw new InvalidDataException($"The gzip data unpacks to more than {MaxUnpackedSize} bytes.");
            }

            unpacked.Write(chunk[..count]);
        }

        // The stream takes the end of its input for the end of the data. A whole member ends with its unpacked size.
        var member = data.AsSpan(startIndex, length);
        if (length < EmptyMember.Length || BinaryPrimitives.ReadUInt32LittleEndian(member[^sizeof(uint)..]) != unpacked.Length)
        {
            throw new InvalidDataException("The gzip data is cut short.");
        }

        return unpacked.ToArray();
    }
}
