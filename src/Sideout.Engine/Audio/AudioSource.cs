namespace Sideout.Engine.Audio;

/// <summary>
/// Plays one clip at a time, and whatever an <see cref="AudioGraph"/> leads into it. Sound runs on real time, whatever the
/// frame time's scale. Disabling the source stops its clip.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private ClipNode? _playing;
    private Spectrum? _spectrum;

    /// <summary>What the next <see cref="Play"/> starts. Changing it stops the source.</summary>
    [Authored]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
            {
                Stop();
                field = value;
            }
        }
    }

    /// <summary>From 0 to 1.</summary>
    [Authored]
    public float Volume
    {
        get => Bus.Volume;
        set => Bus.Volume = Scalar.Clamp01(value);
    }

    [Authored]
    public bool Loops
    {
        get;
        set
        {
            field = value;
            _playing?.Loops = value;
        }
    }

    [Authored]
    public bool PlaysOnEnable { get; set; }

    /// <summary>Whether its own clip is sounding: false while paused and once the clip has run out.</summary>
    public bool IsPlaying => _playing is { IsPaused: false, HasEnded: false };

    internal SourceBus Bus { get; } = new();

    /// <summary>Goes on after a pause, and otherwise starts the clip afresh. Does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (_playing is { IsPaused: true, HasEnded: false })
        {
            _playing.IsPaused = false;
        }
        else if (Clip is not null && IsRunning)
        {
            Stop();
            _playing = new ClipNode(Clip, Loops);
            Bus.Add(_playing);
        }
    }

    public void Pause() => _playing?.IsPaused = true;

    public void Stop()
    {
        if (_playing is not null)
        {
            Bus.Remove(_playing);
            _playing = null;
        }
    }

    /// <summary>
    /// Fills <paramref name="bands"/>, of any length, with the spectrum of what the source has just played on a channel (0 left,
    /// 1 right). The bands divide 0 Hz to half the sample rate evenly; a pure tone reads as its amplitude, volume included.
    /// </summary>
    public void ReadSpectrum(Span<float> bands, int channel, SpectrumWindow window)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)channel, (uint)AudioFormat.Channels, nameof(channel));
        if (bands.IsEmpty || !IsRunning)
        {
            bands.Clear();
            return;
        }

        if (_spectrum?.BandCount != bands.Length || _spectrum.Window != window)
        {
            _spectrum = new Spectrum(bands.Length, window);
        }

        Bus.ReadLatest(_spectrum.Input, channel);
        _spectrum.Measure(bands);
    }

    protected override void OnEnable()
    {
        AudioSystem.Current.Add(Bus);
        if (PlaysOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Current.Remove(Bus);
    }
}
