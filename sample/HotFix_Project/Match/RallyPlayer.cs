using NativeApp;

namespace Sample;

/// <summary>
/// One player on the court: the kernel moves and animates the body, and the state machine chooses between standing and
/// running while a route lasts. A player is made once for the hall and enters each match anew.
/// </summary>
public sealed class RallyPlayer : IAnimationHelper, IFrameHelper
{
    private readonly SceneObject _body;
    private readonly PlayerAnimator _animator;

    // The route's table and the pace's keys of the run under way, filled again for the next run: only this player's mover
    // holds a run, and it lets go of one when it is given the next.
    private readonly List<LUT> _route = [];
    private readonly List<MoveData.KeyFrame> _pace = [];
    private MoveWrapper _mover;

    /// <summary>Call it in a match, which <see cref="Enter"/> must then join.</summary>
    public RallyPlayer(long id, SceneObject body)
    {
        Id = id;
        _body = body;
        (Body, Playback) = Wrappers(body);

        // The kernel does not know this player yet, so it ignores the machine's first play, as it does each restart's.
        _animator = new PlayerAnimator("player", this, this);
        _mover = new MoveWrapper(Body, _animator);
    }

    public long Id { get; }

    /// <summary>Made for each match, as the kernel's own record of where the player is and faces.</summary>
    public TransformWrapper Body { get; private set; }

    /// <summary>Made for each match, as the kernel's own record of what the player plays.</summary>
    public AnimationWrapper Playback { get; private set; }

    /// <summary>The point that the ball is held at before a serve.</summary>
    public Transform? BallPoint => Body.native?.Find("Model/Dummy001/Ball_Point");

    /// <summary>Leaves afterimages while it is switched on.</summary>
    public QN_GhostController? Trail => Body.native?.Owner.Get<QN_GhostController>();

    public bool HasFired => Playback.eventData.IsTriggerEvent(EPlayerAnimEvent.Fire);

    /// <summary>
    /// Joins the match that has just started, in that place, with everything that the kernel keeps of a player made anew.
    /// The state machine starts over and keeps the play-states that it has built, so that a replay's frames make none.
    /// </summary>
    public void Enter(Vector3 place, Vector3 facing)
    {
        (Body, Playback) = Wrappers(_body);
        Body.SetValue(place, facing);
        _animator.Restart();
        _mover = new MoveWrapper(Body, _animator);
        NativeUtils.Animation.Add(Id, Playback, Body, _animator);

        // The animator played its first state before the kernel knew this player. The model starts the stance afresh, as
        // it did in the first rally, so that a rally played again from its record looks the same to the bit.
        PlayAnimation("idle", 1f, loop: true, 0f, noAnimTrans: true);
        if (Playback.render?.Current is { } stance)
        {
            stance.Time = 0f;
        }
    }

    /// <summary>Runs along a gentle curve to the place, and turns to the facing on the way.</summary>
    public void RunTo(Vector3 place, Vector3 facing)
    {
        var (from, to) = (Body.Position.XZ(), place.XZ());
        if (Vector2.Distance(from, to) < 0.05f)
        {
            return;
        }

        var route = new Bezier2(from, to, from + NativeUtils.Math.Rotate(to - from, 20f) / 2f, _route);
        var pace = MoveData.VelocityCurve.CreateCurve(5f, 12f, -12f, route.length, _pace);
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

    private static (TransformWrapper Body, AnimationWrapper Playback) Wrappers(SceneObject body) =>
        (new TransformWrapper { native = body.Transform }, new AnimationWrapper { render = body.GetInChildren<AnimationPlayer>() });
}
