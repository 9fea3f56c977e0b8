/*
 * Sets up animations, a state machine, a ball and players in the constructor and leaves the clock
 * to the caller. StartPlay puts the ball in one player's hand and starts the hit; Launch then
 * sends the ball off when the caller decides that it leaves the hand. Places, heights and flight
 * lengths are drawn from NativeUtils.Random after StartMatch has taken the seed, so the order of
 * the draws shapes the rally. Each Player is also the helper through which its own animator plays
 * clips and reads the time.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Match;

/// <summary>Players who run and hit a ball to random places, driving the kernel the way that the match logic does.</summary>
internal sealed class Rally
{
    /// <summary>
    /// Idle and run change over on speedSize. No transition leads into hit, so Hit has to enter it
    /// with CrossFade, and its exit time leads back to idle without a condition.
    /// </summary>
    private const string Machine = """
        {
          "name": "player",
          "defaultState": { "stateName": "idle", "motion": "idle", "speed": 1 },
          "states": [
            { "stateName": "idle", "motion": "idle", "speed": 1, "transitions": [
              { "targetState": "run", "duration": 0.1,
                "conditions": [{ "mode": 3, "parameter": "speedSize", "threshold": 0.1 }] }] },
            { "stateName": "run", "motion": "run", "speed": 1, "transitions": [
              { "targetState": "idle", "duration": 0.1,
                "conditions": [{ "mode": 4, "parameter": "speedSize", "threshold": 0.1 }] }] },
            { "stateName": "hit", "motion": "hit", "speed": 1, "transitions": [
              { "targetState": "idle", "duration": 0.2, "hasExitTime": true, "exitTime": 0.9 }] }
          ]
        }
        """;

    public Rally(uint seed, int playerCount)
    {
        NativeUtils.Animation.ClearCache();
        MatchRig.Register(MatchRig.NewAction("idle"));
        MatchRig.Register(MatchRig.NewAction("run"));
        MatchRig.Register(MatchRig.NewAction("hit", (EPlayerAnimEvent.TouchOn, 9), (EPlayerAnimEvent.Fire, 12)));
        // This has to be set before the players are made, because their animators ask for a
        // controller by name. The same machine is returned for any name.
        AnimatorControllerUtils.LoadAsset = _ => new TextAsset(Machine);

        // The seed goes in before the players, whose constructors already draw their starting
        // places.
        NativeUtils.Match.StartMatch(seed);
        Players = [.. Enumerable.Range(1, playerCount).Select(id => new Player(id))];
        NativeUtils.Ball.CreateBall(Ball);
    }

    public TransformWrapper Ball { get; } = MatchRig.NewBody();

    public IReadOnlyList<Player> Players { get; }

    /// <summary>Has one player start a hit and sends everybody else running.</summary>
    public void StartPlay(Player hitter)
    {
        NativeUtils.Ball.Attach(hitter.Body.native);
        foreach (var player in Players.Where(player => player != hitter))
        {
            player.RunTo(RandomPlace(player.Side));
        }

        hitter.Hit();
    }

    /// <summary>Sends the ball from the hitter's hand over the net.</summary>
    public void Launch(Player hitter, bool isLastHit)
    {
        var start = NativeUtils.Animation.GetHitBallPosWithAnimation(hitter.Body.Position, hitter.Body.ForwardData.value, "hit");
        // The draws run in this order: the place's x and z, the height, the steps. Moving a line
        // changes the rally that a seed gives.
        var end = RandomPlace(-hitter.Side) with { Y = NativeConst.Court.BallRadius };
        var top = (start + end) / 2f + Vector3.UnitY * NativeUtils.Random.Range(4f, 6f);
        int steps = NativeUtils.Random.Range(50, 70);
        NativeUtils.Ball.Fly().curve = ParabolaUtil.GetCurveData(top, end, start, TimeHelper.Time, steps);
        NativeUtils.Ball.GetBallComponent().deadBall = isLastHit;
    }

    /// <summary>
    /// A side of 1 or -1 picks the half. The ranges stay inside the side lines at 4.5 and the end
    /// line at 9.
    /// </summary>
    private static Vector3 RandomPlace(float side) =>
        new(NativeUtils.Random.Range(-4f, 4f), 0f, side * NativeUtils.Random.Range(3f, 8f));

    public sealed class Player : IAnimationHelper, IFrameHelper
    {
        private readonly long _id;
        private readonly PlayerAnimator _animator;
        private readonly MoveWrapper _mover;

        internal Player(long id)
        {
            _id = id;
            // Even ids play on the +z half, and -Side in the next line turns the player towards
            // the net.
            Side = id % 2 == 0 ? 1f : -1f;
            Body = MatchRig.NewBody(RandomPlace(Side), -Side * Vector3.UnitZ);
            _animator = new PlayerAnimator("player", this, this);
            _mover = new MoveWrapper(Body, _animator);
            // The playback must be registered under the id before the first clip is played on it.
            NativeUtils.Animation.Add(id, Playback, Body, _animator);
            PlayAnimation("idle", 1f, loop: true, 0f, noAnimTrans: true);
        }

        public float Side { get; }

        public TransformWrapper Body { get; }

        public AnimationWrapper Playback { get; } = new();

        public void RunTo(Vector3 target)
        {
            var (from, to) = (Body.Position.XZ(), target.XZ());
            // The control point lies half the distance out at 30 degrees to the straight line, so
            // the run bends: for 4 metres it is 2 metres away and 1 metre aside.
            var route = new Bezier2(from, to, from + NativeUtils.Math.Rotate(to - from, 30f) / 2f);
            var speeds = MoveData.VelocityCurve.CreateCurve(4f, 10f, -10f, route.length);
            var move = new MoveData(1, 0f, route, speeds, Body.ForwardData.value, -Side * Vector3.UnitZ);
            _mover.SetMoveData(move, TimeHelper.Time);
            NativeUtils.Move.Add(_id, _mover);
        }

        public void Hit()
        {
            // The route is removed first, or it would keep moving the body while the hit's own
            // root motion carries it.
            NativeUtils.Move.Remove(_id);
            _animator.CrossFade("hit");
        }

        /// <summary>
        /// Looping clips play without root motion. The actions from NewAction advance two metres,
        /// and a running player is already moved by the route.
        /// </summary>
        public void PlayAnimation(string animName, float speed, bool loop, float fadeTime, bool noAnimTrans) =>
            NativeUtils.Animation.Play(_id, animName, TimeHelper.Time, speed, loop, noAnimTrans || loop, fadeTime, 1f);

        public bool IsLoop(string animName) => animName != "hit";

        public float GetLength(string animName) => NativeUtils.Animation.GetLength(animName);

        public float GetTime() => TimeHelper.Time;

        public float GetFrameTime() => MatchRig.Frame;
    }
}
