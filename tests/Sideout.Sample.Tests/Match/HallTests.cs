using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.Timeline;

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
        HasCourtAndCrowd(picture, "Hall");

        // The court's orange, the surround's blue, and the players' kits.
        Assert.True(picture.Count(new Color32(0xE0, 0x87, 0x4A), tolerance: 60) > 20000);
        Assert.True(picture.Count(new Color32(0xFF, 0x8A, 0x2B), tolerance: 50) > 300);
        Assert.True(picture.Count(new Color32(0x3F, 0xC1, 0xF0), tolerance: 50) > 300);
        hall.Destroy();
        assets.Unload();
    }

    [Fact]
    public void TheRallyScreenShowsTheCourtFromTheStandsAtEveryStepAndInTheSkill()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("MatchScreen"));
        EffectVolume volume = SceneTree.FindAll<EffectVolume>().Single();
        Snap("Serve", () => screen.TextOf("Status") == "Serve");
        Snap("Set", () => screen.TextOf("Status") == "Set");

        // Heads turn further towards the ball than their bodies face, wherever it is in front of them; a player with the ball
        // behind looks ahead.
        Transform ball = SceneTree.Find("MatchScene")!.Transform.Find("Common/Ball")!;
        Transform[] common = [.. ball.Parent!.Children];
        Transform[] watching = Array.FindAll(common, each => each.Owner.GetInChildren<LookAtTargetAdapter>() is { targetLost: false });
        float[] turns = [.. watching.Select(body =>
        {
            Transform head = body.Owner.GetAllInChildren<Transform>().First(bone => bone.Owner.Name == "Bip001 Head");
            Vector3 toBall = Vector3.Normalize(ball.Position - head.Position);
            return Vector3.Dot(head.Forward, toBall) - Vector3.Dot(body.Forward, toBall);
        })];
        Assert.True(watching.Length >= 6 && turns.Min() >= 0 && turns.Max() > 0.1f, string.Join(", ", turns));

        // The spike shakes and blurs the picture, and the spiker's afterimages, made on the way up, hang in the air.
        var trail = common.Single(body => body.Owner.Name == "Player7").Owner.Get<QN_GhostController>()!;
        sample.App.StepUntil(() => trail.openEffectsGhostTrail);
        Snap("Spike", () => NativeUtils.Ball.GetBallComponent().deadBall);
        Assert.True(volume.RadialBlur!.Active && !trail.openEffectsGhostTrail);
        Snap("Bounce", () => screen.TextOf("Status") == "The ball is down.");

        sample.App.Click(screen.At("Skill"));
        Snap("Skill", () => screen.Find<Transform>("CutIn").Owner.Active);
        TimelineDirector skill = SceneTree.Find("MatchScene")!.Transform.Find("SkillShow")!.Owner.Get<TimelineDirector>()!;
        Snap("SkillFlight", () => skill.Time > 2f);

        void Snap(string name, Func<bool> moment)
        {
            sample.App.StepUntil(moment);
            sample.App.Step(2);
            Picture picture = sample.Snap($"Match.{name}");
            HasCourtAndCrowd(picture, name);
        }
    }

    // Seen from the stands, the court's orange fills a wide part of the picture and no player fills much of it. From the
    // floor the court would be a sliver; through the players' legs it would be hidden, and kits and skin would fill it.
    private static void HasCourtAndCrowd(Picture picture, string name)
    {
        int area = picture.Width * picture.Height;
        Assert.True(picture.Count(new Color32(0xE0, 0x87, 0x4A), tolerance: 60) > area / 20, $"{name}: too little court");
        Assert.True(picture.Count(new Color32(0xFF, 0x8A, 0x2B), tolerance: 30) < area / 12, $"{name}: kit fills the view");
        Assert.True(picture.Count(new Color32(0x3F, 0xC1, 0xF0), tolerance: 30) < area / 12, $"{name}: kit fills the view");
        Assert.True(picture.Count(new Color32(0xF0, 0xC0, 0x9A), tolerance: 25) < area / 12, $"{name}: legs fill the view");
    }
}
