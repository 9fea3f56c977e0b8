using Sideout.Engine.Animation;
using Sideout.Engine.Timeline;

namespace Sideout.Engine.Tests.Timeline;

public sealed class TimelineTests
{
    private const float Quarter = 0.25f;

    [Fact]
    public void HooksComeInOrderAndPausingEndsNothing()
    {
        using var app = new TestApp();
        var (director, log) = Play(app, """
            [{ "clips": [{ "start": 0.25, "duration": 0.5, "content": { "type": "Witness" } }] }]
            """);

        app.Step(2, Quarter);
        director.Pause();
        app.Step(5, Quarter);
        director.Resume();
        app.Step(5, Quarter);

        Assert.Equal(
            ["graph start", "idle", "start", "at 0 +0.25", "at 0.25 +0.25", "at 0.5 +0.25", "idle", "graph stop", "destroy"],
            log.Lines);
        Assert.Equal((DirectorState.Stopped, 0f, null), (director.State, director.Time, director.Graph));
    }

    [Theory]
    [InlineData("", 0.5f, 0f, -0.5f)]
    [InlineData("", 1f, 1f, 0f)]
    [InlineData("", 3f, 0f, 2f)]
    [InlineData("""  "blendIn": 1, "blendOut": 0.5, """, 1.25f, 0.25f, 0.25f)]
    [InlineData("""  "blendIn": 1, "blendOut": 0.5, """, 2.25f, 1f, 1.25f)]
    [InlineData("""  "blendIn": 1, "blendOut": 0.5, """, 2.75f, 0.5f, 1.75f)]
    [InlineData("""  "clipIn": 3, "speed": 2, """, 1.5f, 1f, 4f)]
    [InlineData("""  "before": "Hold", """, 0f, 1f, 0f)]
    [InlineData("""  "after": "Hold", """, 4f, 1f, 2f)]
    [InlineData("""  "after": "Loop", """, 3.5f, 1f, 0.5f)]
    [InlineData("""  "after": "Continue", """, 4f, 1f, 3f)]
    [InlineData("""  "after": "Continue", """, 5.5f, 0f, 4.5f)]
    [InlineData("""  "after": "Continue", """, 7f, 0f, 6f)]
    public void TimingGivesWeightAndLocalTime(string timing, float time, float weight, float localTime)
    {
        using var app = new TestApp();
        var (director, log) = Play(app, $$"""
            [{ "type": "WitnessTrack", "clips": [
                { "start": 1, "duration": 2, {{timing}} "content": { "type": "Witness" } },
                { "start": 5, "duration": 1, "content": { "type": "Witness" } }] }], "duration": 8
            """);

        director.Time = time;
        director.Evaluate();

        Assert.Equal((weight, localTime), (log.Mixer!.Inputs[0].Weight, log.Mixer.Inputs[0].Time));
    }

    [Theory]
    [InlineData("""{ "type": "PoseTrack", "clips": [{ "content": { "type": "ControlContent" } }] }""", "cannot hold")]
    [InlineData("""{ "clips": [{ "blendIn": 1, "content": { "type": "ControlContent" } }] }""", "cannot use Blending")]
    [InlineData("""{ "type": "ActivityTrack", "clips": [{ "duration": 0 }] }""", "duration above 0")]
    public void MisplacedClipsAreMistakesInTheFile(string track, string expected)
    {
        using var app = new TestApp();
        string timeline = $$"""{ "tracks": [{{track}}] }""";

        var mistake = Assert.Throws<ContentException>(() => app.Load<TimelineData>(".timeline", timeline));

        Assert.Contains(expected, mistake.Message);
        Assert.Contains("Test.timeline", mistake.Message);
    }

    [Fact]
    public void CuesComeOncePerPassHoweverLongTheFrameAndNeverByAJump()
    {
        using var app = new TestApp();
        var (director, log) = Play(app, """
            [{ "type": "CueTrack", "binding": ".", "cues": [
                { "time": 0.5, "method": "Note", "value": 3 }, { "time": 0, "method": "Note", "value": 1 },
                { "time": 0.1, "method": "Note", "value": 2 }] }]
            """);
        director.Ending = TimelineEnding.Loop;

        director.Evaluate();
        Assert.Empty(log.Lines);
        app.Step(3, 0.3f);
        Assert.Equal(["1", "2", "3", "1", "2"], log.Lines);

        log.Lines.Clear();
        director.Time = 0f;
        director.Time = 0.4f;
        director.Ending = TimelineEnding.Hold;
        app.Step(4, 0.3f);
        Assert.Equal(["3"], log.Lines);
        Assert.Equal(DirectorState.Playing, director.State);
    }

    [Fact]
    public void ACueMayStopItsDirectorAndAFailingTrackSparesTheOthers()
    {
        using var app = new TestApp();
        var (director, log) = Play(app, """
            [{ "clips": [{ "duration": 0.2, "content": { "type": "Witness", "fails": true } }] },
             { "type": "CueTrack", "binding": ".", "cues": [{ "method": "Note", "value": 1 },
                { "time": 0.1, "method": "Stop" }, { "time": 0.2, "method": "Note", "value": 2 }] }], "duration": 1
            """);

        app.Step(4, Quarter);

        app.Log.ExpectError("A faulty clip");
        Assert.Equal(["graph start", "start", "1", "idle", "graph stop", "destroy"], log.Lines);
        Assert.Equal(DirectorState.Stopped, director.State);
    }

    [Fact]
    public void ControlAndActivityTracksSwitchObjectsAndLeadNestedTimelines()
    {
        using var app = new TestApp();
        SceneObject stage = app.Instantiate("""
            { "components": { "TimelineDirector": { "bindings": { "Light": "Lamp" }, "timeline": { "tracks": [
                { "type": "ActivityTrack", "binding": "Light", "afterwards": "AsItWas", "clips": [{ "duration": 0.5 }] },
                { "clips": [{ "start": 0.5, "duration": 1, "speed": 2,
                              "content": { "type": "ControlContent", "target": { "name": "Inner" } } }] }] } } },
              "children": [{ "name": "Lamp" },
                { "name": "Inner", "components": { "TimelineDirector": { "timeline": { "duration": 5 } } } }] }
            """).Clone();
        (SceneObject lamp, SceneObject inner) = (stage.Transform.GetChild(0).Owner, stage.Transform.GetChild(1).Owner);

        app.Step(1, Quarter);
        Assert.Equal((true, false), (lamp.Active, inner.Active));

        app.Step(4, Quarter);
        Assert.Equal((false, true, 1f), (lamp.Active, inner.Active, inner.Get<TimelineDirector>()!.Time));

        stage.Get<TimelineDirector>()!.Enabled = false;
        Assert.Equal((true, false), (lamp.Active, inner.Active));
    }

    [Fact]
    public void APoseTrackBlendsBonesOverTheObjectsOwnMixerWithoutAllocating()
    {
        using var app = new TestApp();
        var model = new SceneObject("Model");
        Transform bone = new SceneObject("Bone", model.Transform).Transform;
        model.Add<ClipMixer>().Play(Holding(1f));
        var keys = app.Load<KeyframeClip>(".asset", """
            { "type": "KeyframeClip", "tracks": [{ "property": "LocalPosition.Y",
              "keys": [{ "time": 0, "value": [0] }, { "time": 10, "value": [10] }] }] }
            """);
        var track = new PoseTrack { Binding = "Actor" };
        track.Clips.Add(new TrackClip { Duration = 1f, BlendOut = 0.5f, Content = new PoseContent { Bones = Holding(10f) } });
        track.Clips.Add(new TrackClip
        {
            Start = 0.5f,
            Duration = 60f,
            BlendIn = 0.5f,
            Content = new PoseContent { Bones = Holding(20f), Keys = keys },
        });
        var director = new SceneObject("Stage").Add<TimelineDirector>();
        director.Timeline = new TimelineData { Tracks = [track] };
        director.Bind("Actor", model);
        director.Play();

        app.Step(4, Quarter);
        Assert.Equal((15f, 0.25f), (bone.LocalPosition.X, model.Transform.LocalPosition.Y));
        Assert.Equal(0, Allocations.Measure(() => app.App.Step(TestApp.FrameSeconds)));

        director.Stop();
        app.Step();
        Assert.Equal(1f, bone.LocalPosition.X);
    }

    private static SkeletalClip Holding(float x) =>
        new("Hold", loops: false, new BoneTrack("Bone", new BoneKeys<Vector3>([0f], [new Vector3(x, 0f, 0f)])));

    private static (TimelineDirector, Notebook) Play(TestApp app, string tracks)
    {
        var stage = new SceneObject("Stage");
        var director = stage.Add<TimelineDirector>();
        director.Timeline = app.Load<TimelineData>(".timeline", $$"""{ "tracks": {{tracks}} }""");
        director.Play();
        return (director, stage.Add<Notebook>());
    }

    public sealed class Notebook : Component
    {
        public List<string> Lines { get; } = [];

        public TrackMixer? Mixer { get; set; }

        public void Note(int value) => Lines.Add($"{value}");
    }

    public sealed class WitnessTrack : Track
    {
        public override TrackMixer CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount) =>
            owner.Get<Notebook>()!.Mixer = new TrackMixer(inputCount);
    }

    public sealed class Witness : ClipContent
    {
        public bool Fails;

        public override ClipAbilities Abilities => ClipAbilities.All;

        public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) =>
            new Writer(owner.Get<Notebook>()!.Lines, Fails);

        private sealed class Writer(List<string> lines, bool fails) : ClipBehaviour
        {
            protected internal override void OnGraphStart() => lines.Add("graph start");

            protected internal override void OnClipStart() => lines.Add("start");

            protected internal override void OnPrepare(ClipInput input, float deltaTime) => lines.Add(fails
                ? throw new InvalidOperationException("A faulty clip")
                : FormattableString.Invariant($"at {input.Time} +{deltaTime}"));

            protected internal override void OnClipIdle() => lines.Add("idle");

            protected internal override void OnGraphStop() => lines.Add("graph stop");

            protected internal override void OnDestroy() => lines.Add("destroy");
        }
    }
}
