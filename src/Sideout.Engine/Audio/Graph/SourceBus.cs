namespace Sideout.Engine.Audio;

/// <summary>Sums what one source plays, and remembers the latest of it for the spectrum.</summary>
internal sealed class SourceBus : AudioNode
{
    private readonly List<AudioNode> _nodes = [];
    private float[] _history = new float[2048 * AudioFormat.Channels];
    private int _next;

    public float Volume { get; set; } = 1;

    public void Add(AudioNode node)
    {
        lock (AudioSystem.Gate)
        {
            _nodes.Add(node);
        }
    }

    public void Remove(AudioNode node)
    {
        lock (AudioSystem.Gate)
        {
            _nodes.Remove(node);
        }
    }

    /// <summary>Copies one channel's latest samples, the oldest first. Asking for more than is kept makes it keep that many.</summary>
    public void ReadLatest(Span<float> samples, int channel)
    {
        int wanted = samples.Length * AudioFormat.Channels;
        lock (AudioSystem.Gate)
        {
            if (wanted > _history.Length)
            {
                _history = [.. new float[wanted - _history.Length], .. _history[_next..], .. _history[.._next]];
                _next = 0;
            }

            int first = _next + _history.Length - wanted + channel;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = _history[(first + i * AudioFormat.Channels) % _history.Length];
            }
        }
    }

    // The history doubles as the buffer to mix in.
    private protected override void Render(Span<float> samples, float gain, float speed)
    {
        while (!samples.IsEmpty)
        {
            Span<float> block = _history.AsSpan(_next, Math.Min(samples.Length, _history.Length - _next));
            block.Clear();
            foreach (AudioNode node in _nodes)
            {
                node.MixInto(block, Volume, speed);
            }

            for (int i = 0; i < block.Length; i++)
            {
                samples[i] += gain * block[i];
            }

            _next = (_next + block.Length) % _history.Length;
            samples = samples[block.Length..];
        }
    }
}
