namespace Sideout.Engine.Audio;

/// <summary>A step on the way of a sound to the device. A node feeds one input at a time, and is changed on the main thread.</summary>
public abstract class AudioNode
{
    private protected AudioNode()
    {
    }

    /// <summary>A paused node is silent and keeps its place, as does everything that feeds it.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Changes pace and pitch together, for everything that feeds this node too. At 0 or less it stands still.</summary>
    public float Speed { get; set; } = 1;

    internal void MixInto(Span<float> samples, float gain, float speed)
    {
        speed *= Speed;
        if (!IsPaused && speed > 0 && float.IsFinite(speed))
        {
            Render(samples, gain, speed);
        }
    }

    /// <summary>Adds its next samples to those in the buffer. Runs on the device's thread, under the system's gate.</summary>
    private protected abstract void Render(Span<float> samples, float gain, float speed);
}
