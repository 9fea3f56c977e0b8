/*
 * Plays actions through NativeUtils.Animation on one body and checks events, root motion and
 * fading against the clock. The constructor registers the wrapper and the body under _id. Start
 * then registers an action and plays it from second 10, and EventsAt runs one update for each
 * given time and returns what it raised, so the times in the tests are 10 plus the seconds since
 * the start. Actions last one second, and their event frames fall due at 30 a second.
 */
using NativeApp;
using Zedadizove;
using static NativeApp.EPlayerAnimEvent;

namespace Sideout.Shell.Tests.Match;

public sealed class AnimationPlaybackTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly AnimationWrapper _wrapper = new();
    private readonly TransformWrapper _body;
    private readonly long _id;

    public AnimationPlaybackTests()
    {
        // Facing +X, so that root motion along the facing can't be mistaken for motion along the
        // world's z axis.
        _body = MatchRig.NewBody(new Vector3(1, 0, 1), Vector3.UnitX);
        _id = NativeUtils.Animation.Create(_wrapper, _body, null);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void EventsComeAsTheyFallDueAndTheEndAFrameEarly()
    {
        Start(MatchRig.NewAction("a", (TouchOn, 6), (Fire, 12), (EffLandin, 30)));

        // Frame 6 is due at 10.2 and frame 12 at 10.4. AnimEnd comes with the first update after a
        // start, even though no clip ran before.
        Assert.Equal([[AnimEnd], [TouchOn], [Fire], []], EventsAt(10.1f, 10.25f, 10.5f, 10.96f));
        Assert.Equal(2, _wrapper.eventData.eventIndex);
        // The clip is over between 0.96 and 0.97 seconds, just short of its length, so EffLandin
        // at frame 30 is not raised and the index goes back to -1.
        Assert.Equal([[], []], EventsAt(10.97f, 11f));
        Assert.Equal(-1, _wrapper.eventData.eventIndex);
    }

    [Fact]
    public void OverdueEventsComeOneFrameGroupAnUpdate()
    {
        Start(MatchRig.NewAction("a", (TouchOn, 1), (Fire, 2), (TouchOff, 2), (EffJump, 3), (EffDive, 4)));

        // All five events are overdue at 10.5, yet an update raises just the next frame's group;
        // Fire and TouchOff share frame 2. EffDive is lost because the clip has ended by 11.
        Assert.Equal([[AnimEnd, TouchOn], [Fire, TouchOff], [EffJump], []], EventsAt(10.5f, 10.5f, 10.6f, 11f));
    }

    [Fact]
    public void SpeedHastensMotionAndTheEndButNotEvents()
    {
        Start(MatchRig.NewAction("a", (TouchOn, 9), (Fire, 20)), speed: 2f);

        Assert.Equal([[AnimEnd], [TouchOn]], EventsAt(10.29f, 10.31f));
        // 0.31 seconds at speed 2 make 0.62 seconds of motion at 2 metres a second, while TouchOn
        // waits for 9 / 30 = 0.3 unscaled seconds. The elapsed 0.12 equals 0.62 less the 0.5
        // seconds that the clip lasts at this speed.
        Near.Equal(new Vector3(1f + 2f * 0.62f, 0, 1), _body.Position);
        Assert.Equal(0.12f, _wrapper.ElpasedTime, 1e-4f);
        Assert.True(_wrapper.progressData.IsEqual(3));

        Assert.Equal([[]], EventsAt(10.311f));
        Assert.False(_wrapper.progressData.IsEqual(3));
        // Fire at frame 20 would be due at 10.667, but the faster clip has ended by then.
        Assert.Equal([[]], EventsAt(10.7f));
    }

    [Fact]
    public void RootMotionGoesAlongTheFacingAtTheStartAndStopsWithTheCurve()
    {
        var action = MatchRig.NewAction("a");
        action.rotData = MatchRig.Turn(1f, 90f);
        Start(action);

        EventsAt(10.5f);
        // Half the turn brings the yaw to 90 + 45, but the metre covered still points along the +X
        // of the start.
        Near.Equal(new Vector3(2, 0, 1), _body.Position);
        Assert.Equal(135f, _body.ForwardData.Yaw, 0.05f);

        EventsAt(11f, 13.5f);
        Near.Equal(new Vector3(3, 0, 1), _body.native!.Position);
        Near.Equal(-Vector3.UnitZ, _body.native.Forward);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void WithoutRootMotionOrSpeedThePlayerStays(float speed, bool noAnimTrans)
    {
        Start(MatchRig.NewAction("a", (Fire, 3)), speed, noAnimTrans);

        Assert.Equal([[AnimEnd, Fire]], EventsAt(10.5f));
        Assert.Equal(new Vector3(1, 0, 1), _body.native!.Position);
    }

    [Fact]
    public void ANewClipFadesInAndTheCurrentOneRestarts()
    {
        var rig = new MatchRig(_app);
        var mixer = _wrapper.render = _body.Owner.Add<AnimationPlayer>();
        var reported = new List<string>();
        NativeUtils.Animation.OnPlay += (_, player, name, _, _, fade, exit) =>
            reported.Add($"{player.Name} {name} {fade} {exit}");
        Start(MatchRig.NewAction("a"));
        Assert.Equal(1f, mixer.Current!.Weight);

        Start(MatchRig.NewAction("b"), speed: 2f);
        rig.Step(6);
        Assert.Equal("b", mixer.Current.Clip.Name);
        // Six frames are 0.2 seconds: the speed doubles them for the clip's time, and they are a
        // fifth of the one-second fade.
        Assert.Equal(0.4f, mixer.Current.Time, 1e-4f);
        Assert.Equal(0.2f, mixer.Current.Weight, 1e-4f);

        for (int i = 1; i <= 4; i++)
        {
            NativeUtils.Animation.Play(_id, "b", i, 1f, false, false, 1f, 1f);
        }

        Assert.Equal((0f, 1f), (mixer.Current.Time, mixer.Current.Weight));
        // Six plays were made and five are kept, so the oldest start at 10 has dropped out.
        Assert.Equal([10f, 1f, 2f, 3f, 4f], _wrapper.PlayedAnimation.Select(play => play.StartTime));
        Assert.Equal("Body a 1 1", reported[0]);
    }

    [Fact]
    public void AnActionWithoutItsClipIsNotPlayed()
    {
        NativeUtils.Animation.AddAnimData(MatchRig.NewAction("a"));

        NativeUtils.Animation.Play(_id + 1, "b", 0f, 1f, false, false, 0f, 1f);
        NativeUtils.Animation.Play(_id, "a", 0f, 1f, false, false, 0f, 1f);

        _app.Log.ExpectError("播放动画[a]时,没有找到动画片段或者动画位移数据,动画播放失败!");
        Assert.Null(_wrapper.basicData.animation);
    }

    private void Start(PlayerAnimationData action, float speed = 1f, bool noAnimTrans = false)
    {
        MatchRig.Register(action);
        NativeUtils.Animation.Play(
            _id, action.Name, startTime: 10f, speed, isLoop: true, noAnimTrans, fadeTime: 1f, existTime: 1f);
    }

    private EPlayerAnimEvent[][] EventsAt(params float[] times) => Array.ConvertAll(times, time =>
    {
        NativeUtils.GetUpdaterListComponent().Update(time);
        // The copy keeps an earlier result from changing with a later update.
        return _wrapper.eventData.currentEvents.ToArray();
    });
}
