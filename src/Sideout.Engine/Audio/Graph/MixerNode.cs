namespace Sideout.Engine.Audio;

/// <summary>Sums numbered inputs, each times its weight. The weights are not normalised.</summary>
public sealed class MixerNode : AudioNode
{
    private readonly List<(AudioNode? Node, float Weight)> _inputs = [];

    public int InputCount => _inputs.Count;

    /// <summary>What is connected to that input, if anything.</summary>
    public AudioNode? this[int input] => _inputs[input].Node;

    /// <summary>Replaces whatever fed that input, adding inputs as far as needed.</summary>
    public void Connect(int input, AudioNode node, float weight = 1)
    {
        lock (AudioSystem.Gate)
        {
            while (_inputs.Count <= input)
            {
                _inputs.Add(default);
            }

            _inputs[input] = (node, weight);
        }
    }

    /// <summary>Lets go of the input's node. The other inputs keep their numbers.</summary>
    public void Disconnect(int input)
    {
        lock (AudioSystem.Gate)
        {
            _inputs[input] = default;
        }
    }

    public void SetWeight(int input, float weight)
    {
        lock (AudioSystem.Gate)
        {
            _inputs[input] = (_inputs[input].Node, weight);
        }
    }

    private protected override void Render(Span<float> samples, float gain, float speed)
    {
        foreach ((AudioNode? node, float weight) in _inputs)
        {
            node?.MixInto(samples, gain * weight, speed);
        }
    }
}
