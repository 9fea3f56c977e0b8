namespace NativeApp;

/// <summary>
/// Scrambles bytes with a repeating table, and unscrambles them by doing so again. This keeps data from being read at a
/// glance and no more: the table is no secret.
/// </summary>
public static class EncryptUtils
{
    // Scrambled data is stored, so every build must keep this seed.
    private static readonly ScrambleTable Table = new(seed: 0x51DE0017);

    /// <summary>A copy of the table: 256 byte values, the same in every run and on every machine.</summary>
    public static int[] keys => Array.ConvertAll(Table.Scrambled(new byte[256]), key => (int)key);

    /// <summary>Scrambles in place and gives the same array.</summary>
    public static byte[] D1(byte[] bytes)
    {
        Table.Apply(bytes);
        return bytes;
    }

    /// <summary>Writes the scrambled form and leaves the array as it is.</summary>
    public static void D1(byte[] bytes, BinaryWriter outputStream) => outputStream.Write(Table.Scrambled(bytes));

    /// <inheritdoc cref="D1(byte[], BinaryWriter)"/>
    public static void E2(byte[] bytes, FileStream output) => output.Write(Table.Scrambled(bytes));

    /// <inheritdoc cref="D1(byte[], BinaryWriter)"/>
    public static void E2(byte[] bytes, BinaryWriter output) => D1(bytes, output);

    /// <summary>Writes the whole stream scrambled, wherever it stood, and leaves it at its start.</summary>
    public static void E2(MemoryStream mStream, BinaryWriter outputStream)
    {
        outputStream.Write(D1(mStream.ToArray()));
        mStream.Position = 0;
    }
}
