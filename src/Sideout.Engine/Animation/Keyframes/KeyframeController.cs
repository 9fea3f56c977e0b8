namespace Sideout.Engine.Animation;

/// <summary>
/// The states of a <see cref="KeyframeAnimator"/> and the ways between them. A settings asset; the first state starts.
/// </summary>
public sealed class KeyframeController : Asset
{
    [Authored]
    public List<KeyframeState> States { get; set; } = [];

    /// <summary>The clips of the states, in their order and each once.</summary>
    public KeyframeClip[] Clips => [.. States.Select(state => state.Clip).OfType<KeyframeClip>().Distinct()];

    internal KeyframeState? Find(int nameHash)
    {
        foreach (KeyframeState state in States)
        {
            if (KeyframeAnimator.HashOf(state.Name) == nameHash)
            {
                return state;
            }
        }

        return null;
    }
}

public sealed class KeyframeState
{
    public string Name = "";

    /// <summary>Null leaves the objects as they are.</summary>
    public KeyframeClip? Clip;

    /// <summary>The first that is open is taken.</summary>
    public List<KeyframeTransition> Transitions = [];
}

/// <summary>A cut to the start of another state.</summary>
public sealed class KeyframeTransition
{
    /// <summary>The name of the state.</summary>
    public string To = "";

    /// <summary>The integer parameter that must equal <see cref="Value"/>; empty for no condition.</summary>
    public string Parameter = "";
    public int Value;

    /// <summary>Whether the clip, or the running pass of a looping clip, must first play to its end.</summary>
    public bool WaitsForEnd = true;
}
