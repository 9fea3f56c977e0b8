using NativeApp;

namespace Sideout.Shell.Tests.Match;

/// <summary>An animator whose animations last one second, with a clock to set and a list of what it played.</summary>
internal sealed class AnimatorProbe : IAnimationHelper, IFrameHelper
{
    private float _time;

    public AnimatorProbe(AnimatorStateMachine machine) => Animator = new PlayerAnimator(machine, this, this);

    public PlayerAnimator Animator { get; }

    public List<(string Motion, float FadeTime, bool NoAnimTrans)> Played { get; } = [];

    public string State => Animator.currentState!.data.stateName;

    public void Update(float time) => Animator.Update(_time = time);

    public void PlayAnimation(string animName, float speed, bool loop, float fadeTime, bool noAnimTrans) =>
        Played.Add((animName, fadeTime, noAnimTrans));

    public bool IsLoop(string animName) => false;

    public float GetLength(string animName) => 1f;

    public float GetTime() => _time;

    public float GetFrameTime() => 0.034f;
}
