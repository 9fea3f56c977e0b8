namespace NativeApp;

// Choosing the next state and building its play-state.
public partial class PlayerAnimator
{
    // Cached play-states serve every player, so each animator runs copies of its own, by the shared original.
    private readonly Dictionary<State, State> _ownStates = [];

    private State CrossFade(AnimatorState stateData, float fadeTime)
    {
        var state = CreateAnimationState(null, stateData);
        state.playInfo.fadeTime = fadeTime;
        Play(state);
        return state;
    }

    private void Play(State state)
    {
        var info = state.playInfo;
        animationHelper.PlayAnimation(info.animName, info.speed, info.loop, info.fadeTime, info.noAnimTrans);
        currentState = state;
        state.Start(frameHelper.GetTime());
    }

    /// <summary>
    /// Takes the transition that now holds if it need not wait for an exit time, and returns the state entered.
    /// </summary>
    private State? TryBreakCurrentState()
    {
        if (currentState is { data: var current }
            && GetTransition(current) is { hasExitTime: false } transition
            && transition.targetState != current.stateName)
        {
            return CrossFade(RequireState(transition.targetState), transition.duration);
        }

        return null;
    }

    private State? GetNextState(State current)
    {
        if (GetTransition(current.data) is not { targetState: var target })
        {
            return null;
        }

        var next = stateMachine.FindState(target) ?? throw new InvalidOperationException(
            $"没有找到对应的AnimatorStateData  stateMachine:{stateMachine.name} stateName:{target}  请联系策划【Korvel】检查动画状态机");
        return CreateAnimationState(current, next);
    }

    // A copy that is played again starts from the shared original's values once more when it is to be as good as new: a
    // cross-fade may have written its fade time.
    private State CreateAnimationState(State? lastState, AnimatorState state, bool afresh = false)
    {
        if (!AnimatorControllerUtils.TryGetState(lastState, state, out var shared))
        {
            shared = BuildState(lastState, state);
            AnimatorControllerUtils.CacheState(lastState, state, shared);
        }

        if (!_ownStates.TryGetValue(shared, out var own))
        {
            own = _ownStates[shared] = shared.Copy();
        }
        else if (afresh)
        {
            own.playInfo = shared.playInfo;
        }

        return own;
    }

    private State BuildState(State? lastState, AnimatorState state)
    {
        float duration = lastState?.transition is { } entry && entry.targetState == state.stateName
            ? entry.duration
            : AnimationPlayInfo.DefaultFadeTime;
        var playInfo = new AnimationPlayInfo
        {
            animName = state.motion,
            speed = state.speed,
            loop = animationHelper.IsLoop(state.motion),
            fadeTime = duration / state.speed,
            noAnimTrans = !animTrans,
        };
        return new State(state, playInfo, GetTransition(state), animationHelper.GetLength(state.motion));
    }

    // The fallback on the current state lets a default state, which is a separate record, use its namesake's transitions.
    // It also lends a state that is being built the exit time of the one it replaces, and authored machines rely on that.
    private AnimatorStateTransition? GetTransition(AnimatorState state) =>
        parameter.FirstFilled(state.transitions)
        ?? (currentState is { } current && stateMachine.FindState(current.data.stateName) is { } namesake
            ? parameter.FirstFilled(namesake.transitions)
            : null)
        ?? GetAnyStateTransition(stateMachine);

    private AnimatorStateTransition? GetAnyStateTransition(AnimatorStateMachine machine)
    {
        var transition = parameter.FirstFilled(machine.anyStateTransitions);
        if (transition is null || !string.IsNullOrEmpty(transition.targetState))
        {
            return transition;
        }

        return !string.IsNullOrEmpty(transition.targetStateMachine)
            && machine.FindStateMachine(transition.targetStateMachine) is { } child
            ? GetAnyStateTransition(child)
            : null;
    }
}
