using Sideout.Engine.Audio;
using EngineLog = Sideout.Engine.Log;

namespace AudioVisualizer;

/// <summary>Reads the spectrum of an audio source, or what a microphone records into the source's clip.</summary>
public class AudioSampler : IAudioSample
{
    private static readonly string TypeName = typeof(AudioSampler).FullName!;

    private readonly AudioSource? mMusicAudioSource;
    private readonly float[] mSamples;
    private float[] recorded = [];

    /// <param name="samplesLength">The number of spectrum bands.</param>
    public AudioSampler(AudioSource? source, int samplesLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(samplesLength);
        mMusicAudioSource = source;
        mSamples = new float[samplesLength];
    }

    /// <summary>Logs an error when the source or its clip is missing, and plays what it can.</summary>
    public void Play()
    {
        if (mMusicAudioSource?.Clip is null)
        {
            EngineLog.Error($"{TypeName}/Play()/ AudioSource.clip can not be null");
        }

        mMusicAudioSource?.Play();
    }

    /// <exception cref="InvalidOperationException">The sampler has no source.</exception>
    public void Play(AudioClip clip)
    {
        AudioSource source = mMusicAudioSource ?? throw new InvalidOperationException($"{TypeName} has no audio source to play {clip.Name}.");
        source.Clip = clip;
        if (source.IsPlaying)
        {
            source.Stop();
        }

        Play();
    }

    public void Pause() => mMusicAudioSource?.Pause();

    public void Stop() => mMusicAudioSource?.Stop();

    public bool IsPlaying() => mMusicAudioSource?.IsPlaying ?? false;

    public float[]? GetAudioSamples(int channel, SpectrumWindow window)
    {
        mMusicAudioSource?.ReadSpectrum(mSamples, channel, window);
        if (mSamples.Length > 0)
        {
            return mSamples;
        }

        EngineLog.Error($"{TypeName}/GetAudioSamples()/ AudioSource‘ s Samples Data can not be null");
        return null;
    }

    public float[]? GetMicrophoneAudioSamples(string? microphoneDevice, int sampleCount, out float maxVolume)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        maxVolume = 0;
        int position = Microphone.PositionOf(microphoneDevice);
        if (position < sampleCount || mMusicAudioSource?.Clip is not { } clip)
        {
            return null;
        }

        if (recorded.Length != sampleCount)
        {
            recorded = new float[sampleCount];
        }

        clip.ReadSamples(recorded, position - sampleCount);
        // Compared this way, a sample that is not a number never becomes the loudest.
        foreach (float sample in recorded)
        {
            if (sample > maxVolume)
            {
                maxVolume = sample;
            }
        }

        return recorded;
    }
}
