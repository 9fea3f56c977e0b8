/*
 * Turns samples into the bytes of a 16-bit WAV file, and such bytes back into a clip, all in
 * memory. Decoding searches the chunks from the start once for the format and once for the data,
 * so their order does not matter. The format picks one reader, which turns each stored sample into
 * a float by dividing by full scale, or takes a stored float as it is.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Sideout.Engine.Audio;

/// <summary>Reads and writes uncompressed WAV.</summary>
public static class WaveFile
{
    private const int WholeNumbers = 1;
    private const int Floats = 3;
    private const int Extensible = 0xFFFE;
    private const int ChunkHeader = 8;

    /// <summary>Gives a 16-bit file of the samples, which are the channels in turn.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // Counts what follows this field: 4 bytes of WAVE, 24 of format chunk and 8 of data
        // header, then the samples. 100 samples give 236, in a file of 244 bytes.
        writer.Write(36 + samples.Length * sizeof(short));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)WholeNumbers);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * sizeof(short));
        foreach (float sample in samples)
        {
            // A sample of 1 scales to 32768, one more than a short holds, so it is clamped to
            // 32767; -1 fits exactly.
            writer.Write((short)Math.Clamp(MathF.Round(sample * 32768), short.MinValue, short.MaxValue));
        }

        return file.ToArray();
    }

    /// <exception cref="InvalidDataException">It is no WAV file, or a compressed one.</exception>
    internal static AudioClip Decode(ReadOnlySpan<byte> file)
    {
        ReadOnlySpan<byte> format = FindChunk(file, "fmt "u8);
        if (format.Length < 16)
        {
            throw NotASound();
        }

        int encoding = ReadUInt16LittleEndian(format);
        // The extensible form keeps its real encoding at byte 24, so 26 bytes must be there to
        // read it.
        if (encoding == Extensible && format.Length >= 26)
        {
            encoding = ReadUInt16LittleEndian(format[24..]);
        }

        int bits = ReadUInt16LittleEndian(format[14..]);
        // For 24 bits the upper two bytes are read signed, which carries the sign: 00 00 80 gives
        // -8388608, and so -1.
        Func<ReadOnlySpan<byte>, float> read = (encoding, bits) switch
        {
            (WholeNumbers, 8) => static bytes => (bytes[0] - 128) / 128f,
            (WholeNumbers, 16) => static bytes => ReadInt16LittleEndian(bytes) / 32768f,
            (WholeNumbers, 24) => static bytes => (ReadInt16LittleEndian(bytes[1..]) << 8 | bytes[0]) / 8388608f,
            (WholeNumbers, 32) => static bytes => ReadInt32LittleEndian(bytes) / 2147483648f,
            (Floats, 32) => ReadSingleLittleEndian,
            _ => throw new InvalidDataException($"WAV encoding {encoding} with {bits} bits is not supported."),
        };

        ReadOnlySpan<byte> data = FindChunk(file, "data"u8);
        // Division drops an incomplete sample at the end.
        float[] samples = new float[data.Length / (bits / 8)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = read(data[(i * (bits / 8))..]);
        }

        return new AudioClip(samples, ReadUInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name)
    {
        bool isWave = file.Length >= 12 && file.StartsWith("RIFF"u8) && file[8..].StartsWith("WAVE"u8);
        for (ReadOnlySpan<byte> rest = isWave ? file[12..] : []; rest.Length >= ChunkHeader;)
        {
            // A file that was written as a stream claims more than it has.
            int size = (int)Math.Min(ReadUInt32LittleEndian(rest[4..]), rest.Length - ChunkHeader);
            if (rest.StartsWith(name))
            {
                return rest.Slice(ChunkHeader, size);
            }

            // Chunks are padded to even length: one of 5 bytes takes 8 + 5 + 1 = 14. The minimum
            // covers a last chunk without its padding.
            rest = rest[Math.Min(ChunkHeader + size + size % 2, rest.Length)..];
        }

        throw NotASound();
    }

    private static InvalidDataException NotASound() => new("This is neither a WAV nor an Ogg sound.");
}
