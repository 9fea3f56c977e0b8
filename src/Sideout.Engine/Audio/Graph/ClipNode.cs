namespace Sideout.Engine.Audio;

/// <summary>One playing of a clip, from its start. A single channel sounds on both sides; of more than two, the first two.</summary>
public sealed class ClipNode(AudioClip clip, bool loops = false) : AudioNode
{
    private AudioClip _clip = clip;
    private double _position;

    public bool Loops { get; set; } = loops;

    public bool HasEnded => _position >= _clip.FrameCount;

    /// <summary>
    /// Plays that clip from its start, unpaused, in place of what this node played: a player of short sounds can keep
    /// one node for each of its inputs rather than make one for every sound.
    /// </summary>
    public void Restart(AudioClip clip, bool loops)
    {
        lock (AudioSystem.Gate)
        {
            (_clip, _position, Loops, IsPaused) = (clip, 0, loops, false);
        }
    }

    private protected override void Render(Span<float> samples, float gain, float speed)
    {
        AudioClip clip = _clip;
        ReadOnlySpan<float> source = clip.Samples;
        (int frames, int ready, int channels) = (clip.FrameCount, clip.ReadyFrames, clip.Channels);
        int right = Math.Min(1, channels - 1);
        double step = (double)speed * clip.SampleRate / AudioFormat.SampleRate;
        double position = _position;
        for (int i = 0; i < samples.Length && position < frames; i += AudioFormat.Channels)
        {
            int frame = (int)position;
            if (ready < frames && frame + 1 >= ready)
            {
                // Still being decoded: the rest of this block is silent, and the clip goes on from here in the next.
                break;
            }

            int from = frame * channels;
            int to = frame + 1 < frames ? from + channels : Loops ? 0 : from;
            float between = (float)(position - frame);
            samples[i] += gain * float.Lerp(source[from], source[to], between);
            samples[i + 1] += gain * float.Lerp(source[from + right], source[to + right], between);

            position += step;
            if (position >= frames && Loops)
            {
                position %= frames;
            }
        }

        _position = position;
    }
}
