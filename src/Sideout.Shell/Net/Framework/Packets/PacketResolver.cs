/*
 * Resolves a received frame in a fixed order: the header is parsed, the body copied out,
 * deciphered if flagged, compared with the check byte, decompressed, and stripped of its prefix
 * byte. The seed message leaves this path right after the copy, with its body untouched. Failures
 * surface as exceptions, and a check byte mismatch carries a report for the caller to log.
 */
using System.Globalization;

namespace NativeApp.RWFramework.Network;

/// <summary>
/// Turns a whole frame into a message. Unlike the entity stack's reader it believes the Encrypt flag, accepts an empty body
/// and takes the prefix byte as optional.
/// </summary>
public static class PacketResolver
{
    private const int ReportedBytes = 64;

    public static ushort GetMessageID(byte command, byte action) => FrameHeader.MessageIdOf(command, action);

    public static NetworkMessage ResolvePacket(
        byte[]? buffer, int offset, int length, Func<byte[], byte[]>? decryptFunc, Func<byte[], byte[]>? decompressFunc)
    {
        if (buffer is null || length < PacketBuilder.PacketHeaderSize)
        {
            throw new ArgumentException($"数据包长度不足，需要至少{PacketBuilder.PacketHeaderSize}字节");
        }

        var packet = Packet.ParseHeader(buffer, offset);
        // The smaller of the stated length and what the array holds counts as available: with
        // length 100 at offset 20 of a 90-byte array, 70 bytes. ReadBody throws if the header
        // announces more, and ignores bytes past the frame.
        byte[] received = packet.ReadBody(buffer, offset, Math.Min(length, buffer.Length - offset));
        if (packet.MessageId == NetworkConstants.SeedMessageID)
        {
            return ResolveSeedPacket(packet, received);
        }

        byte[] body = packet.IsEncrypted ? Decrypt(packet, received, decryptFunc) : received;
        // Compared before decompression, so that bytes deciphered with a wrong key are caught
        // before they reach the decompressor.
        if (!packet.ValidateBCC(body))
        {
            throw ReportMismatch(packet, received, body);
        }

        if (packet.IsCompressed && decompressFunc is not null)
        {
            body = decompressFunc(body);
        }

        return packet.ToNetworkMessage(RemovePBPrefixIfNeeded(body));
    }

    /// <summary>The seeds travel before there is a cipher, and servers leave their flags and check byte unset.</summary>
    private static NetworkMessage ResolveSeedPacket(Packet packet, byte[] body) => packet.ToNetworkMessage(body);

    private static byte[] Decrypt(Packet packet, byte[] body, Func<byte[], byte[]>? decryptFunc)
    {
        if (decryptFunc is null)
        {
            string message = $"消息需要解密但解密函数为空，messageId:{packet.MessageId}";
            Log.Error("[PacketResolver] " + message);
            throw new InvalidOperationException(message);
        }

        return decryptFunc(body);
    }

    /// <summary>
    /// Drops at most one byte: a body of the prefix alone becomes empty, and an empty body matches
    /// nothing and is returned as it is.
    /// </summary>
    private static byte[] RemovePBPrefixIfNeeded(byte[] body) =>
        body is [NetworkConstants.ProtobufPrefix.Value, .. var payload] ? payload : body;

    private static InvalidBCCException ReportMismatch(Packet packet, byte[] received, byte[] body)
    {
        byte actual = PacketBuilder.CalculateBCC(body, 0, body.Length);
        string report = $"[PacketResolver] BCC校验失败[{packet.MessageId}]\n"
            + $"期望BCC: {packet.BCC:X2} (0x{packet.BCC:X2}), 实际BCC: {actual:X2} (0x{actual:X2})\n"
            + $"数据长度: {packet.DataSize}, 解密后长度: {body.Length}\n"
            + $"加密标志: {packet.IsEncrypted}, 压缩标志: {packet.IsCompressed}\n"
            + $"加密后数据(前64字节): {Excerpt(received)}\n"
            + $"解密后数据(前64字节): {Excerpt(body)}\n"
            + "注意：此错误信息不包含TCP连接信息，请查看上一条消息日志";
        return new InvalidBCCException($"BCC校验失败[{packet.MessageId}]，期望: {packet.BCC}, 实际: {actual}") { Report = report };
    }

    /// <summary>
    /// Each byte takes three characters, so the text stays within 64 × 3 + 3 = 195.
    /// </summary>
    private static string Excerpt(byte[] body) =>
        string.Concat(body.Take(ReportedBytes).Select(value => value.ToString("X2", CultureInfo.InvariantCulture) + " "))
        + (body.Length > ReportedBytes ? "..." : "");
}
