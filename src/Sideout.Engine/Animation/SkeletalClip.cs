namespace Sideout.Engine.Animation;

/// <summary>
/// An animation of bones, which a <see cref="ClipMixer"/> plays on any skeleton that has bones at the same paths.
/// </summary>
public sealed class SkeletalClip : Asset
{
    public SkeletalClip(string name, bool loops, params IEnumerable<BoneTrack> tracks)
    {
        Name = name;
        Loops = loops;
        Tracks = [.. tracks];
        Length = Tracks.Select(track => track.Length).DefaultIfEmpty().Max();
    }

    public IReadOnlyList<BoneTrack> Tracks { get; }

    /// <summary>The time of the last key, in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts again at its end, rather than holding its last pose.</summary>
    public bool Loops { get; }

    /// <summary>The time among the keys that a playing time stands for.</summary>
    internal float ToKeyTime(float time) => Loops && Length > 0f ? Scalar.Repeat(time, Length) : time;
}

/// <summary>The keys of one bone, in its parent's space. A channel that is null is left to other clips, or at rest.</summary>
/// <param name="Path">The bone below the mixer's object, as in "Model/Hips/Spine".</param>
public sealed record BoneTrack(
    string Path, BoneKeys<Vector3>? Translation = null, BoneKeys<Quaternion>? Rotation = null, BoneKeys<Vector3>? Scale = null)
{
    internal float Length => MathF.Max(Translation?.EndTime ?? 0f, MathF.Max(Rotation?.EndTime ?? 0f, Scale?.EndTime ?? 0f));
}

/// <summary>The keys of one channel. Before the first and after the last key it holds that key's value.</summary>
public sealed class BoneKeys<T>
    where T : struct
{
    private readonly float[] _times;
    private readonly T[] _values;
    private readonly bool _isStepped;

    /// <summary>Takes over the arrays: at least one time, ascending, and a value for each.</summary>
    /// <param name="isStepped">Jump from key to key instead of interpolating.</param>
    public BoneKeys(float[] times, T[] values, bool isStepped = false)
    {
        if (times.Length == 0 || times.Length != values.Length)
        {
            throw new ArgumentException($"There are {times.Length} key times and {values.Length} values.", nameof(values));
        }

        if (!times.All(float.IsFinite) || !times.SequenceEqual(times.Order()))
        {
            throw new ArgumentException("The key times are not finite and ascending.", nameof(times));
        }

        _times = times;
        _values = values;
        _isStepped = isStepped;
    }

    internal float EndTime => _times[^1];

    /// <summary>The keys on either side of a time, and how far it lies from the one to the other.</summary>
    internal (T From, T To, float Fraction) Around(float time)
    {
        int found = _times.AsSpan().BinarySearch(time);
        int next = found >= 0 ? found + 1 : ~found;
        if (next == 0 || next == _times.Length || _isStepped)
        {
            T held = _values[Math.Max(next - 1, 0)];
            return (held, held, 0f);
        }

        return (_values[next - 1], _values[next], Scalar.InverseLerp(_times[next - 1], _times[next], time));
    }
}
