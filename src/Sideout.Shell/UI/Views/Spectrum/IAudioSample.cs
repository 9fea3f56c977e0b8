using Sideout.Engine.Audio;

namespace AudioVisualizer;

/// <summary>A sound whose spectrum, or whose recorded samples, can be read once a frame. Main thread only.</summary>
public interface IAudioSample
{
    void Play();

    /// <summary>Starts that clip from its beginning.</summary>
    void Play(AudioClip clip);

    void Pause();

    void Stop();

    bool IsPlaying();

    /// <summary>
    /// The spectrum of what has just played on a channel (0 left, 1 right), in evenly spaced bands from 0 Hz to half the sample
    /// rate. The array is reused by the next call; null when there is none to give, which is logged.
    /// </summary>
    float[]? GetAudioSamples(int channel, SpectrumWindow window);

    /// <summary>
    /// The last <paramref name="sampleCount"/> samples that the microphone recorded, and the loudest of them (0 when none is
    /// above 0). Null, with 0, until that many have been recorded, and for a device that does not record.
    /// </summary>
    float[]? GetMicrophoneAudioSamples(string? microphoneDevice, int sampleCount, out float maxVolume);
}
