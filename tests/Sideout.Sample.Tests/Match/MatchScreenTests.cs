using NativeApp;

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
        PlayRally();
        Assert.Equal("The ball is down.", screen.TextOf("Status"));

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
}
