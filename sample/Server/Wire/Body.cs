namespace Sample.Server;

/// <summary>
/// The cipher and check byte of a message body. Written apart from the client's on purpose, so that each checks the other.
/// </summary>
public static class Body
{
    public static byte CheckByte(ReadOnlySpan<byte> body)
    {
        byte check = 0;
        foreach (byte value in body)
        {
            check ^= value;
        }

        return check;
    }

    public static void Encipher(Span<byte> body, uint key)
    {
        for (int i = 0; i < body.Length; i++)
        {
            body[i] = (byte)((body[i] ^ KeyByte(key, i)) + (i == 0 ? 0 : body[i - 1]));
        }
    }

    public static void Decipher(Span<byte> body, uint key)
    {
        // From the end, because each byte needs its predecessor as it was received.
        for (int i = body.Length - 1; i >= 0; i--)
        {
            body[i] = (byte)((body[i] - (i == 0 ? 0 : body[i - 1])) ^ KeyByte(key, i));
        }
    }

    /// <summary>The payload of a deciphered body.</summary>
    /// <exception cref="InvalidDataException">The body was damaged, or deciphered with the wrong key.</exception>
    public static byte[] Payload(ReadOnlySpan<byte> body, byte check) =>
        body is [0, ..] && CheckByte(body) == check
            ? body[1..].ToArray()
            : throw new InvalidDataException("The body does not match its check byte or lacks its leading zero.");

    private static byte KeyByte(uint key, int index) => (byte)(key >> (8 * (index % 4)));
}
