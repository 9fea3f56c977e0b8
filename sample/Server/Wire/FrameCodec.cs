using System.Buffers.Binary;
using System.IO.Compression;

namespace Sample.Server;

/// <summary>One message from a client.</summary>
public sealed record Frame(ushort Id, byte[] Payload, bool WasEnciphered);

/// <summary>
/// The server's end of one TCP connection. Each direction's key moves on with every enciphered frame, so frames must be
/// written in the order in which they were made.
/// </summary>
public sealed class FrameCodec(WireKeys keys, uint clientSeed, uint serverSeed)
{
    private const int HeaderSize = 8;
    private const int LongestBody = 1 << 20;
    private const byte Enciphered = 1;
    private const byte Compressed = 2;

    private uint _clientKey = clientSeed;
    private uint _serverKey = serverSeed;

    /// <summary>The frame that tells the client both keys as they stand; the first of every connection.</summary>
    public byte[] SeedFrame()
    {
        byte[] body = new byte[9];
        BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(1), _clientKey);
        BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(5), _serverKey);
        return Assemble(0, flags: 0, check: 0, body);
    }

    /// <summary>Always enciphered, since one kind of client deciphers every frame whatever its flags say.</summary>
    public byte[] Encode(ushort id, ReadOnlySpan<byte> payload, bool compress = false)
    {
        byte[] body = [0, .. payload];
        return EncodeBody(id, compress ? Gzip(body) : body, compress);
    }

    /// <summary>Frames a finished body, which is enciphered in place.</summary>
    public byte[] EncodeBody(ushort id, byte[] body, bool isCompressed)
    {
        byte check = Body.CheckByte(body);
        _serverKey = keys.Next(_serverKey);
        Body.Encipher(body, _serverKey);
        return Assemble(id, (byte)(Enciphered | (isCompressed ? Compressed : 0)), check, body);
    }

    /// <exception cref="EndOfStreamException">The client has closed the connection.</exception>
    /// <exception cref="InvalidDataException">The frame is malformed.</exception>
    public async Task<Frame> ReadAsync(Stream stream, CancellationToken cancellation = default)
    {
        byte[] header = new byte[HeaderSize];
        await stream.ReadExactlyAsync(header, cancellation);
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(header);
        if (length > LongestBody)
        {
            throw new InvalidDataException($"A body of {length} bytes is too long.");
        }

        byte[] body = new byte[length];
        await stream.ReadExactlyAsync(body, cancellation);
        bool enciphered = (header[6] & Enciphered) != 0;
        if (enciphered)
        {
            _clientKey = keys.Next(_clientKey);
            Body.Decipher(body, _clientKey);
        }

        return new Frame(BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4)), Body.Payload(body, header[7]), enciphered);
    }

    private static byte[] Assemble(ushort id, byte flags, byte check, byte[] body)
    {
        byte[] frame = [0, 0, 0, 0, (byte)(id >> 8), (byte)id, flags, check, .. body];
        BinaryPrimitives.WriteInt32LittleEndian(frame, body.Length);
        return frame;
    }

    private static byte[] Gzip(byte[] body)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
        {
            gzip.Write(body);
        }

        return packed.ToArray();
    }
}
