namespace Sideout.Engine.Timeline;

/// <summary>The kinds of timing that make sense for a clip's content.</summary>
[Flags]
public enum ClipAbilities
{
    None = 0,
    Blending = 1,
    Extrapolation = 2,
    ClipIn = 4,
    Speed = 8,
    All = Blending | Extrapolation | ClipIn | Speed,
}

/// <summary>What a clip does in the gap beside it.</summary>
public enum Extrapolation
{
    None,

    /// <summary>It stays on its nearest moment.</summary>
    Hold,

    Loop,

    /// <summary>Its time runs on as if it were longer.</summary>
    Continue,
}

/// <summary>What a clip does, as opposed to when.</summary>
public abstract class ClipContent : Asset
{
    public virtual ClipAbilities Abilities => ClipAbilities.Blending;

    /// <summary>Makes the behaviour that plays this content in one graph.</summary>
    /// <param name="owner">The director's object.</param>
    public abstract ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner);
}

/// <summary>A stretch of a track, from its start up to but not including its end. Times are in seconds.</summary>
public sealed class TrackClip
{
    public float Start;
    public float Duration = 1f;

    /// <summary>The clip's local time at its start.</summary>
    public float ClipIn;

    public float Speed = 1f;

    /// <summary>The time over which the weight rises from 0 to 1. Overlapping clips do not fade unless they say so.</summary>
    public float BlendIn;

    public float BlendOut;

    /// <summary>Gives way to the <see cref="After"/> of the clip before.</summary>
    public Extrapolation Before;

    public Extrapolation After;
    public ClipContent? Content;

    public float End => Start + Duration;

    internal float WeightAt(float time)
    {
        float rising = BlendIn > 0f ? (time - Start) / BlendIn : 1f;
        float falling = BlendOut > 0f ? (End - time) / BlendOut : 1f;
        return Scalar.Clamp01(MathF.Min(rising, falling));
    }

    internal float LocalTimeAt(float time)
    {
        float elapsed = time - Start;
        return ClipIn + Speed * (time < Start ? Before : time > End ? After : Extrapolation.None) switch
        {
            Extrapolation.Hold => Scalar.Clamp(elapsed, 0f, Duration),
            Extrapolation.Loop => Scalar.Repeat(elapsed, Duration),
            _ => elapsed,
        };
    }

    /// <summary>The end of a sentence that says what is wrong with the timing, or null.</summary>
    internal string? FindFault()
    {
        if (!(Start >= 0f && Duration > 0f && float.IsFinite(End)))
        {
            return "needs a start of 0 or more and a duration above 0";
        }

        ClipAbilities used = (BlendIn > 0f || BlendOut > 0f ? ClipAbilities.Blending : 0)
            | (Before != Extrapolation.None || After != Extrapolation.None ? ClipAbilities.Extrapolation : 0)
            | (ClipIn != 0f ? ClipAbilities.ClipIn : 0)
            | (Speed != 1f ? ClipAbilities.Speed : 0);
        ClipAbilities lacking = used & ~(Content?.Abilities ?? ClipAbilities.Blending);
        return lacking == ClipAbilities.None ? null : $"cannot use {lacking}";
    }
}
