/*
 * Covers the list that updates match items and whole matches driven through NativeUtils. The
 * updater tests use ScriptedItem, whose action logs a name and may add or remove items in the
 * middle of a pass, so the logged order shows how the list copes. The match tests step a MatchRig:
 * one checks what a match leaves behind, one replays a seeded rally through RecordRally and
 * compares positions bit by bit, and one counts allocated bytes over 400 frames. Each match test
 * opens its own TestApp and disposes of it at the end.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Match;

public sealed class MatchLoopTests
{
    /// <summary>
    /// In the first pass "c" removes itself and "b" appends "late", which waits for the next pass.
    /// There it runs first, being last in the list, and the second attempt of "b" to add id 9 is
    /// ignored.
    /// </summary>
    [Fact]
    public void ItemsUpdateLastToFirstAndMayChangeTheList()
    {
        var updater = new CommonUpdater<ScriptedItem>();
        var order = new List<string>();
        Add(1, "a");
        Add(2, "b", () => Add(9, "late"));
        Add(3, "c", () => updater.Remove(3));
        // Id 3 is taken, so this action is dropped and its name never reaches the log.
        Add(3, "duplicate");

        updater.Update(0f);
        updater.Update(0f);

        Assert.Equal(["c", "b", "a", "late", "b", "a"], order);
        // Create hands out 1 although Add has already used it. The item in place wins, so "a"
        // still runs below and "shadowed" does not.
        Assert.Equal(1, updater.Create(() => order.Add("shadowed")));

        order.Clear();
        // Removes itself and both items between it and "a" during its own update, so the pass must
        // go on correctly after the list has shrunk by three.
        Add(10, "sweeper", () => Array.ForEach([10L, 9L, 2L], updater.Remove));
        updater.Update(0f);
        Assert.Equal(["sweeper", "a"], order);

        void Add(long id, string name, Action? also = null) => updater.Add(id, (() => order.Add(name)) + also);
    }

    [Fact]
    public void ARemovedItemServesALaterAddClearedButNotWhileItsPassRuns()
    {
        var updater = new CommonUpdater<ScriptedItem>();
        var order = new List<string>();
        updater.Add(1, (Action)(() =>
        {
            order.Add("a");
            updater.Remove(1);
            updater.Add(2, (Action)(() => order.Add("b")));
        }));
        // The item removes itself in its first update, so the object has to be fetched before
        // that.
        updater.TryGet(1, out var first);

        // The first item's update is still running when the second is added, so the second is another object.
        updater.Update(0f);
        updater.TryGet(2, out var second);
        Assert.NotSame(first, second);

        // Once that pass is over, the first serves the next add, with its own action only.
        updater.Add(3, (Action)(() => order.Add("c")));
        updater.TryGet(3, out var third);
        updater.Update(0f);
        Assert.Same(first, third);
        Assert.Equal(["a", "c", "b"], order);
    }

    [Fact]
    public void AMatchTiesClipsToTheTimeScaleAndLeavesNothingBehind()
    {
        using var app = new TestApp();
        _ = new MatchRig(app);
        var body = MatchRig.NewBody();
        var wrapper = new AnimationWrapper { render = body.Owner.Add<AnimationPlayer>() };
        Assert.Equal(1, NativeUtils.Animation.Create(new AnimationWrapper(), body, null));
        Assert.Equal(2, NativeUtils.Animation.Create(wrapper, body, null));
        // Set before the match starts, yet the clip plays at speed 1 once StartMatch has run.
        TimeHelper.SetTimeScale(0.5f, 0);
        Assert.False(NativeUtils.Match.IsInMatch());

        NativeUtils.Match.StartMatch(7);
        NativeUtils.Ball.CreateBall(body);
        Assert.Equal((true, 7u, 1f), (NativeUtils.Match.IsInMatch(), NativeUtils.Random.GetCurrentSeed(), wrapper.render.Speed));

        TimeHelper.SetTimeScale(0f, 0);
        NativeUtils.Match.ExitMatch();
        // The match is over, so this change no longer reaches the clip, which keeps the speed 0 it
        // was given inside the match.
        TimeHelper.SetTimeScale(1f, 0);

        Assert.Equal((false, 0f), (NativeUtils.Match.IsInMatch(), wrapper.render.Speed));
        Assert.Throws<InvalidOperationException>(() => NativeUtils.Ball.GetBallState());
        // Ids start again from 1 after the exit, although two were handed out before it.
        Assert.Equal(1, NativeUtils.Animation.Create(wrapper, body, null));
    }

    [Fact]
    public void OneSeedGivesOneRallyToTheBit()
    {
        var first = RecordRally(2024);

        Assert.Equal(first, RecordRally(2024));
        Assert.NotEqual(first, RecordRally(2025));
    }

    [Fact]
    public void FramesOfRunningHittingFlyingAndBouncingAllocateNothing()
    {
        using var app = new TestApp();
        var rig = new MatchRig(app);
        var rally = new Rally(seed: 1, playerCount: 12);
        var walker = new MoveWrapper(MatchRig.NewBody(), null);
        new SceneObject("Wall", new SceneObject("Match_Walls").Transform).Add<CollisionBox>();
        NativeUtils.Ball.CreateWalls();
        rig.Step();

        // The first round builds the play-states that the second one finds.
        PlayRound();
        // Zero bytes is expected only of the second round, after the first has filled what is kept
        // for reuse.
        Assert.Equal(0, PlayRound());
        // The ball has come to rest, so the measured frames include its flight, its bounces and
        // its stop.
        Assert.Equal(EBallState.Idle, NativeUtils.Ball.GetBallState());

        long PlayRound()
        {
            rally.StartPlay(rally.Players[0]);
            rally.Launch(rally.Players[0], isLastHit: true);
            // Each leg is about 4.59 long, so at speed 2 the walk takes roughly 4.6 s.
            walker.SetMultiplePath(TimeHelper.Time, 2f, [new(0, 0), new(4, 0), new(4, 4)], [new(2, 2), new(6, 2)]);
            NativeUtils.Move.Add(100, walker);
            // Runs one frame before the byte count is read, so the cost of starting the play stays
            // out of the measurement.
            rig.UpdateSystems();

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 400; frame++)
            {
                rig.UpdateSystems();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>
    /// Plays four hits in a fresh app and returns the bits of the positions in frame order, so two
    /// runs are equal only if they also take the same number of frames.
    /// </summary>
    private static List<int> RecordRally(uint seed)
    {
        using var app = new TestApp();
        var rig = new MatchRig(app);
        var rally = new Rally(seed, playerCount: 12);
        var bits = new List<int>();
        for (int hit = 0; hit < 4; hit++)
        {
            var hitter = rally.Players[hit];
            rally.StartPlay(hitter);
            RecordUntil(() => hitter.Playback.eventData.IsTriggerEvent(EPlayerAnimEvent.Fire));
            rally.Launch(hitter, isLastHit: hit == 3);
            // Waiting for the rise first matters: a ball just launched from below 1 would satisfy
            // the next wait at once.
            RecordUntil(() => rally.Ball.Position is { Y: > 3f });
            RecordUntil(() => rally.Ball.Position is { Y: < 1f });
        }

        RecordUntil(() => NativeUtils.Ball.GetBallState() == EBallState.Idle);
        return bits;

        void RecordUntil(Func<bool> isDone)
        {
            // The condition is tested before a step, so one that already holds records nothing.
            // Each frame adds 39 numbers, three for each of twelve players and the ball, and a
            // wait that lasts 600 frames fails instead of hanging.
            for (int frame = 0; !isDone(); frame++)
            {
                Assert.True(frame < 600, "The rally is stuck.");
                rig.Step();
                foreach (var position in rally.Players.Select(player => player.Body.Position).Append(rally.Ball.Position))
                {
                    bits.AddRange(new[] { position.X, position.Y, position.Z }.Select(BitConverter.SingleToInt32Bits));
                }
            }
        }
    }

    private sealed class ScriptedItem : UpdateItem
    {
        private Action? _onUpdate;

        public override void Init(params object?[] args) => _onUpdate = args[0] as Action;

        public override void Update(float currTime) => _onUpdate?.Invoke();

        /// <summary>
        /// Without this, a reused item would still hold the action of the item it was before.
        /// </summary>
        public override void Clear() => _onUpdate = null;
    }
}
