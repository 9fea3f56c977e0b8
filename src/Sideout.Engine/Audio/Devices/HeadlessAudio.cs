namespace Sideout.Engine.Audio;

/// <summary>Plays to nobody, at the pace of the frames, so that sounds still take their time and end.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly float[] _block = new float[1024 * AudioFormat.Channels];
    private AudioFeed? _feed;
    private double _owedFrames;

    /// <summary>Hears each block of the mix.</summary>
    public event Action<ReadOnlySpan<float>>? Played;

    /// <summary>What the microphone picks up, in order. Null, as at first, stands for a machine without one.</summary>
    public Queue<float>? MicrophoneInput { get; set; }

    public void Connect(AudioFeed? feed) => _feed = feed;

    public void Advance(float seconds)
    {
        _owedFrames += (double)seconds * AudioFormat.SampleRate;
        int frames = (int)Math.Round(_owedFrames);
        _owedFrames -= frames;
        for (int left = frames * AudioFormat.Channels; left > 0 && _feed is not null; left -= _block.Length)
        {
            Span<float> block = _block.AsSpan(0, Math.Min(left, _block.Length));
            _feed(block);
            Played?.Invoke(block);
        }
    }

    public IAudioCapture? OpenMicrophone(string? name, int sampleRate) => MicrophoneInput is { } input ? new Capture(input) : null;

    private sealed class Capture(Queue<float> input) : IAudioCapture
    {
        public int Read(Span<float> samples)
        {
            int count = 0;
            while (count < samples.Length && input.TryDequeue(out float sample))
            {
                samples[count++] = sample;
            }

            return count;
        }

        public void Dispose()
        {
        }
    }
}
