namespace Sideout.Engine.Animation;

/// <summary>The keys of one property. A track whose object or component is missing does nothing.</summary>
public sealed class KeyframeTrack
{
    /// <summary>
    /// The names from the animator's object down to the animated one, joined by "/"; empty for the object itself.
    /// </summary>
    public string Path = "";

    /// <summary>The name of a component's class or of a base class of it, or "SceneObject" for the object itself.</summary>
    public string Component = nameof(Transform);

    /// <summary>
    /// A public property or field, or one part of it: "LocalScale", "Color.A", "Active". Numbers, vectors and colours move
    /// between keys; switches and assets change at them.
    /// </summary>
    public string Property = "";

    /// <summary>In order of time.</summary>
    public List<TrackKey> Keys = [];

    /// <summary>The key in force at a time, and the value reached by then. The track must have a key.</summary>
    internal TrackKey Sample(float time, out Vector4 value)
    {
        int next = 1;
        while (next < Keys.Count && Keys[next].Time <= time)
        {
            next++;
        }

        TrackKey from = Keys[next - 1];
        value = from.Numbers;
        if (next < Keys.Count && time > from.Time)
        {
            TrackKey to = Keys[next];
            value += (to.Numbers - value) * to.Ease.Evaluate((time - from.Time) / (to.Time - from.Time));
        }

        return from;
    }
}

public sealed class TrackKey
{
    /// <summary>In seconds.</summary>
    public float Time;

    /// <summary>As many numbers as the property has; 0 or 1 for a switch.</summary>
    public float[] Value = [];

    /// <summary>
    /// The value of a property that holds an asset, such as an image's sprite. A file that loads as several types gives the
    /// property the one it takes: a picture is a sprite to an image and a texture to a raw image.
    /// </summary>
    public Asset? Asset;

    /// <summary>How the value comes from the key before to this one.</summary>
    public Ease Ease = Ease.Linear;

    internal Vector4 Numbers => new(At(0), At(1), At(2), At(3));

    private float At(int index) => index < Value.Length ? Value[index] : 0;
}
