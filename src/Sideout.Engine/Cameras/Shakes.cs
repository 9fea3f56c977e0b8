namespace Sideout.Engine.Cameras;

/// <summary>Emits shakes, which every brain adds to what it shows. The virtual cameras themselves never move by them.</summary>
public sealed class ShakeSource : Component
{
    /// <summary>The seconds in which a shake builds up, stays at full strength and dies away.</summary>
    public float AttackTime;

    /// <inheritdoc cref="AttackTime"/>
    public float SustainTime = 0.2f;

    /// <inheritdoc cref="AttackTime"/>
    public float DecayTime = 0.3f;

    /// <summary>Multiplies <see cref="Shift"/> and <see cref="Tilt"/>.</summary>
    public float Amplitude = 1f;

    /// <summary>Multiplies a rate of about five swings a second.</summary>
    public float Frequency = 1f;

    /// <summary>The farthest travel along the camera's own axes, in metres.</summary>
    public Vector3 Shift = new(0.08f, 0.1f, 0f);

    /// <summary>The farthest turn about them, in degrees.</summary>
    public Vector3 Tilt = new(0.3f, 0.2f, 0.4f);

    /// <summary>Starts a shake with the settings as they are now.</summary>
    public void Emit() => Shakes.Add(new Shake(
        Shakes.Now, CameraClock.Now, AttackTime, SustainTime, DecayTime, Frequency, Shift * Amplitude, Tilt * Amplitude));
}

/// <summary>The shakes under way, and their clock.</summary>
public static class Shakes
{
    private static readonly AppLocal<State> Local = new(() => new State());

    /// <summary>In seconds. It runs with the frames while any brain steps itself; otherwise its owner moves it.</summary>
    public static float Now
    {
        get => Local.Value.Now;
        set => Local.Value.Now = value;
    }

    public static void Clear() => Local.Value.Running.Clear();

    internal static void Add(Shake shake) => Local.Value.Running.Add(shake);

    internal static (Vector3 Shift, Vector3 Tilt) Sample()
    {
        List<Shake> running = Local.Value.Running;
        running.RemoveAll(static shake => !(Now < shake.End));
        (Vector3 shift, Vector3 tilt) = (Vector3.Zero, Vector3.Zero);
        foreach (Shake shake in running)
        {
            shift += shake.Shift * shake.Swing(Now, channel: 0);
            tilt += shake.Tilt * shake.Swing(Now, channel: 1);
        }

        return (shift, tilt);
    }

    private sealed class State
    {
        public readonly List<Shake> Running = [];
        public float Now;
    }
}

/// <param name="Seed">Keeps two shakes from tracing the same figure.</param>
internal readonly record struct Shake(
    float Start, float Seed, float Attack, float Sustain, float Decay, float Frequency, Vector3 Shift, Vector3 Tilt)
{
    // Swings a second for each axis. No two are in a simple ratio, so the motion does not visibly repeat.
    private static readonly Vector3 Rates = new(4.3f, 5.9f, 3.7f);

    public float End => Start + Attack + Sustain + Decay;

    /// <summary>From -1 to 1 on each axis.</summary>
    public Vector3 Swing(float now, int channel)
    {
        float age = now - Start;
        float rising = Attack > 0f ? Scalar.Clamp01(age / Attack) : 1f;
        float falling = Decay > 0f ? Scalar.Clamp01((End - now) / Decay) : 1f;
        Vector3 angle = Rates * (MathF.Tau * age * Frequency + Seed + channel);
        return rising * falling * falling * (0.7f * Vector3.Sin(angle) + 0.3f * Vector3.Sin(angle * 1.83f));
    }
}
