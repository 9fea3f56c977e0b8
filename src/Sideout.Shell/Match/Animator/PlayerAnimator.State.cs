namespace NativeApp;

public partial class PlayerAnimator
{
    /// <summary>The arguments of <see cref="IAnimationHelper.PlayAnimation"/>.</summary>
    public struct AnimationPlayInfo
    {
        public static readonly float DefaultFadeTime = 0.3f;

        public string animName;
        public float speed;
        public bool loop;
        public float fadeTime;
        public bool noAnimTrans;

        public override readonly string ToString() => FormattableString.Invariant(
            $"animName:{animName}  speed:{speed} loop:{loop} fadeTime:{fadeTime} noAnimTrans:{noAnimTrans}");
    }

    /// <summary>
    /// A state as it is played after a certain other one. Whichever animator gets there first fixes it for all, apart from
    /// the start time, the progress and the time of a cross-fade, which are each animator's own.
    /// </summary>
    public sealed class State
    {
        public readonly AnimatorState data;

        /// <summary>The transition that held when the play-state was built. It gives the exit time, not the next state.</summary>
        public readonly AnimatorStateTransition? transition;

        /// <summary>The animation's length in seconds at speed 1.</summary>
        public readonly float length;

        public AnimationPlayInfo playInfo;
        public float startTime;

        /// <summary>From 0 up to 1 in each pass of the animation.</summary>
        public float progress;

        public State(AnimatorState data, AnimationPlayInfo playInfo, AnimatorStateTransition? transition, float length)
        {
            this.data = data;
            this.playInfo = playInfo;
            this.transition = transition;
            this.length = length;
            Shared = this;
        }

        /// <summary>The cached original, which stands for all its copies in the cache's keys.</summary>
        internal State Shared { get; }

        public void Start(float startTime)
        {
            this.startTime = startTime;
            progress = 0f;
        }

        public void Update(float time) => progress = (time - startTime) / (length / data.speed) % 1f;

        public bool IsComplete(float frameTime) => frameTime >= MathF.Abs(progress - (transition?.exitTime ?? 1f));

        internal State Copy() => (State)MemberwiseClone();
    }
}
