using System.Buffers.Binary;

namespace NativeApp;

/// <summary>
/// The eight bytes in front of every TCP body. The length is little-endian, but the id has its high byte first.
/// </summary>
internal readonly record struct FrameHeader(int DataSize, ushort MessageId, byte Flags, byte CheckByte)
{
    public const int Size = 8;
    public const int CommandIndex = 4;
    public const int ActionIndex = 5;
    public const int FlagsIndex = 6;
    public const int CheckByteIndex = 7;

    public byte Command => (byte)(MessageId >> 8);

    public byte Action => (byte)MessageId;

    public static ushort MessageIdOf(int command, int action) => (ushort)((command << 8) + action);

    public static FrameHeader Read(ReadOnlySpan<byte> frame) => new(
        BinaryPrimitives.ReadInt32LittleEndian(frame),
        MessageIdOf(frame[CommandIndex], frame[ActionIndex]),
        frame[FlagsIndex],
        frame[CheckByteIndex]);

    /// <summary>A whole frame around a body that is ready for the wire.</summary>
    public static byte[] Frame(ushort messageId, byte flags, byte checkByte, ReadOnlySpan<byte> body)
    {
        byte[] frame = new byte[Size + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(frame, body.Length);
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(CommandIndex), messageId);
        frame[FlagsIndex] = flags;
        frame[CheckByteIndex] = checkByte;
        body.CopyTo(frame.AsSpan(Size));
        return frame;
    }
}
