/*
 * Tests the evaluation of keyed curves and the store of player animations reached through
 * NativeUtils.Animation. Curve keys hold whole numbers in ten-thousandths, so a value of 25000
 * reads as 2.5, and event frames count thirty to the second. Tests that need actions build them
 * with MatchRig, register them by name and then query by that name; the curve tests call
 * AnimationCurve directly. The store is static, so those tests open a TestApp before they register
 * anything. The results show which queries throw, which log and answer with a fallback, and which
 * are worked out from cached samples.
 */
using NativeApp;
using Zedadizove;
using static NativeApp.EPlayerAnimEvent;

namespace Sideout.Shell.Tests.Match;

public sealed class PlayerAnimationTests
{
    /// <summary>
    /// With flat tangents the segment is 3t² - 2t³. At 0.25 that gives 0.1875 - 0.03125 = 0.15625,
    /// and at -1 the same polynomial runs on to 3 + 2 = 5. Past the last key the value holds at 1
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(-1f, 5f)]
    [InlineData(1f, 1f)]
    [InlineData(9f, 1f)]
    public void CurvesRunOnBeforeTheirKeysAndHoldAfterThem(float time, float expected)
    {
        // The y curve has a single key and so reads 2.5 at each tested time; z is left unset and
        // reads 0.
        var curve = new Vector3Curve
        {
            x = new Curve { points = [new KeyFrame(), new KeyFrame { time = 10000, val = 10000 }] },
            y = new Curve { points = [new KeyFrame { val = 25000 }] },
        };

        Assert.Equal(new Vector3(expected, 2.5f, 0f), AnimationCurve.HermiteEvaluateVector3(curve, time, useJobSystem: false));
    }

    [Fact]
    public void SlopesAreScaledByTheirOwnSegment()
    {
        // The expected values fit keys at 0, 2 and 4 seconds with values 0, 1 and 5. At 0.5 the
        // first slope gives 0.5 × 0.5 = 0.25; at 2.5 the second gives 1 + 0.5 × 2 = 2.
        var curve = new QuaternionCurve { w = MatchRig.Line(4f, 0f, 1f, 5f) };

        Assert.Equal(0.25f, AnimationCurve.HermiteEvaluateQuaternion(curve, 0.5f, useJobSystem: false).W, 1e-6f);
        Assert.Equal(2f, AnimationCurve.HermiteEvaluateQuaternion(curve, 2.5f, useJobSystem: false).W, 1e-6f);
    }

    [Fact]
    public void EventsAreSortedStablyAndTimedInSinglePrecision()
    {
        using var app = new TestApp();
        var action = MatchRig.NewAction("a", (Fire, 12), (TouchOn, -3), (TouchOff, 12));
        var animation = new PlayerAnimation("a", action.ToAnimationData());

        // Asks for indices -1 to 3, so the first and last fall outside the three events and must
        // answer null rather than throw.
        var events = Enumerable.Range(-1, 5).Select(animation.GetAnimEventByIndex).ToArray();

        // An ID is the event's place in the authored list. TouchOn at -3 sorts first, while Fire
        // and TouchOff share frame 12 and must keep their authored order.
        Assert.Equal([null, 1, 0, 2, null], events.Select(each => each?.ID));
        // Two frames make one logic frame, truncated towards zero: -3 becomes -1 and 12 becomes 6.
        Assert.Equal([null, -1, 6, 6, null], events.Select(each => each?.LogicFrame));
        // The last digit is deliberate: the time is computed in single precision, and a change of
        // arithmetic that gave a plain 0.4 would fail here.
        Assert.Equal("Fire[0.40000004]", events[2]?.ToString());
        Assert.Equal(29, animation.GetTotalFrame());
        Near.Equal(new Vector3(0, 0, 0.8f), animation.GetRootPosOnFireFrame());
    }

    [Fact]
    public void AnAuthoredActionIsRegisteredUnderItsFilesName()
    {
        using var app = new TestApp();
        NativeUtils.Animation.AddAnimData(app.Load<PlayerAnimationData>(".asset", """
            {
              "type": "Zedadizove.PlayerAnimationData",
              "length": 5000,
              "posData": { "z": { "points": [{ "time": 0, "val": 0 }, { "time": 5000, "val": 15000 }] } },
              "eventList": [{ "type": 3, "frame": 15 }]
            }
            """));

        // A length of 5000 is half a second, so GetPosition gives the root's place at the end:
        // 15000 read as 1.5. Frame 15 at thirty a second is the 0.5 below.
        Assert.Equal(new Vector3(0, 0, 1.5f), NativeUtils.Animation.GetPosition("Test"));
        Assert.Equal(0.5f, NativeUtils.Animation.GetFireFrameTime("Test"));
    }

    [Fact]
    public void WhatIsMissingIsLoggedAndAnsweredWithAFallback()
    {
        using var app = new TestApp();
        MatchRig.Register(MatchRig.NewAction("a", (AnimEnd, 20)));

        // AnimStart is answered with 0 and leaves no log entry. The four messages below come in
        // order from the AnimEnd, hit position, empty name and GetLength queries, of which only
        // the last also throws.
        Assert.Equal(0, NativeUtils.Animation.GetFrame("a", AnimStart));
        Assert.Equal(1, NativeUtils.Animation.GetFrame("a", AnimEnd));
        Assert.Equal(Vector3.One, NativeUtils.Animation.GetHitBallPosWithAnimation(Vector3.One, Vector3.UnitX, "a"));
        Assert.Equal(0f, NativeUtils.Animation.GetFireFrameTime(""));
        Assert.Throws<InvalidOperationException>(() => NativeUtils.Animation.GetLength("b"));
        Assert.Equal(
            [
                "动作[a]中没有找到动画事件[AnimEnd],动作数据错误!",
                "GetBallPosOnFireFrame,没有找到触球帧事件:a",
                "animName is null or empty!!!!",
                "没有找到动画b",
            ],
            app.Log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void RegistrationStopsAtADuplicate()
    {
        using var app = new TestApp();
        // The sequence is lazy and registered in order: "a" and "b" are in when the second "a"
        // throws, and "c" is never reached. What was registered before the failure stays until
        // ClearCache.
        var actions = new[] { "a", "b", "a", "c" }.Select(name => MatchRig.NewAction(name));

        Assert.Throws<ArgumentException>(() => NativeUtils.Animation.AddAnimData(actions));

        Assert.NotNull(NativeUtils.Animation.GetAnimObject("b"));
        Assert.Null(NativeUtils.Animation.GetAnimObject("c"));
        NativeUtils.Animation.ClearCache();
        Assert.Null(NativeUtils.Animation.GetAnimObject("b"));
    }

    [Fact]
    public void BackgroundThreadsShareTheTenLatestSamples()
    {
        using var app = new TestApp();
        int evaluations = 0;
        // Each evaluation adds another 100, so a sample tells whether it was computed or reused:
        // 101 is time 1 from the first evaluation.
        var cache = new PoseCache<float>(time => time + 100f * ++evaluations);
        var samples = new List<float>();
        float[] times = [1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 0, 1];

        var worker = new Thread(() => samples.AddRange(times.Select(cache.Sample)));
        worker.Start();
        worker.Join();

        // The third sample repeats the first, so time 1 came from the cache.
        Assert.Equal([101f, 200f, 101f], samples[..3]);
        // Time 10 is the eleventh distinct time and pushes out time 1, the first one stored,
        // although it was read again after time 0 came in. Time 0 is therefore still 200, while
        // time 1 needs a twelfth evaluation and gives 1201.
        Assert.Equal([200f, 1201f], samples[^2..]);
        // The thread that runs the test does not see the worker's samples, so time 1 is evaluated
        // a thirteenth time.
        Assert.Equal(1301f, cache.Sample(1f));
    }

    [Fact]
    public void ConcurrentSamplersNeverGetAnotherTimesPose()
    {
        using var app = new TestApp();
        var data = MatchRig.NewAction("a").ToAnimationData();
        var animation = new PlayerAnimation("a", data);

        Parallel.For(0, 400_000, i =>
        {
            // Cycles through 13 different times, more than the ten samples kept, so entries are
            // replaced while other threads read them.
            float time = i * 7 % 13 / 13f;
            Assert.True(AnimationCurve.HermiteEvaluateVector3(data.ballPos, time, useJobSystem: false) == animation.GetBallPosition(time));
        });
    }

    [Fact]
    public void QueriesAnswerInThePlayersSpace()
    {
        using var app = new TestApp();
        var action = MatchRig.NewAction("a", (Fire, 15));
        action.rotData = MatchRig.Turn(1f, 90f);
        MatchRig.Register(action);
        var (start, east) = (new Vector3(1, 0, 1), new Vector3(3, 0, 0));

        var (position, forward) = NativeUtils.Animation.GetTransform("a", start, east, 1.5f);

        // At 1.5 the one-second action holds its end. The root's 2 units forward become 2 along X
        // without being multiplied by the length 3 of the forward vector, whereas the returned
        // forward keeps that length and is turned 90 degrees.
        Near.Equal(new Vector3(3, 0, 1), position);
        Near.Equal(new Vector3(0, 0, -3), forward);
        Near.Equal(new Vector3(1.5f, 2.5f, 1), NativeUtils.Animation.GetHitBallPosWithAnimation(start, east, "a"));

        var body = MatchRig.NewBody(start, east).native!;
        body.LocalScale = new Vector3(5f);
        // The offset (1, 2, 3) doubled is 2 right, 4 up and 6 forward. Facing east, forward is +X
        // and right is -Z, which gives (1 + 6, 4, 1 - 2). The body's own scale of 5 must not
        // enter.
        Near.Equal(new Vector3(7, 4, -1), NativeUtils.Animation.CalcBallPos(body, new Vector3(1, 2, 3), 2f));
    }

    /// <summary>
    /// A rotation alone cannot tell 180 from -180, so near a half turn the sign comes from the way
    /// the turn began: -180.5 reads -179.5, not 179.5. Well past it the angle wraps, and 270 reads
    /// -90.
    /// </summary>
    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(-180.5f, -179.5f)]
    [InlineData(270f, -90f)]
    public void AHalfTurnKeepsTheDirectionInWhichItBegan(float turn, float expected)
    {
        using var app = new TestApp();
        var action = MatchRig.NewAction("a");
        action.rotData = MatchRig.Turn(1f, turn);
        MatchRig.Register(action);

        Assert.Equal(expected, NativeUtils.Animation.GetRotation("a"), 0.05f);
    }

    [Fact]
    public void ScalingACurveTruncatesAndLeavesTheInputAlone()
    {
        var curve = new Curve { points = [new KeyFrame { time = 9, val = 7, inTan = -7, outTan = 4 }] };

        var scaled = NativeUtils.Animation.CompsenteCurve(curve, 0.5f);

        // Halving 7 gives 3 and -7 gives -3, so the cut is towards zero and not downwards. The
        // key's time is not scaled.
        Assert.Equal([new KeyFrame { time = 9, val = 3, inTan = -3, outTan = 2 }], scaled.points!);
        Assert.Equal(7, curve.points[0].val);
    }

    [Fact]
    public void ScalingATurnScalesItsAngleEvenWhereTheSineOvershoots()
    {
        var curve = MatchRig.Turn(1.9f, 180f);
        // The steep end tangent lifts the curve above 1 shortly before its last key, where an
        // arcsine would have no answer.
        curve.y.points![^1].inTan = -10000;
        Assert.True(AnimationCurve.HermiteEvaluateQuaternion(curve, 1.8f, useJobSystem: false).Y > 1f);

        var y = NativeUtils.Animation.CompsenteQuaternion(curve, 0.5f).y.points!;

        // The curve is sampled anew each 0.1 s from 0 to 1.9, which makes 20 keys.
        Assert.Equal(20, y.Length);
        // Key 6 lies 6/19 of the way through. Half the 180 degree turn is 90, and a quaternion
        // holds the sine of half of that, hence π/4.
        Assert.Equal(10000f * MathF.Sin(MathF.PI / 4f * 6f / 19f), y[6].val, 15f);
        // The overshooting sample at 1.8 counts as the full turn, so it equals the last key: sin
        // 45° = 0.7071.
        Assert.Equal([7071, 7071], y[^2..].Select(key => key.val));
        // The first key has a neighbour on one side only and gets half of that slope; inner keys
        // take the slope between both neighbours.
        Assert.Equal((y[1].val - y[0].val) / 0.1f / 2f, y[0].outTan, 5f);
        Assert.Equal((y[7].val - y[5].val) / 0.2f, y[6].inTan, 5f);
    }
}
