namespace Sideout.Engine.Audio;

/// <summary>The one format in which sound is mixed and played: left and right in turn, each between -1 and 1.</summary>
public static class AudioFormat
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;
}

/// <summary>Fills the buffer with the next sound to play, in <see cref="AudioFormat"/>. Any thread may call it.</summary>
public delegate void AudioFeed(Span<float> samples);

/// <summary>Loudspeakers and microphones.</summary>
public interface IAudioDevice
{
    /// <summary>Has the device draw on <paramref name="feed"/> from now on; null leaves it silent.</summary>
    void Connect(AudioFeed? feed);

    /// <summary>Called in every frame, for a device that has no clock of its own.</summary>
    void Advance(float seconds);

    /// <summary>Starts recording one channel from the named microphone, or the default one. Null when there is none.</summary>
    IAudioCapture? OpenMicrophone(string? name, int sampleRate);
}

public interface IAudioCapture : IDisposable
{
    /// <summary>Takes what has been recorded since the last call, as far as it fits, and gives the count. Never waits.</summary>
    int Read(Span<float> samples);
}
