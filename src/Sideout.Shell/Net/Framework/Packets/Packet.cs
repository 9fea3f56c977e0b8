namespace NativeApp.RWFramework.Network;

[Flags]
public enum PacketFlag : byte
{
    Encrypt = 1,
    Compress = 2,
    NoParse = 128,
}

/// <summary>A body does not match its check byte: it was damaged, or deciphered with the wrong key.</summary>
public class InvalidBCCException(string message) : Exception(message)
{
    public InvalidBCCException()
        : this("BCC校验失败")
    {
    }

    /// <summary>
    /// What a person needs to tell a damaged frame from a wrong key: both check bytes, the lengths and the head of the body.
    /// It is bounded whatever the frame's size. Whoever catches the error decides whether to log it.
    /// </summary>
    public string? Report { get; init; }
}

/// <summary>One frame as it was received.</summary>
public class Packet
{
    public int DataSize { get; set; }

    public ushort MessageId { get; set; }

    public PacketFlag Flags { get; set; }

    public byte BCC { get; set; }

    /// <summary>Null when only the header was parsed.</summary>
    public byte[]? Body { get; set; }

    public bool IsEncrypted => (Flags & PacketFlag.Encrypt) != 0;

    public bool IsCompressed => (Flags & PacketFlag.Compress) != 0;

    /// <summary>Header and body; 64 bits wide, because a header may announce any 32-bit length.</summary>
    public long FullSize => (long)DataSize + FrameHeader.Size;

    public static Packet ParseHeader(byte[]? buffer, int offset)
    {
        if (buffer is null || buffer.Length - offset < FrameHeader.Size)
        {
            throw new ArgumentException($"缓冲区长度不足，需要至少{FrameHeader.Size}字节");
        }

        return From(FrameHeader.Read(buffer.AsSpan(offset)));
    }

    public static Packet Parse(byte[] buffer, int offset)
    {
        var packet = ParseHeader(buffer, offset);
        packet.ReadBody(buffer, offset, buffer.Length - offset);
        return packet;
    }

    public bool ValidateBCC(byte[]? decryptedBody) =>
        decryptedBody is not null && PacketBuilder.CalculateBCC(decryptedBody, 0, decryptedBody.Length) == BCC;

    public NetworkMessage ToNetworkMessage(byte[] processedBody) => new(MessageId, processedBody);

    internal static Packet From(FrameHeader header) => new()
    {
        DataSize = header.DataSize,
        MessageId = header.MessageId,
        Flags = (PacketFlag)header.Flags,
        BCC = header.CheckByte,
    };

    /// <summary>
    /// Copies the body out of the frame at <paramref name="offset"/>, of which <paramref name="available"/> bytes are there.
    /// </summary>
    internal byte[] ReadBody(byte[] buffer, int offset, int available)
    {
        if (DataSize < 0 || FullSize > available)
        {
            throw new ArgumentException($"数据包不完整，需要{FullSize}字节，实际只有{available}字节");
        }

        return Body = buffer.AsSpan(offset + FrameHeader.Size, DataSize).ToArray();
    }
}
