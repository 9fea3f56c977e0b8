using System.Diagnostics.CodeAnalysis;
using Sideout.Engine.Json;

namespace NativeApp;

/// <summary>Loads state machines and keeps them, and the play-states built from them, for all animators to share.</summary>
public static class AnimatorControllerUtils
{
    private static readonly AppLocal<Store> Local = new(() => new Store());

    /// <summary>Gives the text asset of a file name, or null. The match logic installs it before it asks for a machine.</summary>
    public static Func<string, EngineObject?>? LoadAsset
    {
        get => Local.Value.loadAsset;
        set => Local.Value.loadAsset = value;
    }

    /// <summary>
    /// The machine in the asset "<paramref name="name"/>.bytes", read once. A failure throws and caches nothing.
    /// </summary>
    public static AnimatorStateMachine GetStateMachine(string name)
    {
        var cache = Local.Value.Cache;
        if (cache.TryGetValue(name, out var machine))
        {
            return machine;
        }

        var load = LoadAsset ?? throw new InvalidOperationException($"{nameof(LoadAsset)} has not been installed.");
        var asset = (TextAsset?)load(name + ".bytes");
        machine = asset is { IsAlive: true, Text.Length: > 0 } ? ObjectJson.Read<AnimatorStateMachine>(asset.Text) : null;
        return cache[name] = machine ?? throw new InvalidOperationException("没有找到对应的AnimatorStateMachine:" + name);
    }

    public static AnimatorStateMachine? GetStateMachine(AnimatorStateMachine stateMachine, string stateMachineName) =>
        stateMachine.FindStateMachine(stateMachineName);

    public static AnimatorState? GetState(AnimatorStateMachine stateMachine, string stateName) =>
        stateMachine.FindState(stateName);

    public static AnimatorState? GetStateWithMotion(AnimatorStateMachine stateMachine, string motion) =>
        stateMachine.FindStateByMotion(motion);

    /// <summary>The transition from one state to the other, or null.</summary>
    /// <exception cref="InvalidOperationException">The machine has no state <paramref name="curState"/>.</exception>
    public static AnimatorStateTransition? GetTransitionData(
        AnimatorStateMachine stateMachine, string curState, string nextState) =>
        RequireState(stateMachine, curState).FindTreasitionByTargetState(nextState);

    /// <summary>The state's first transition whose conditions hold, or null.</summary>
    /// <exception cref="InvalidOperationException">The machine has no state <paramref name="curState"/>.</exception>
    public static AnimatorStateTransition? GetTransitionData(
        AnimatorStateMachine stateMachine, string curState, PlayerAnimator.Parameter parameter) =>
        parameter.FirstFilled(RequireState(stateMachine, curState).transitions);

    /// <summary>The shared play-state of <paramref name="state"/> when it follows <paramref name="lastState"/>.</summary>
    public static bool TryGetState(
        PlayerAnimator.State? lastState, AnimatorState state, [NotNullWhen(true)] out PlayerAnimator.State? result) =>
        Local.Value.stateCache.TryGetValue((lastState?.Shared, state), out result);

    /// <summary>The first play-state stored for a pair stays.</summary>
    public static void CacheState(PlayerAnimator.State? lastState, AnimatorState stateData, PlayerAnimator.State state) =>
        Local.Value.stateCache.TryAdd((lastState?.Shared, stateData), state);

    /// <summary>The caches only grow until this is called. Running animators are not disturbed.</summary>
    public static void ReleaseCache()
    {
        Local.Value.Cache.Clear();
        Local.Value.stateCache.Clear();
    }

    // A transition is asked for from a state that the caller knows to be there; a wrong name is a mistake to hear of.
    private static AnimatorState RequireState(AnimatorStateMachine stateMachine, string stateName) =>
        stateMachine.FindState(stateName)
        ?? throw new InvalidOperationException($"State machine '{stateMachine.name}' has no state '{stateName}'.");

    private sealed class Store
    {
        public readonly Dictionary<string, AnimatorStateMachine> Cache = [];
        public readonly Dictionary<(PlayerAnimator.State?, AnimatorState), PlayerAnimator.State> stateCache = [];
        public Func<string, EngineObject?>? loadAsset;
    }
}
