using System.Buffers.Binary;

namespace NativeApp;

/// <summary>
/// The running-sum cipher and the check byte that both network stacks and the HTTP bodies use. The cipher hides little,
/// but it is what the servers speak.
/// </summary>
internal static class BodyCipher
{
    private const int KeySize = 4;

    // Both ciphers go four bytes, one key length, at a time: every frame passes through them once on the calling thread, and
    // the key's index then needs no remainder.
    public static void Encipher(ReadOnlySpan<byte> key, Span<byte> body)
    {
        if (body.IsEmpty)
        {
            return;
        }

        (byte k0, byte k1, byte k2, byte k3) = (key[0], key[1], key[2], key[3]);
        byte sum = 0;
        int i = 0;
        for (; i <= body.Length - KeySize; i += KeySize)
        {
            var block = body.Slice(i, KeySize);
            block[0] = sum += (byte)(k0 ^ block[0]);
            block[1] = sum += (byte)(k1 ^ block[1]);
            block[2] = sum += (byte)(k2 ^ block[2]);
            block[3] = sum += (byte)(k3 ^ block[3]);
        }

        for (; i < body.Length; i++)
        {
            sum += (byte)(key[i % KeySize] ^ body[i]);
            body[i] = sum;
        }
    }

    public static void Decipher(ReadOnlySpan<byte> key, Span<byte> body)
    {
        if (body.IsEmpty)
        {
            return;
        }

        (byte k0, byte k1, byte k2, byte k3) = (key[0], key[1], key[2], key[3]);
        byte previous = 0;
        int i = 0;
        for (; i <= body.Length - KeySize; i += KeySize)
        {
            var block = body.Slice(i, KeySize);
            (byte c0, byte c1, byte c2, byte c3) = (block[0], block[1], block[2], block[3]);
            block[0] = (byte)(k0 ^ (c0 - previous));
            block[1] = (byte)(k1 ^ (c1 - c0));
            block[2] = (byte)(k2 ^ (c2 - c1));
            block[3] = (byte)(k3 ^ (c3 - c2));
            previous = c3;
        }

        for (; i < body.Length; i++)
        {
            byte received = body[i];
            body[i] = (byte)(key[i % KeySize] ^ (received - previous));
            previous = received;
        }
    }

    /// <summary>The XOR of a range; 0 when <paramref name="length"/> is 0 or less.</summary>
    public static byte CheckByte(byte[] buffer, int offset, int length)
    {
        var range = length > 0 ? buffer.AsSpan(offset, length) : [];

        // XOR does not care for order, so whole vectors are folded first and their lanes after.
        var lanes = Vector<byte>.Zero;
        int i = 0;
        for (; i <= range.Length - Vector<byte>.Count; i += Vector<byte>.Count)
        {
            lanes ^= new Vector<byte>(range[i..]);
        }

        byte check = 0;
        for (int lane = 0; lane < Vector<byte>.Count; lane++)
        {
            check ^= lanes[lane];
        }

        foreach (byte value in range[i..])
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
