/*
 * Builds outgoing frames: the body is compressed, summed into a check byte, enciphered and put
 * behind a header. PacketResolver undoes these steps in reverse, so a change of order here must be
 * matched there.
 */
namespace NativeApp.RWFramework.Network;

public static class PacketBuilder
{
    public const int DataLengthFieldSize = 4;
    public const int CommandFieldIndex = FrameHeader.CommandIndex;
    public const int ActionFieldIndex = FrameHeader.ActionIndex;
    public const int FlagFieldIndex = FrameHeader.FlagsIndex;
    public const int BccFieldIndex = FrameHeader.CheckByteIndex;
    public const int PacketHeaderSize = FrameHeader.Size;

    /// <summary>A whole frame. <paramref name="data"/> must already carry its prefix byte.</summary>
    public static byte[] BuildPacket(
        ushort messageId,
        byte[]? data,
        Func<byte[], byte[]>? encryptFunc,
        Func<byte[], byte[]>? compressFunc,
        bool enableEncryption,
        bool enableCompression)
    {
        byte[] body = data ?? [];
        PacketFlag flags = default;
        // A flag is set only where its step really ran: with compression enabled but no function
        // given, the body goes out as it is, unflagged.
        if (enableCompression && compressFunc is not null)
        {
            body = compressFunc(body);
            flags |= PacketFlag.Compress;
        }

        // Taken after compression but before enciphering, so the receiver can check its deciphered
        // bytes before it decompresses them.
        byte bcc = CalculateBCC(body, 0, body.Length);
        if (enableEncryption && encryptFunc is not null)
        {
            body = encryptFunc(body);
            flags |= PacketFlag.Encrypt;
        }

        return FrameHeader.Frame(messageId, (byte)flags, bcc, body);
    }

    public static byte CalculateBCC(byte[] buffer, int offset, int length) => BodyCipher.CheckByte(buffer, offset, length);
}
