using NativeApp;

namespace Framework;

public static partial class Util
{
    private const uint FnvOffsetBasis = 2166136261;
    private const uint FnvPrime = 16777619;

    // Every build that reads the same scrambled files must share this seed.
    private static readonly ScrambleTable keys = new(seed: 0x51DE0075);

    /// <summary>Does nothing: the hash needs no set-up.</summary>
    public static void InitHash()
    {
    }

    /// <summary>32-bit FNV-1 over the low byte of each character. Stored hashes rely on the high bytes being ignored.</summary>
    public static uint HashPath(string input) => HashPath(FnvOffsetBasis, input);

    /// <summary>The hash of the two texts joined, without joining them.</summary>
    public static uint HashPath(string input1, string input2) => HashPath(HashPath(input1), input2);

    /// <summary>Continues the hash <paramref name="h"/> over more text.</summary>
    public static uint HashPath(uint h, string input)
    {
        foreach (var unit in input)
        {
            h = unchecked((h * FnvPrime) ^ (byte)unit);
        }

        return h;
    }

    /// <summary>Draws 31 bits from the caller's state and advances it. The sequence is the same on every device.</summary>
    public static int Random(ref uint seed)
    {
        var high = NextBits(ref seed) % 2048;
        var middle = NextBits(ref seed) % 1024;
        var low = NextBits(ref seed) % 1024;
        return (int)(high << 20 | middle << 10 | low);

        static uint NextBits(ref uint state)
        {
            state = unchecked(state * 1103515245 + 12345);
            return state >> 16;
        }
    }

    /// <summary>Scrambles the bytes in place, or unscrambles them: the two are the same operation.</summary>
    public static void D1(ref byte[] bytes) => keys.Apply(bytes);

    /// <summary>
    /// Writes the bytes scrambled, one at a time. The array is unchanged, and the stream is neither flushed nor closed.
    /// </summary>
    public static void E2(byte[] bytes, FileStream output)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            output.WriteByte(keys.Scramble(bytes[i], i));
        }
    }

    /// <inheritdoc cref="E2(byte[], FileStream)"/>
    public static void E2(byte[] bytes, BinaryWriter output)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            output.Write(keys.Scramble(bytes[i], i));
        }
    }
}
