namespace Sideout.Engine.Audio;

/// <summary>
/// Sums everything that sounds. The device draws on it from a thread of its own, so a long frame does not interrupt the music.
/// </summary>
internal sealed class AudioSystem : IDisposable
{
    /// <summary>Held while mixing, and by the main thread for each change that a mix must not see half done.</summary>
    public static readonly Lock Gate = new();

    private static readonly AppLocal<AudioSystem> Local = new(() => new AudioSystem());

    private readonly IAudioDevice _device = GameApp.Devices.Audio;
    private readonly List<AudioNode> _outputs = [];

    private AudioSystem()
    {
        _device.Connect(Mix);
        FrameLoop.Join(FramePhase.Media, Step);
    }

    public static AudioSystem Current => Local.Value;

    public HookList<AudioGraph> Graphs { get; } = new();

    public void Add(AudioNode output)
    {
        lock (Gate)
        {
            _outputs.Add(output);
        }
    }

    public void Remove(AudioNode output)
    {
        lock (Gate)
        {
            _outputs.Remove(output);
        }
    }

    public void Dispose() => _device.Connect(null);

    private void Step()
    {
        _device.Advance(FrameTime.UnscaledDelta);
        foreach (AudioGraph graph in Graphs)
        {
            graph.PrepareFrame();
        }
    }

    private void Mix(Span<float> samples)
    {
        samples.Clear();
        lock (Gate)
        {
            foreach (AudioNode output in _outputs)
            {
                output.MixInto(samples, gain: 1, speed: 1);
            }
        }

        foreach (ref float sample in samples)
        {
            sample = float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1, 1);
        }
    }
}
