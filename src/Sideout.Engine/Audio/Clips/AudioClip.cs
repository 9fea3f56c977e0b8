using NVorbis;

namespace Sideout.Engine.Audio;

/// <summary>
/// A sound, decoded whole. A frame is one sample of each channel. An Ogg file is decoded on a worker once its headers have been
/// read, since a long piece of music takes a tenth of a second or more; its length is known at once, and it plays from the first
/// frames while the rest is still being decoded.
/// </summary>
[AssetFile(".wav", ".ogg")]
public sealed class AudioClip : Asset, IImportable
{
    private const int DecodedFramesPerStep = 4096;

    // Music compressed as hard as Vorbis goes holds some twenty samples to a byte.
    private const int MostSamplesPerByte = 64;

    private Task? _decoding;
    private volatile int _readyFrames;

    /// <param name="samples">The channels in turn. The clip keeps the array.</param>
    public AudioClip(float[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        (Samples, Channels, SampleRate) = (samples, channels, sampleRate);
        _readyFrames = FrameCount;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    internal float[] Samples { get; }

    /// <summary>The frames from the start that hold their sound already; all of them once decoding has ended. Any thread.</summary>
    internal int ReadyFrames => _readyFrames;

    /// <summary>
    /// Fills the span from that frame on, the channels in turn. Past the end it goes on from the start. Waits for the decoding
    /// to end, if it has not.
    /// </summary>
    public void ReadSamples(Span<float> samples, int firstFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(firstFrame);
        _decoding?.Wait();
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = FrameCount == 0 ? 0 : Samples[((long)firstFrame * Channels + i) % (FrameCount * Channels)];
        }
    }

    static Asset IImportable.Import(AssetImport import) =>
        import.Bytes.AsSpan().StartsWith("OggS"u8) ? DecodeOgg(import.Path, import.Bytes) : WaveFile.Decode(import.Bytes);

    // The headers are read here, so that a file that holds no sound fails its load as before. The length that the file gives
    // is only its word: one that no file of its size could hold would take that memory up front, so such a file is decoded
    // here, and takes only what it really holds.
    private static AudioClip DecodeOgg(string path, byte[] file)
    {
        var reader = new VorbisReader(new MemoryStream(file));
        long frames = reader.TotalSamples;
        if (frames < 0 || frames * reader.Channels > (long)file.Length * MostSamplesPerByte)
        {
            using (reader)
            {
                return DecodeWhole(reader);
            }
        }

        var clip = new AudioClip(new float[frames * reader.Channels], reader.Channels, reader.SampleRate) { _readyFrames = 0 };
        AppScope asker = AppScope.Current;
        clip._decoding = Task.Run(() => clip.Decode(reader, path, asker));
        return clip;
    }

    private static AudioClip DecodeWhole(VorbisReader reader)
    {
        float[] block = new float[DecodedFramesPerStep * reader.Channels];
        var samples = new List<float>();
        while (reader.ReadSamples(block, 0, block.Length) is > 0 and int count)
        {
            samples.AddRange(block.AsSpan(0, count));
        }

        return new AudioClip([.. samples], reader.Channels, reader.SampleRate);
    }

    /// <summary>A stream that breaks off leaves the rest of the clip silent, and says so while the app that loaded it runs.</summary>
    private void Decode(VorbisReader reader, string path, AppScope asker)
    {
        int written = 0;
        try
        {
            using (reader)
            {
                while (written < Samples.Length
                    && reader.ReadSamples(Samples, written, Math.Min(DecodedFramesPerStep * Channels, Samples.Length - written)) is > 0 and int count)
                {
                    written += count;
                    _readyFrames = written / Channels;
                }
            }
        }
        catch (Exception error) when (asker == AppScope.Current)
        {
            Log.Error($"The sound {path} breaks off after {(float)written / Channels / SampleRate:0.##} s: {error.Message}");
        }
        catch (Exception)
        {
            // Nobody is left to tell.
        }
        finally
        {
            _readyFrames = FrameCount;
        }
    }
}
