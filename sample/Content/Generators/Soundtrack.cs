using Sideout.Engine.Audio;

namespace Sample.Content;

/// <summary>A stereo recording to lay sounds into. In a looping one, whatever rings past the end is heard at the start.</summary>
internal sealed class Soundtrack(float seconds, bool loops = false)
{
    public const int Rate = AudioFormat.SampleRate;

    private readonly float[] _samples = new float[2 * (int)MathF.Round(seconds * Rate)];

    /// <param name="pan">From -1, left, to 1.</param>
    public Soundtrack Add(float time, float[] sound, float gain = 1, float pan = 0)
    {
        (float left, float right) = (gain * MathF.Min(1, 1 - pan), gain * MathF.Min(1, 1 + pan));
        int place = 2 * (int)MathF.Round(time * Rate);
        for (int i = 0; i < sound.Length && (loops || place < _samples.Length); i++, place += 2)
        {
            place %= _samples.Length;
            _samples[place] += left * sound[i];
            _samples[place + 1] += right * sound[i];
        }

        return this;
    }

    /// <summary>Puts what is there so far into a hall: a few fading echoes that cross from side to side.</summary>
    public Soundtrack Echo(float strength, float gapSeconds = 0.07f)
    {
        float[] dry = [.. _samples];
        foreach (float gaps in (float[])[1, 1.73f, 2.61f, 3.97f, 5.3f])
        {
            int delay = 2 * (int)(gaps * gapSeconds * Rate);
            float gain = strength / (1 + gaps);
            for (int i = loops ? 0 : delay; i < dry.Length; i++)
            {
                _samples[i] += gain * dry[((i - delay + dry.Length) % dry.Length) ^ 1];
            }
        }

        return this;
    }

    /// <summary>Gives a WAV file whose loudest sample is <paramref name="peak"/>. One that does not loop ends without a click.</summary>
    public byte[] ToWave(float peak = 0.7f)
    {
        const float FadeSamples = 0.04f * Rate * 2;
        float scale = peak / _samples.Max(MathF.Abs);
        float[] scaled = [.. _samples.Select((sample, i) => sample * scale * (loops ? 1 : MathF.Min(1, (_samples.Length - i) / FadeSamples)))];
        return WaveFile.Encode(scaled, channels: 2, Rate);
    }
}
