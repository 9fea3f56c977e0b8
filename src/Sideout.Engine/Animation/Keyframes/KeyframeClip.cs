namespace Sideout.Engine.Animation;

/// <summary>
/// Values over time for an object and its descendants. A settings asset, shared by every animator that plays it.
/// </summary>
public sealed class KeyframeClip : Asset
{
    /// <summary>In seconds. Left at 0, it is the time of the last key.</summary>
    [Authored]
    public float Length
    {
        get => field > 0 ? field : LastKeyTime();
        set;
    }

    [Authored]
    public bool Loops { get; set; }

    [Authored]
    public List<KeyframeTrack> Tracks { get; set; } = [];

    /// <summary>
    /// In any order. They may be changed at any time, and the change reaches every animator that plays the clip.
    /// </summary>
    [Authored]
    public List<KeyframeEvent> Events { get; set; } = [];

    private float LastKeyTime()
    {
        float last = 0;
        foreach (KeyframeTrack track in Tracks)
        {
            last = track.Keys is [.., var key] ? Math.Max(last, key.Time) : last;
        }

        return last;
    }
}

/// <summary>A call that an animator makes on the behaviours of its object as it plays past a time.</summary>
public sealed class KeyframeEvent
{
    /// <summary>In seconds; a time beyond the clip counts as its end.</summary>
    public float Time;

    /// <summary>An instance method, public or not, that takes one string. Behaviours that have none are passed over.</summary>
    public string Method = "";
    public string Argument = "";
}
