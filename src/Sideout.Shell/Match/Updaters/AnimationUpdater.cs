namespace NativeApp;

public sealed class AnimationUpdater : CommonUpdater<AnimationUpdateItem>
{
    public AnimationUpdater() => SpeedListener = SetAnimSpeed;

    /// <summary><see cref="SetAnimSpeed"/> as one delegate, so that a match's end need not make another to remove it.</summary>
    internal Action<float> SpeedListener { get; }

    /// <summary>Sets the speed of every player's clip mixer, which multiplies the speed of the action that it plays.</summary>
    public void SetAnimSpeed(float speed)
    {
        foreach (var item in depot)
        {
            if (item.animWrapper?.render is { IsAlive: true } mixer)
            {
                mixer.Speed = speed;
            }
        }
    }
}

/// <summary>Advances one player's action and then the player's state machine. It owns none of its three parts.</summary>
public sealed class AnimationUpdateItem : UpdateItem
{
    public AnimationWrapper? animWrapper;
    public TransformWrapper? transWrapper;
    public PlayerAnimator? animator;

    internal AnimationWrapper Playback =>
        animWrapper ?? throw new InvalidOperationException($"Animation item {id} has no animation wrapper.");

    /// <summary>Takes the animation wrapper, the transform wrapper and the animator (or null), in that order.</summary>
    public override void Init(params object?[] args)
    {
        animWrapper = args[0] as AnimationWrapper;
        transWrapper = args[1] as TransformWrapper;
        animator = args[2] as PlayerAnimator;
    }

    public override void Update(float currTime)
    {
        Playback.Update(currTime, transWrapper);
        animator?.Update(currTime);
    }

    public override void Clear()
    {
        animWrapper = null;
        transWrapper = null;
        animator = null;
    }
}
