/*
 * Plays timelines written as JSON in a small studio and checks what their clips do to the ball,
 * the spiker and the camera brain. The constructor builds the studio on the test's own app, and
 * Dispose ends that app. PlayOnBall wraps a list of clips in one track bound to the ball, while
 * tests of cameras and moves write out the whole timeline. After that a test steps frames, or sets
 * the director's time and evaluates it, and compares positions, director state, brain settings or
 * logged errors.
 */
using NativeApp;
using Sideout.Engine.Cameras;
using Sideout.Engine.Timeline;

namespace Sideout.Shell.Tests.Match;

public sealed class MatchTimelineTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so sums of such frames carry no rounding error and the move
    /// test can compare positions without a tolerance.
    /// </summary>
    private const float Quarter = 0.25f;

    private readonly TestApp _app = new();
    private readonly Studio _studio;

    /// <summary>
    /// The app's field initializer has run before this body, so the studio can be built on it. The
    /// test framework makes a new instance for each case, so cases share neither.
    /// </summary>
    public MatchTimelineTests() => _studio = new Studio(_app);

    private Transform Ball => _studio.Ball;

    private Transform View => _studio.Brain.Transform;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheSkillRunsHitsFliesAndBouncesUnderItsCameras()
    {
        var sounds = AudioUtils.Listen();
        var director = _studio.Play(Studio.Skill());

        _studio.Rig.Step(16);
        Near.Equal(new Vector3(0f, 0f, -4.5f), _studio.Spiker.Position);
        Near.Equal(new Vector3(10f, 5f, -4.5f), View.Position);

        _studio.Rig.Step(30);
        Near.Equal(new Vector3(0f, 0f, -2f), _studio.Spiker.Position);
        Near.Equal(new Vector3(0f, 2f, -1.5f), Ball.Position);
        Assert.Empty(sounds);

        _studio.Rig.Step(21);
        // The flight starts at z -0.5 and covers 6.5 per second, so 0.4 seconds after the hit the
        // ball is at 2.1.
        Assert.Equal(-0.5f + 6.5f * 0.4f, Ball.Position.Z, 1e-3f);
        Assert.True(_studio.Brain.IsBlending);
        Assert.Equal(["hit.wav"], sounds);

        // Half of the blend's authored second has gone by.
        _studio.Rig.Step(12);
        Assert.False(_studio.Brain.IsBlending);
        Assert.InRange(Ball.Position.Y, 0.3f, 0.6f);
        Assert.Equal(Ball.Position.Z, View.Position.Z, 1e-3f);
        // The step is a mere millisecond, so measuring the allocations hardly moves the timeline
        // on for the checks that follow.
        Assert.Equal(0, Allocations.Measure(() => _app.App.Step(0.001f)));

        _studio.Rig.Step(45);
        Assert.Equal(DirectorState.Stopped, director.State);
        Near.Equal(new Vector3(0f, 0f, -1f), _studio.Spiker.Position);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(1f, 1f)]
    [InlineData(2.25f, 2f)]
    [InlineData(3.5f, 3f)]
    public void TheLastClipAtFullWeightDecides(float time, float expectedX)
    {
        var director = PlayOnBall("""
            { "start": 1, "duration": 3, "content": { "type": "SetTransformPlayableClip", "position": [1, 0, 0] } },
            { "start": 2, "duration": 1, "content": { "type": "SetTransformPlayableClip", "position": [2, 0, 0] } },
            { "start": 0.5, "duration": 4, "blendIn": 2.5, "content": { "type": "AnimPlayableClip",
              "aniData": { "name": "spike" }, "startPosition": [3, 0, 0], "startForward": [0, 0, 1] } }
            """);

        director.Time = time;
        director.Evaluate();

        Assert.Equal(expectedX, Ball.Position.X, 1e-3f);
    }

    [Fact]
    public void ABounceThatHasComeToRestBouncesAgainOnTheNextPass()
    {
        var director = PlayOnBall("""
            { "start": 1, "duration": 9, "content": { "type": "BouchPlayableClip",
              "startPos": [2, 1, 3], "startSpeed": [0, -0.1, 0.2] } }
            """);
        // The clip ends at 10 seconds, so the loop begins a new pass there and the clip starts
        // again at about 11.
        director.Ending = TimelineEnding.Loop;

        _app.Step();
        Near.Equal(new Vector3(2f, 1f, 3f), Ball.Position, 0.05f);
        _app.StepFor(9.5f);
        var rest = Ball.Position;
        _app.Step();
        Assert.Equal(rest, Ball.Position);

        // This leads to a little over 11.2 seconds, some 0.2 seconds into the second fall from
        // height 1, so the ball must be in the air again.
        _app.StepFor(1.7f);
        Assert.InRange(Ball.Position.Y, 0.4f, 0.9f);
    }

    [Theory]
    [InlineData("Spiker.object", 1f, 0f)]
    [InlineData("Prop/Tip", 5f, 0f)]
    [InlineData("Prop/Nothing", 9f, 9f)]
    [InlineData("Nobody.object", 9f, 9f)]
    [InlineData("Spiker", 9f, 9f)]
    public void APlacementFindsItsParentByName(string parentName, float x, float z)
    {
        var director = PlayOnBall($$"""
            { "content": { "type": "SetTransformPlayableClip", "parentName": "{{parentName}}",
              "position": [9, 1.5, 9], "localPosition": [1, 0, 0], "fixedPosition": [0, 1.5, 0] } }
            """);
        // The prop is added after the timeline has begun to play but before the first step, so the
        // placement must be able to find objects that arrive in between.
        _app.Instantiate(
            """
            { "name": "Prop", "children": [
              { "name": "Arm", "children": [{ "name": "Tip" }] }, { "name": "Tip", "position": [4, 4, 0] }] }
            """,
            director.Transform);

        _app.Step();

        Near.Equal(new Vector3(x, 1.5f, z), Ball.Position);
    }

    [Fact]
    public void ADelayedPlacementTrailsItsParent()
    {
        PlayOnBall("""{ "content": { "type": "SetTransformPlayableClip", "parentName": "Spiker.object", "delayFrame": 2 } }""");

        // Select is lazy: the frames are stepped only while ToArray runs, so the sequence must be
        // enumerated just once.
        var trail = Enumerable.Range(1, 5).Select(x =>
        {
            _studio.Spiker.Position = new Vector3(x, 0f, 0f);
            _app.Step();
            return Ball.Position.X;
        });

        // With a delay of two frames the first position is held until enough history exists; from
        // then on frame n shows the spiker's place in frame n - 2.
        Assert.Equal([1f, 1f, 1f, 2f, 3f], trail.ToArray());
    }

    [Theory]
    [InlineData("""{ "type": "AnimPlayableClip" }""", "has no animation data")]
    [InlineData("""{ "type": "TouchBallPlayableClip", "aniData": { "name": "spike" } }""", "has no target")]
    [InlineData(
        """{ "type": "TouchBallPlayableClip", "aniData": { "name": "spike" }, "target": { "name": "." } }""", "Ball_Point")]
    [InlineData("""{ "type": "ParabolaPlayableClip" }""", null)]
    public void AClipThatLacksItsDataLeavesTheObjectAlone(string content, string? error)
    {
        // Moving the ball away from the origin first makes any write by the clip visible.
        Ball.Position = Vector3.One;
        PlayOnBall($$"""{ "content": {{content}} }""");

        _app.Step();

        Assert.Equal(Vector3.One, Ball.Position);
        if (error is not null)
        {
            _app.Log.ExpectError(error);
        }
    }

    [Fact]
    public void TheBrainStepsItselfBetweenLensClipsAndOnlyEarlierDefaultBlendsApply()
    {
        Ball.Position = new Vector3(0f, 0f, 3f);
        var director = _studio.Play($$"""
            { "duration": 3, "tracks": [{ "type": "CameraLensTrack", "binding": "../Match_Camera/SceneCamera", "clips": [
              { "start": 2, "content": { "type": "CameraLensDefaultBlend", "defaultBlendTime": 7 } },
              { "content": {{Studio.LensClip("Ball")}} }, { "content": {{Studio.LensClip("Spiker")}} },
              { "content": { "type": "CameraLensDefaultBlend", "defaultBlendTime": 8, "style": "HardIn" } }] }] }
            """);

        _app.Step(2, Quarter);
        Assert.Equal(BrainStepping.Manual, _studio.Brain.Stepping);
        // Half a second in, the blend listed before the lens clips applies although its clip
        // starts at 2, while the one listed after them does not yet. So the order in the list
        // counts here, not the start time.
        Assert.Equal(new CameraBlend(BlendStyle.Linear, 7f), _studio.Brain.DefaultBlend);

        _app.Step(4, Quarter);
        Assert.Equal(BrainStepping.FixedStep, _studio.Brain.Stepping);
        Assert.Equal(new CameraBlend(BlendStyle.HardIn, 8f), _studio.Brain.DefaultBlend);
        // The ball's camera stands at an offset of (10, 5, 0), so the z of 3 shows that the
        // picture is the ball's and not the spiker's.
        Near.Equal(new Vector3(10f, 5f, 3f), View.Position);
        Assert.Equal(2, director.Owner.GetAllInChildren<VirtualCamera>().Length);
    }

    [Fact]
    public void AReplayTakesThePictureBackReusesItsCamerasAndLeavesNoListener()
    {
        var match = _studio.NewDirector();
        var director = _studio.Play($$"""
            { "tracks": [{ "type": "CameraLensTrack", "binding": "../Match_Camera/SceneCamera",
                           "clips": [{ "content": {{Studio.LensClip("Spiker")}} }] }] }
            """);
        Ball.Position = new Vector3(0f, 0f, 3f);
        int heard = 0;
        _app.Step();
        // The lens exists only while the director has a graph, so the listener can be attached
        // only after play has begun. It hangs on the first play's lens and must hear nothing of
        // the second.
        LensOf(director).AddListener((_, _) => heard++);

        director.Stop();
        // Another director takes the picture to the ball at z 3, so that the return to the
        // spiker's z of 0 can only come from the replay.
        match.SwitchTo(_studio.Switch(1, Ball));
        match.Update(0.1f);
        Assert.Equal(3f, View.Position.Z, 1e-3f);
        director.Play();
        _app.Step();

        Assert.Equal(0f, View.Position.Z, 1e-3f);
        Assert.Equal((0, 2), (heard, director.Owner.GetAllInChildren<VirtualCamera>().Length));
    }

    [Theory]
    [InlineData("Nowhere", DirectorState.Playing)]
    [InlineData("../Common/Ball", DirectorState.Stopped)]
    public void ALensTrackIdlesWithoutABrainAndRefusesAnythingElse(string binding, DirectorState state)
    {
        var director = _studio.Play($$"""
            { "tracks": [{ "type": "CameraLensTrack", "binding": "{{binding}}",
                           "clips": [{ "content": {{Studio.LensClip("Ball")}} }] }] }
            """);

        _app.Step(3);

        Assert.Equal(state, director.State);
        if (state == DirectorState.Stopped)
        {
            _app.Log.ExpectError("is not a camera brain");
        }
    }

    [Theory]
    [InlineData(2, 1f, 2.5f)]
    [InlineData(0, 2f, 2f)]
    public void AMoveClipRunsOnPastItsEndUntilTheTimelineStops(int duration, float afterOneSecond, float later)
    {
        var director = _studio.Play($$"""
            { "tracks": [{ "clips": [{ "duration": 3, "content": { "type": "MovePlayableAsset",
              "target": { "name": "../Common/Ball" }, "endPos": [2, 0, 0], "duration": {{duration}} } }] }] }
            """);

        _app.Step(5, Quarter);
        StoryTimelineUtils.ChangeTimelineState(director, pause: true);
        _app.Step(5, Quarter);
        Assert.Equal(new Vector3(afterOneSecond, 0f, 0f), Ball.LocalPosition);
        Near.Equal(Vectors.Right, Ball.Forward);

        StoryTimelineUtils.ChangeTimelineState(director, pause: false);
        _app.Step(6, Quarter);
        Assert.Equal(later, Ball.LocalPosition.X);
        _app.Step(2, Quarter);
        Assert.Equal(2f, Ball.LocalPosition.X);
    }

    /// <summary>
    /// Single throws unless the graph holds exactly one lens mixer, so this suits only a playing
    /// timeline with one lens track.
    /// </summary>
    private static CameraLens.LensFeature LensOf(TimelineDirector director) =>
        director.Graph!.Mixers.OfType<CameraLensPlayableMixerBehaviour>().Single().native!;

    private TimelineDirector PlayOnBall(string clips) =>
        _studio.Play($$"""{ "tracks": [{ "type": "CurveTrack", "binding": "../Common/Ball", "clips": [{{clips}}] }] }""");
}
