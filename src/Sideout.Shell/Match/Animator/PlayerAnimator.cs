namespace NativeApp;

/// <summary>
/// Runs one player's state machine. It only decides: every change of state ends in a call of
/// <see cref="IAnimationHelper.PlayAnimation"/>. A name that the machine lacks throws and leaves the state as it was.
/// </summary>
public partial class PlayerAnimator
{
    public readonly Parameter parameter = new();
    public readonly IAnimationHelper animationHelper;
    public readonly IFrameHelper frameHelper;

    /// <summary>Never null once the animator is constructed.</summary>
    public State? currentState;

    public AnimatorStateMachine stateMachine;

    /// <summary>When false, play-states that are built from now on ask for no root motion.</summary>
    public bool animTrans = true;

    /// <summary>Plays the machine's default state at once.</summary>
    public PlayerAnimator(AnimatorStateMachine stateMachine, IAnimationHelper animationHelper, IFrameHelper frameHelper)
    {
        this.stateMachine = stateMachine;
        this.animationHelper = animationHelper;
        this.frameHelper = frameHelper;

        var defaultState = stateMachine.defaultState
            ?? throw new InvalidOperationException(stateMachine.name + " 没有找到默认状态  请联系策划【Korvel】检查对应的动画状态机");
        Play(CreateAnimationState(null, defaultState));
    }

    public PlayerAnimator(string stateMachineName, IAnimationHelper animationHelper, IFrameHelper frameHelper)
        : this(AnimatorControllerUtils.GetStateMachine(stateMachineName), animationHelper, frameHelper)
    {
    }

    /// <summary>
    /// Clears the parameters and plays the new machine's default state; without one, the current state plays on.
    /// Switching to the running machine does nothing.
    /// </summary>
    public void SwitchStateMachine(AnimatorStateMachine stateMachine, bool animTrans)
    {
        if (stateMachine == this.stateMachine)
        {
            return;
        }

        parameter.Clear();
        this.stateMachine = stateMachine;
        this.animTrans = animTrans;
        if (stateMachine.defaultState is { } defaultState)
        {
            Play(CreateAnimationState(null, defaultState));
        }
    }

    public void SwitchStateMachine(string stateMachineName, bool animTrans) =>
        SwitchStateMachine(AnimatorControllerUtils.GetStateMachine(stateMachineName), animTrans);

    /// <summary>
    /// Starts the running machine over as a new animator on it would: the parameters are cleared and the default state
    /// plays from now. An animator that is kept from one match to the next keeps the play-states it has built, so that
    /// the frames of a later match make none.
    /// </summary>
    public void Restart()
    {
        var defaultState = stateMachine.defaultState
            ?? throw new InvalidOperationException(stateMachine.name + " 没有找到默认状态  请联系策划【Korvel】检查对应的动画状态机");
        parameter.Clear();
        currentState = null;
        Play(CreateAnimationState(null, defaultState, afresh: true));
    }

    /// <summary>
    /// Moves on when the progress is near the exit time. A frame that jumps over that window waits for the next pass.
    /// </summary>
    public void Update(float time)
    {
        if (currentState is not { } current)
        {
            return;
        }

        current.Update(time);
        if (current.IsComplete(frameHelper.GetFrameTime())
            && GetNextState(current) is { } next
            && next.data.stateName != current.data.stateName)
        {
            Play(next);
        }
    }

    /// <summary>A new value may take a transition without exit time before the call returns.</summary>
    public void SetFloat(string paramName, float value) => SetAndBreak(paramName, value);

    /// <inheritdoc cref="SetFloat"/>
    public void SetBool(string paramName, bool value) => SetAndBreak(paramName, value ? 1f : 0f);

    /// <inheritdoc cref="SetFloat"/>
    public void SetInteger(string paramName, int value) => SetAndBreak(paramName, value);

    /// <summary>
    /// <see cref="SetInteger"/> that returns the animation it switched to, or an empty text when it did not switch.
    /// </summary>
    public string TryGetNextAnimNameSetInteger(string paramName, int value, out float fadeTime)
    {
        if (SetAndBreak(paramName, value) is not { } entered)
        {
            fadeTime = 0f;
            return "";
        }

        fadeTime = entered.playInfo.fadeTime / entered.playInfo.speed;
        return entered.data.motion;
    }

    /// <summary>Fades over the duration of the current state's transition to that state, or over the default time.</summary>
    public void CrossFade(string stateName) => CrossFade(stateName, FadeTimeTo(stateName));

    public void CrossFade(string stateName, float fadeTime) => CrossFade(RequireState(stateName), fadeTime);

    /// <inheritdoc cref="CrossFade(string)"/>
    public void CrossFadeWithMotion(string motion)
    {
        var state = RequireMotion(motion);
        CrossFade(state, FadeTimeTo(state.stateName));
    }

    public void CrossFadeWithMotion(string motion, float fadeTime) => CrossFade(RequireMotion(motion), fadeTime);

    private State? SetAndBreak(string paramName, float value) =>
        parameter.SetValue(paramName, value) ? TryBreakCurrentState() : null;

    // A default state is a record of its own, which need not have a namesake among the states: it has no transitions then.
    private float FadeTimeTo(string stateName)
    {
        var transition = currentState is { } current
            ? stateMachine.FindState(current.data.stateName)?.FindTreasitionByTargetState(stateName)
            : null;
        return transition?.duration ?? AnimationPlayInfo.DefaultFadeTime;
    }

    private AnimatorState RequireState(string stateName) =>
        stateMachine.FindState(stateName) ?? throw new InvalidOperationException(
            $"没有找到对应的动画状态数据 stateMachine:{stateMachine.name} stateName:{stateName}  请联系策划【Korvel】检查动画状态机");

    private AnimatorState RequireMotion(string motion) =>
        stateMachine.FindStateByMotion(motion) ?? throw new InvalidOperationException(
            $"没有找到对应的动画名所对应的状态数据 stateMachine:{stateMachine.name} motion:{motion}  请联系策划【Korvel】检查状态机数据");
}
