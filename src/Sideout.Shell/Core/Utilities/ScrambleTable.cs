using Framework;

namespace NativeApp;

/// <summary>A repeating XOR mask drawn from a seed. It keeps files from being read at a glance; it is not a cipher.</summary>
internal sealed class ScrambleTable
{
    private readonly byte[] _mask = new byte[256];

    public ScrambleTable(uint seed)
    {
        for (var i = 0; i < _mask.Length; i++)
        {
            _mask[i] = unchecked((byte)Util.Random(ref seed));
        }
    }

    public void Apply(Span<byte> bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= _mask[i % _mask.Length];
        }
    }

    /// <summary>The byte at <paramref name="index"/> of a run, scrambled or unscrambled.</summary>
    public byte Scramble(byte value, int index) => (byte)(value ^ _mask[index % _mask.Length]);

    public byte[] Scrambled(ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Apply(copy);
        return copy;
    }
}
