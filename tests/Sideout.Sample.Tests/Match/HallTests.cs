using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Sample.Tests.Match;

public class HallTests
{
    [Fact]
    public void TheHallDrawsACourtWithANetAndTwelvePlayersInTheirTeamsColours()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        var assets = new AssetGroup();
        SceneObject hall = sample.App.Run(assets.CreateSceneObject("MatchScene.object", parent: null))!;
        Model model = sample.App.Run(assets.GetAsset<Model>("player.glb"))!;
        Assert.Equal(
            ["idle", "run", "serve", "receive", "set", "spike", "block"], model.Clips.Select(clip => clip.Name));

        Transform common = hall.Transform.Find("Common")!;
        for (int i = 0; i < 12; i++)
        {
            float side = i < 6 ? -1 : 1;
            SceneObject player = sample.App.Run(assets.CreateSceneObject(i < 6 ? "HomePlayer.object" : "AwayPlayer.object", common))!;
            player.Transform.SetPose(
                new Vector3((i % 3 - 1) * 3f, 0, side * (i % 6 < 3 ? 2f : 6.5f)), Rotations.Look(-side * Vector3.UnitZ, Vector3.UnitY));
            player.GetInChildren<AnimationPlayer>()!.Play(model.Clips[i % model.Clips.Count]);
        }

        Camera camera = hall.GetInChildren<MatchCameras>()!.sceneCamera!;
        // Drawn over the windows, which the match screen would hide.
        (camera.Enabled, camera.Order) = (true, 1000);
        sample.App.StepFor(0.7f);
        Picture picture = sample.Snap("Match.Hall");

        // The court's orange, the surround's blue, and the players' kits.
        Assert.True(picture.Count(new Color32(0xE0, 0x87, 0x4A), tolerance: 60) > 20000);
        Assert.True(picture.Count(new Color32(0xFF, 0x8A, 0x2B), tolerance: 50) > 300);
        Assert.True(picture.Count(new Color32(0x3F, 0xC1, 0xF0), tolerance: 50) > 300);
        hall.Destroy();
        assets.Unload();
    }

    [Fact]
    public void TheRallyScreenShowsTheCourtFromTheStandsAtEveryStep()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("MatchScreen"));
        foreach ((string status, string name) in new[]
        {
            ("Serve", "Serve"), ("Set", "Set"), ("Spike!", "Spike"), ("The ball is down.", "Bounce"),
        })
        {
            sample.App.StepUntil(() => screen.TextOf("Status") == status);
            sample.App.Step(name == "Spike" ? 4 : 2);
            Picture picture = sample.Snap($"Match.{name}");

            // Seen from the stands, the court's orange fills a wide band of the picture; from the floor, or through the
            // players' legs, it would be a sliver or hidden.
            Assert.True(picture.Count(new Color32(0xE0, 0x87, 0x4A), tolerance: 60) > picture.Width * picture.Height / 20, name);
        }
    }
}
