using Sideout.Engine.Audio;

namespace Sideout.Engine.Video;

/// <summary>A video's sound. The picture's clock leads: the sound waits when it is well ahead, and skips when it is well behind.</summary>
internal sealed class VideoSound(IVideoStream stream) : AudioNode
{
    private const int SamplesPerSecond = AudioFormat.SampleRate * AudioFormat.Channels;

    // Wide enough for an ordinary long frame, which must not be heard.
    private const int MostAhead = SamplesPerSecond / 4;
    private const int MostBehind = SamplesPerSecond / 8;

    private readonly float[] _block = new float[1024 * AudioFormat.Channels];
    private long _taken;
    private long _due;

    public float Volume { get; set; }

    /// <summary>Says how far the picture has come since the stream began.</summary>
    public void Follow(double seconds) => Volatile.Write(ref _due, (long)(seconds * AudioFormat.SampleRate) * AudioFormat.Channels);

    private protected override void Render(Span<float> samples, float gain, float speed)
    {
        long due = Volatile.Read(ref _due);
        if (due - _taken > MostBehind + samples.Length)
        {
            SkipTo(due);
        }

        while (!samples.IsEmpty && _taken - due < MostAhead && Take(samples.Length) is > 0 and int count)
        {
            for (int i = 0; i < count; i++)
            {
                samples[i] += gain * Volume * _block[i];
            }

            samples = samples[count..];
        }
    }

    private void SkipTo(long place)
    {
        int skipped;
        do
        {
            skipped = Take(place - _taken);
        }
        while (skipped > 0);
    }

    private int Take(long wanted)
    {
        int count = stream.TakeSound(_block.AsSpan(0, (int)Math.Min(wanted, _block.Length)));
        _taken += count;
        return count;
    }
}
