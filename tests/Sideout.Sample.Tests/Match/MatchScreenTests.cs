using NativeApp;
using Sideout.Engine.Cameras;
using Sideout.Engine.Timeline;

namespace Sideout.Sample.Tests.Match;

public class MatchScreenTests
{
    [Fact]
    public void TheRallyPlaysToTheBounceAndAgainFromItsRecord()
    {
        using var sample = new SampleRun().Launch();
        sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("MatchScreen"));
        object match = ScreenActions.TopScreen!;
        Assert.Equal("MatchScreen", match.GetType().Name);

        // The first rally began while the screen opened. Its record starts the next, and each replay's the one after.
        PlayRally();
        Assert.Equal("The ball is down.", screen.TextOf("Status"));
        string record = RecordText();
        Assert.Contains("\"randomSeed\":2600", record);
        Assert.Equal(5, record.Split("\"type\"").Length - 1);

        // Each replay writes its record anew, with the time of every hit: they come on the same frames as in the first rally.
        Rally[] replays = new Rally[3];
        for (int i = 0; i < replays.Length; i++)
        {
            sample.App.Click(screen.At("Replay"));
            replays[i] = PlayRally();
            Assert.Equal("The ball is down.", screen.TextOf("Status"));
            Assert.Equal(record, RecordText());
        }

        // The kernel places everything by the game clock less a start, and the clock is a single-precision sum whose step
        // depends on its size: at 30 frames a second a frame adds a little more than a thirtieth from 8 s on, and a little less
        // from 16 s to 128 s. The first replay runs on both, so its places differ from the next one's by the fraction of a
        // millimetre that the steps make up over a flight.
        Assert.Equal(replays[0].Places.Count, replays[1].Places.Count);
        Assert.All(replays[0].Places.Zip(replays[1].Places), pair => Assert.Equal(pair.First, pair.Second, 1e-3f));

        // The next two run on the very same steps, so everything else that a replay starts from, and the record itself,
        // must give the same rally to the bit.
        Assert.Equal(replays[1].Steps, replays[2].Steps);
        Assert.Equal(replays[1].Places, replays[2].Places);

        // The players go from one rally to the next. One cut short by the skill leaves them running and in the middle of
        // their actions, and the rally after it must start from none of that: it plays as one after a whole rally, but
        // for the clock's steps, which differ again once the clock has passed 32 s.
        sample.App.Click(screen.At("Replay"));
        sample.App.StepUntil(() => screen.TextOf("Status") == "Spike!");
        sample.App.Click(screen.At("Skill"));
        sample.App.StepUntil(() => screen.TextOf("Status") == "The skill is over.");
        sample.App.Click(screen.At("Replay"));
        Rally afterSkill = PlayRally();
        Assert.Equal(record, RecordText());
        Assert.Equal(replays[2].Plays, afterSkill.Plays);
        Assert.Equal(replays[2].Places.Count, afterSkill.Places.Count);
        Assert.All(replays[2].Places.Zip(afterSkill.Places), pair => Assert.Equal(pair.First, pair.Second, 1e-3f));

        sample.App.Click(screen.At("Back"));
        sample.App.StepUntil(() => ScreenActions.FindWindow("MatchScreen") is null);
        Assert.False(NativeUtils.Match.IsInMatch());

        // Where every player and the ball is, frame by frame, until the match has ended, and how far the clock went each frame.
        Rally PlayRally()
        {
            Transform common = SceneTree.Find("MatchScene")!.Transform.Find("Common")!;
            Transform[] bodies = [.. common.Children];
            Rally rally = new([], [], []);
            var bounced = false;

            // What the state machines have the kernel play, and how, for each player.
            NativeUtils.Animation.OnPlay = (_, player, action, _, noAnimTrans, fadeTime, _) =>
                rally.Plays.Add($"{player.Name} {action} {fadeTime} {noAnimTrans}");
            for (int frame = 0; NativeUtils.Match.IsInMatch() || frame == 0; frame++)
            {
                Assert.True(frame < 600, "The rally is stuck.");
                float before = TimeHelper.Time;
                sample.App.Step();
                rally.Steps.Add(TimeHelper.Time - before);
                bounced |= NativeUtils.Match.IsInMatch() && NativeUtils.Ball.GetBallComponent().deadBall;
                foreach (Vector3 place in bodies.Select(body => body.Position))
                {
                    rally.Places.AddRange([place.X, place.Y, place.Z]);
                }
            }

            NativeUtils.Animation.OnPlay = null;
            Assert.True(bounced);
            return rally;
        }

        string RecordText() => Assert.IsType<string>(match.GetType().GetProperty("RecordText")!.GetValue(match));
    }

    [Fact]
    public void TheSkillRunsSpikesAndBouncesUnderItsCamerasWithItsSoundAndCutIn()
    {
        using var sample = new SampleRun().Launch();
        sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("MatchScreen"));
        object match = ScreenActions.TopScreen!;
        object skill = match.GetType().GetProperty("Skill")!.GetValue(match)!;
        var director = (TimelineDirector)Read("Director");
        Transform common = SceneTree.Find("MatchScene")!.Transform.Find("Common")!;
        Transform spiker = common.Find("Player7")!, ball = common.Find("Ball")!;
        Transform view = SceneTree.FindAll<CameraBrain>().Single().Transform;
        // The hit is heard against the quiet of the run-up, which the shell's login music or the module's would fill once loaded.
        NativeAudioUtils.StopLoginBgm();
        ScreenActions.TypeOf("AudioUtils").GetMethod("StopMusic")!.Invoke(null, null);

        sample.App.Click(screen.At("Skill"));
        Assert.Equal("The skill plays.", screen.TextOf("Status"));
        Assert.False(NativeUtils.Match.IsInMatch());

        // The run-up, seen from the side of the court, with the cut-in over the windows.
        sample.App.StepUntil(() => director.Time >= 0.5f);
        Assert.InRange(spiker.Position.Z, 4.5f, 7.5f);
        Assert.InRange(view.Position.X, 14.5f, 19.5f);
        Assert.True(screen.Find<Transform>("CutIn").Owner.Active);
        float before = sample.App.Listen(3).Max(Math.Abs);

        // The ball leaves the hand at the hit, with its sound, and the camera goes down to the side line after it.
        float contact = (float)skill.GetType().GetProperty("Contact")!.GetValue(null)!;
        sample.App.StepUntil(() => director.Time >= contact - 0.05f);
        float hit = sample.App.Listen(6).Max(Math.Abs);
        sample.App.StepUntil(() => director.Time >= contact + 0.3f);
        Assert.True(ball.Position.Z < spiker.Position.Z - 1f, $"{ball.Position} {spiker.Position}");
        sample.App.StepUntil(() => director.Time >= contact + 1.5f);
        Assert.InRange(view.Position.Y, 2f, 3f);
        Assert.InRange(ball.Position.Z, -9f, 0f);

        sample.App.StepUntil(() => screen.TextOf("Status") == "The skill is over.");
        var frames = (List<int>)Read("CutInFrames");
        Assert.True(frames.Count > 10 && frames.SequenceEqual(frames.Order().Distinct()), string.Join(",", frames));
        Assert.True((bool)Read("CutInEnded"));
        Assert.True(hit > 2 * before + 0.01f, $"{before} {hit}");
        Assert.Equal(BrainStepping.Manual, SceneTree.FindAll<CameraBrain>().Single().Stepping);
        Assert.False(screen.Find<Transform>("CutIn").Owner.Active);

        // The rally plays on from the record as before.
        sample.App.Click(screen.At("Replay"));
        sample.App.StepUntil(() => screen.TextOf("Status") == "The ball is down.");

        object Read(string name) => skill.GetType().GetProperty(name)!.GetValue(skill)!;
    }

    private sealed record Rally(List<float> Places, List<float> Steps, List<string> Plays);
}
