using System.Buffers.Binary;

namespace NativeApp;

/// <summary>
/// The running-sum cipher and the check byte that both network stacks and the HTTP bodies use. The cipher hides little,
/// but it is what the servers speak.
/// </summary>
internal static class BodyCipher
{
    private const int KeySize = 4;

    public static void Encipher(ReadOnlySpan<byte> key, Span<byte> body)
    {
        byte sum = 0;
        for (int i = 0; i < body.Length; i++)
        {
            sum += (byte)(key[i % KeySize] ^ body[i]);
            body[i] = sum;
        }
    }

    public static void Decipher(ReadOnlySpan<byte> key, Span<byte> body)
    {
        byte previous = 0;
        for (int i = 0; i < body.Length; i++)
        {
            byte received = body[i];
            body[i] = (byte)(key[i % KeySize] ^ (received - previous));
            previous = received;
        }
    }

    /// <summary>The XOR of a range; 0 when <paramref name="length"/> is 0 or less.</summary>
    public static byte CheckByte(byte[] buffer, int offset, int length)
    {
        byte check = 0;
        foreach (byte value in length > 0 ? buffer.AsSpan(offset, length) : [])
        {
            check ^= value;
        }

        return check;
    }

    /// <summary>A range of a buffer, where a negative length means up to its end.</summary>
    public static Span<byte> Range(byte[] buffer, int startIndex, int length) =>
        length < 0 ? buffer.AsSpan(startIndex) : buffer.AsSpan(startIndex, length);

    /// <summary>Moves one direction's state on and gives the key of its next message.</summary>
    public static byte[] NextKey(ref uint state, uint multiplier, uint addend)
    {
        state = unchecked((state * multiplier) + addend);
        return KeyBytes(state);
    }

    public static byte[] KeyBytes(uint key)
    {
        byte[] bytes = new byte[KeySize];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, key);
        return bytes;
    }
}
