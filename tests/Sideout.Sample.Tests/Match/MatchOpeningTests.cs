using NativeApp;
using Sideout.Engine.Cameras;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Match;

/// <summary>What a player sees of the match from the click that opens it to the end of the rally, frame by frame.</summary>
public class MatchOpeningTests
{
    // A player's feet and the top of the head, and half the width of the shoulders, in metres.
    private const float Height = 1.95f;
    private const float HalfWidth = 0.35f;

    [Fact]
    public void ItLoadsUnderCoverStartsOnTheServesLensKeepsTheCourtInViewAndTheControlsOffThePlayers()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
        sample.App.StepUntil(() => ScreenActions.FindWindow("MatchScreen") is not null);
        UIWindow screen = ScreenActions.FindWindow("MatchScreen")!;
        object match = ScreenActions.TopScreen!;

        // Until the hall is in, the screen covers whatever of it is already there, and says that the match is loading.
        int loading = 0;
        for (; match.GetType().GetProperty("Rally")!.GetValue(match) is null; loading++)
        {
            Assert.True(loading < 300, "The hall did not load.");
            Assert.True(screen.Find<RawImage>("Backdrop").Enabled);
            Assert.Equal((true, false, false), (Shown(screen, "Loading"), Shown(screen, "Status"), Shown(screen, "Buttons")));
            Assert.Equal("Loading the match…", screen.TextOf("Loading"));
            sample.App.Step();
        }

        Assert.True(loading > 0);
        Assert.Equal((false, false, true, true), (screen.Find<RawImage>("Backdrop").Enabled, Shown(screen, "Loading"), Shown(screen, "Status"), Shown(screen, "Buttons")));
        Camera camera = SceneTree.FindAll<CameraBrain>().Single().Owner.Get<Camera>()!;
        Assert.True(camera.Enabled);

        // The first picture is the serve's, from behind the home end, high in the stands.
        Assert.InRange(camera.Transform.Position.Z, -25f, -9f);
        Assert.Equal(5.5f, camera.Transform.Position.Y, 0.01f);
        sample.Snap("MatchScreen.First");

        Rect[] controls = [Pixels(screen.Find<Transform>("Status").Owner), Pixels(screen.Find<Transform>("Buttons").Owner)];
        Transform common = SceneTree.Find("MatchScene")!.Transform.Find("Common")!;
        Transform ball = common.Find("Ball")!;
        Transform[] players = [.. common.Children.ToArray().Where(child => child.Owner.Name.StartsWith("Player", StringComparison.Ordinal))];
        var faults = new List<string>();
        for (int frame = 0; frame == 0 || NativeUtils.Match.IsInMatch(); frame++)
        {
            Assert.True(frame < 600, "The rally is stuck.");
            sample.App.Step();
            string status = screen.TextOf("Status") ?? "";
            // The ball, and the floor under it: a shot of the stands alone, or of the ball against them, shows neither.
            if (!InView(camera, ball.Position) || !InView(camera, ball.Position with { Y = 0 }))
            {
                faults.Add($"frame {frame} ({status}): the ball or the floor under it is out of view from {camera.Transform.Position}");
            }

            foreach (Transform player in players)
            {
                Rect body = Outline(camera, player.Position);
                if (controls.Any(control => control.Overlaps(body)))
                {
                    faults.Add($"frame {frame} ({status}): a control covers {player.Owner.Name} at {body}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    private static bool Shown(UIWindow screen, string name) => screen.Find<Transform>(name).Owner.IsActiveInTree;

    private static bool InView(Camera camera, Vector3 point)
    {
        Vector3 pixel = camera.WorldToScreen(point);
        PixelRect view = camera.PixelRect;
        return pixel.Z > 0 && pixel.X >= view.X && pixel.X <= view.X + view.Width && pixel.Y >= view.Y && pixel.Y <= view.Y + view.Height;
    }

    /// <summary>The player's upright box as the camera shows it, in pixels.</summary>
    private static Rect Outline(Camera camera, Vector3 feet)
    {
        Vector3 right = camera.Transform.Rotation.Rotate(Vector3.UnitX) * HalfWidth;
        Vector3[] corners = [feet - right, feet + right, feet - right + Vector3.UnitY * Height, feet + right + Vector3.UnitY * Height];
        Vector2[] pixels = [.. corners.Select(corner => camera.WorldToScreen(corner)).Where(pixel => pixel.Z > 0).Select(pixel => new Vector2(pixel.X, pixel.Y))];
        if (pixels.Length == 0)
        {
            return default;
        }

        Vector2 min = pixels.Aggregate(Vector2.Min), max = pixels.Aggregate(Vector2.Max);
        return new Rect(min, max - min);
    }

    private static Rect Pixels(SceneObject control)
    {
        Vector2 min = Spot.On(control, Vector2.Zero).Pixel, max = Spot.On(control, Vector2.One).Pixel;
        return new Rect(min, max - min);
    }
}
