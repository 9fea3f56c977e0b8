using NVorbis;

namespace Sideout.Engine.Audio;

/// <summary>A sound, decoded whole. A frame is one sample of each channel.</summary>
[AssetFile(".wav", ".ogg")]
public sealed class AudioClip : Asset, IImportable
{
    /// <param name="samples">The channels in turn. The clip keeps the array.</param>
    public AudioClip(float[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        (Samples, Channels, SampleRate) = (samples, channels, sampleRate);
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    internal float[] Samples { get; }

    /// <summary>Fills the span from that frame on, the channels in turn. Past the end it goes on from the start.</summary>
    public void ReadSamples(Span<float> samples, int firstFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(firstFrame);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = FrameCount == 0 ? 0 : Samples[((long)firstFrame * Channels + i) % (FrameCount * Channels)];
        }
    }

    static Asset IImportable.Import(AssetImport import) =>
        import.Bytes.AsSpan().StartsWith("OggS"u8) ? DecodeOgg(import.Bytes) : WaveFile.Decode(import.Bytes);

    private static AudioClip DecodeOgg(byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file));
        float[] block = new float[4096 * reader.Channels];
        var samples = new List<float>();
        while (reader.ReadSamples(block, 0, block.Length) is > 0 and int count)
        {
            samples.AddRange(block.AsSpan(0, count));
        }

        return new AudioClip([.. samples], reader.Channels, reader.SampleRate);
    }
}
