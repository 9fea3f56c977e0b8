using System.Buffers.Binary;
using Google.Protobuf;

namespace NativeApp.RWFramework.Network;

/// <summary>
/// Protocol Buffers helpers for the hot-update code. Its six-byte framing (id and length, both little-endian) is not the
/// TCP frame, and the shell never sends it.
/// </summary>
public static class MessageSerializer
{
    public const int MessageHeaderSize = 6;

    public static byte[] Serialize(ushort messageId, IMessage? message) => Serialize(messageId, message?.ToByteArray());

    public static byte[] Serialize(ushort messageId, byte[]? data)
    {
        ReadOnlySpan<byte> payload = data;
        byte[] framed = new byte[MessageHeaderSize + payload.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(framed, messageId);
        BinaryPrimitives.WriteInt32LittleEndian(framed.AsSpan(sizeof(ushort)), payload.Length);
        payload.CopyTo(framed.AsSpan(MessageHeaderSize));
        return framed;
    }

    /// <summary>Reads one framed message and ignores whatever follows it.</summary>
    public static NetworkMessage Deserialize(byte[] buffer, int offset, int length)
    {
        if (length < MessageHeaderSize)
        {
            throw new ArgumentException($"消息长度不足，需要至少{MessageHeaderSize}字节");
        }

        var framed = buffer.AsSpan(offset, length);
        int size = BinaryPrimitives.ReadInt32LittleEndian(framed[sizeof(ushort)..]);
        long needed = (long)size + MessageHeaderSize;
        if (size < 0 || needed > length)
        {
            throw new ArgumentException($"消息数据不完整，需要{needed}字节，实际只有{length}字节");
        }

        ushort messageId = BinaryPrimitives.ReadUInt16LittleEndian(framed);
        return new NetworkMessage(messageId, framed.Slice(MessageHeaderSize, size).ToArray());
    }

    /// <summary>Parses bare Protocol Buffers bytes; null counts as none.</summary>
    /// <exception cref="InvalidProtocolBufferException"/>
    public static T Deserialize<T>(byte[]? data)
        where T : IMessage<T>, new() => Parsers<T>.Parser.ParseFrom(data ?? []);

    private static class Parsers<T>
        where T : IMessage<T>, new()
    {
        public static readonly MessageParser<T> Parser = new(() => new T());
    }
}
