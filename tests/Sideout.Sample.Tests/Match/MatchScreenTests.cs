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

        // The first rally began while the screen opened. Its record starts the next, and that one's the one after.
        PlayRally();
        Assert.Equal("The ball is down.", screen.TextOf("Status"));
        string record = Assert.IsType<string>(match.GetType().GetProperty("RecordText")!.GetValue(match));
        Assert.Contains("\"randomSeed\":2600", record);
        Assert.Equal(5, record.Split("\"type\"").Length - 1);

        sample.App.Click(screen.At("Replay"));
        List<float> replay = PlayRally();
        Assert.Equal("The ball is down.", screen.TextOf("Status"));
        sample.App.Click(screen.At("Replay"));
        List<float> again = PlayRally();

        // The hits come on the same frames, so both last as long. The kernel works out places from the game clock less a
        // start, in single precision, and the clock's sums round differently later on: the places differ by millionths of
        // a metre at first, which each flight carries on from where the one before ended, to well under a centimetre.
        Assert.Equal(replay.Count, again.Count);
        Assert.All(replay.Zip(again), pair => Assert.Equal(pair.First, pair.Second, 2e-3f));

        sample.App.Click(screen.At("Back"));
        sample.App.StepUntil(() => ScreenActions.FindWindow("MatchScreen") is null);
        Assert.False(NativeUtils.Match.IsInMatch());

        // Where every player and the ball is, frame by frame, until the match has ended.
        List<float> PlayRally()
        {
            Transform common = SceneTree.Find("MatchScene")!.Transform.Find("Common")!;
            Transform[] bodies = [.. common.Children];
            List<float> places = [];
            var bounced = false;
            for (int frame = 0; NativeUtils.Match.IsInMatch() || frame == 0; frame++)
            {
                Assert.True(frame < 600, "The rally is stuck.");
                sample.App.Step();
                bounced |= NativeUtils.Match.IsInMatch() && NativeUtils.Ball.GetBallComponent().deadBall;
                foreach (Vector3 place in bodies.Select(body => body.Position))
                {
                    places.AddRange([place.X, place.Y, place.Z]);
                }
            }

            Assert.True(bounced);
            return places;
        }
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
}
