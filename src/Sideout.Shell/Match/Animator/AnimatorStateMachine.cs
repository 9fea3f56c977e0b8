namespace NativeApp;

/// <summary>
/// A player's animation logic as authored; the public fields are the keys of its JSON file. Each finder indexes its list on
/// first use, so it misses later changes and throws <see cref="ArgumentException"/> when two entries share a name.
/// </summary>
public class AnimatorStateMachine
{
    public string name = "";

    /// <summary>
    /// The state that an animator starts in: a whole state of its own, not a reference into <see cref="states"/>.
    /// </summary>
    public AnimatorState? defaultState;

    public List<AnimatorState> states = [];
    public List<AnimatorStateMachine> stateMachines = [];
    public List<AnimatorStateTransition> anyStateTransitions = [];

    private Dictionary<string, AnimatorState>? statesLookup;
    private Dictionary<string, AnimatorState>? motionLookup;
    private Dictionary<string, AnimatorStateMachine>? stateMachinesLookup;

    public AnimatorState? FindState(string stateName) =>
        Utils.GetAndInit(stateName, ref statesLookup, states, state => state.stateName);

    /// <summary>
    /// Finds the state named after the animation. Several states may play one, so their motions are not looked at. Its index
    /// is its own, made on its first use, so a machine that is never asked by animation never builds it.
    /// </summary>
    public AnimatorState? FindStateByMotion(string motion) =>
        Utils.GetAndInit(motion, ref motionLookup, states, state => state.stateName);

    /// <summary>Searches the direct children only.</summary>
    public AnimatorStateMachine? FindStateMachine(string stateMachineName) =>
        Utils.GetAndInit(stateMachineName, ref stateMachinesLookup, stateMachines, machine => machine.name);

    public static class Utils
    {
        public static T? GetAndInit<T>(string key, ref Dictionary<string, T>? lookup, List<T> list, Func<T, string> keyGetter)
            where T : class
        {
            lookup ??= list.ToDictionary(keyGetter);
            return lookup.GetValueOrDefault(key);
        }
    }
}

public class AnimatorState
{
    public string stateName = "";

    /// <summary>The name of the animation that the state plays.</summary>
    public string motion = "";

    public float speed;

    /// <summary>In order of priority.</summary>
    public List<AnimatorStateTransition> transitions = [];

    private Dictionary<string, AnimatorStateTransition>? targetTransitionLookup;

    public AnimatorStateTransition? FindTreasitionByTargetState(string targetStateName) =>
        AnimatorStateMachine.Utils.GetAndInit(
            targetStateName, ref targetTransitionLookup, transitions, transition => transition.targetState);
}

/// <summary>
/// A way out of a state. The files also carry <see cref="offset"/>, <see cref="orderedInterruption"/>,
/// <see cref="hasFixedDuration"/> and <see cref="canTransitionToSelf"/>, which the animator ignores.
/// </summary>
public class AnimatorStateTransition
{
    /// <summary>The fade time in seconds.</summary>
    public float duration;

    public float offset;
    public bool orderedInterruption;

    /// <summary>The progress, from 0 to 1, at which the animator looks for the next state.</summary>
    public float exitTime;

    /// <summary>When false, a change of a parameter that meets the conditions takes the transition at once.</summary>
    public bool hasExitTime;

    public bool hasFixedDuration;
    public bool canTransitionToSelf;

    /// <summary>Always a state of the top machine.</summary>
    public string targetState = "";

    /// <summary>For an any-state transition without a target state: the sub-machine whose any-state transitions decide.</summary>
    public string targetStateMachine = "";

    public List<AnimatorCondition> conditions = [];
}

public struct AnimatorCondition
{
    public AnimatorConditionMode mode;
    public string parameter;
    public float threshold;
}

/// <summary>The files store these numbers.</summary>
public enum AnimatorConditionMode
{
    If = 1,
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEquals = 7,
}
