using NativeApp;

namespace Sample;

/// <summary>
/// One player on the court: the kernel moves and animates the body, and the state machine chooses between standing and
/// running while a route lasts.
/// </summary>
public sealed class RallyPlayer : IAnimationHelper, IFrameHelper
{
    private readonly PlayerAnimator _animator;
    private readonly MoveWrapper _mover;

    public RallyPlayer(long id, SceneObject body, Vector3 place, Vector3 facing)
    {
        Id = id;
        Body = new TransformWrapper { native = body.Transform };
        Body.SetValue(place, facing);
        Playback = new AnimationWrapper { render = body.GetInChildren<AnimationPlayer>() };
        _animator = new PlayerAnimator("player", this, this);
        _mover = new MoveWrapper(Body, _animator);
        NativeUtils.Animation.Add(id, Playback, Body, _animator);

        // The animator played its first state before the kernel knew this player. The model starts the stance afresh, as
        // it did in the first rally, so that a rally played again from its record looks the same to the bit.
        PlayAnimation("idle", 1f, loop: true, 0f, noAnimTrans: true);
        if (Playback.render?.Current is { } stance)
        {
            stance.Time = 0f;
        }
    }

    public long Id { get; }

    public TransformWrapper Body { get; }

    public AnimationWrapper Playback { get; }

    /// <summary>The point that the ball is held at before a serve.</summary>
    public Transform? BallPoint => Body.native?.Find("Model/Dummy001/Ball_Point");

    /// <summary>Leaves afterimages while it is switched on.</summary>
    public QN_GhostController? Trail => Body.native?.Owner.Get<QN_GhostController>();

    public bool HasFired => Playback.eventData.IsTriggerEvent(EPlayerAnimEvent.Fire);

    /// <summary>Runs along a gentle curve to the place, and turns to the facing on the way.</summary>
    public void RunTo(Vector3 place, Vector3 facing)
    {
        var (from, to) = (Body.Position.XZ(), place.XZ());
        if (Vector2.Distance(from, to) < 0.05f)
        {
            return;
        }

        var route = new Bezier2(from, to, from + NativeUtils.Math.Rotate(to - from, 20f) / 2f);
        var pace = MoveData.VelocityCurve.CreateCurve(5f, 12f, -12f, route.length);
        _mover.SetMoveData(new MoveData(1, 0f, route, pace, Body.ForwardData.value, facing), TimeHelper.Time);
        NativeUtils.Move.Remove(Id);
        NativeUtils.Move.Add(Id, _mover);
    }

    /// <summary>Turns the head and the chest after the target for as long as it is in front; null lets go.</summary>
    public void Watch(Transform? target) => Body.native?.Find("Model")?.Owner.Get<LookAtIKAdapter>()?.SetFollowTarget(target);

    public void Act(string action)
    {
        NativeUtils.Move.Remove(Id);
        _animator.CrossFade(action);
    }

    public void PlayAnimation(string animName, float speed, bool loop, float fadeTime, bool noAnimTrans) =>
        NativeUtils.Animation.Play(Id, animName, TimeHelper.Time, speed, loop, noAnimTrans || loop, fadeTime, 1f);

    public bool IsLoop(string animName) => animName is "idle" or "run";

    public float GetLength(string animName) => NativeUtils.Animation.GetLength(animName);

    public float GetTime() => TimeHelper.Time;

    public float GetFrameTime() => TimeHelper.DeltaTime;
}
