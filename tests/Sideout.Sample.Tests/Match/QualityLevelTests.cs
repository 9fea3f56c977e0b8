using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Sample.Tests.Match;

public class QualityLevelTests
{
    private static readonly Color32 Outline = new(0x14, 0x12, 0x1F);
    private static readonly Color32 EmptySeats = new(41, 48, 77);

    // The same moment of the same rally at each level of the table, from the top down: each draws less than the one above,
    // and shows what its settings say.
    [Fact]
    public void EachQualityLevelDrawsTheRallyAsItsSettingsSay()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        Shot high = Open(2), medium = Open(1), low = Open(0);

        // Outlines, the crowd, shadows, bloom and its mask at the top; the volume without bloom and a softer picture below it.
        Assert.Equal((12, 12, true, true, true, 1f), (high.Outlines, high.Shadows, high.Volume, high.Bloom, high.Mask, high.Scale));
        Assert.Equal((12, 12, true, false, false, 0.85f), (medium.Outlines, medium.Shadows, medium.Volume, medium.Bloom, medium.Mask, medium.Scale));
        Assert.Equal((0, 0, false, false, 0.7f), (low.Outlines, low.Shadows, low.Volume, low.PostProcessing, low.Scale));
        Assert.True(high.Picture.Count(Outline, tolerance: 12) > 4 * Math.Max(low.Picture.Count(Outline, tolerance: 12), 50));
        Assert.True(low.Picture.Count(EmptySeats, tolerance: 6) > high.Picture.Count(EmptySeats, tolerance: 6) + 20000);

        // The floor's reflection, sharp, then coarser, then none; the hall's pictures at full detail, then half and a quarter.
        Assert.Equal((1024, 0), (high.Reflection, high.MipmapLimit));
        Assert.Equal((512, 1), (medium.Reflection, medium.MipmapLimit));
        Assert.Equal((0, 2), (low.Reflection, low.MipmapLimit));

        // Low draws every player in fewer triangles, Medium and High only those that are small in the picture; Medium's coarser
        // reflection leaves out the outlines.
        Assert.Equal((12, 0), (high.ReflectedOutlines, medium.ReflectedOutlines));
        Assert.True(high.Triangles > medium.Triangles && medium.Triangles > 2 * low.Triangles, $"{high.Triangles}, {medium.Triangles}, {low.Triangles}");

        Shot Open(int level)
        {
            QualityComponent quality = Context.Instance.FindSingle<QualityComponent>()!;
            QualityLevelExtraSettings settings = QualityManager.GetDefaultSettings(level);
            (quality.qualityLevel, quality.qualityExtraSettings) = (level, new QualityLevelExtraSettings(settings));

            sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
            sample.Settle();
            UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("MatchScreen"));
            sample.App.StepUntil(() => screen.TextOf("Status") == "Set");
            sample.App.Step(2);
            Picture picture = sample.Snap($"Match.Quality.{level}");
            int triangles = Graphics.Stats.Triangles;

            SceneObject hall = SceneTree.Find("MatchScene")!;
            Camera camera = hall.GetInChildren<MatchCameras>()!.sceneCamera!;
            SkinnedMeshRenderer[] parts = hall.GetAllInChildren<SkinnedMeshRenderer>();
            EffectVolume? volume = hall.GetInChildren<EffectVolume>();
            SceneObject floor = hall.Transform.Find("Hall/Floor")!.Owner;
            Camera mirror = floor.Transform.Find("Reflection")!.Owner.Get<Camera>()!;
            var shot = new Shot(
                picture,
                triangles,
                parts.Count(part => part.Owner.Name == "Body_ol"),
                parts.Count(part => part.Owner.Name == "Body_ol" && part.IsReflected),
                parts.Count(part => part.CastsShadow),
                volume is not null,
                volume?.Bloom?.Active ?? false,
                camera.PostProcessing,
                camera.PostProcessingMask,
                camera.RenderScale,
                mirror.Enabled ? mirror.Target!.Width : 0,
                floor.Get<MeshRenderer>()!.SharedMaterial!.MainTexture!.MipmapLimit);

            sample.App.Click(screen.At("Back"));
            sample.App.StepUntil(() => ScreenActions.FindWindow("MatchScreen") is null);
            return shot;
        }
    }

    // Every level of the table runs at the app's own rate, so only a level of another rate shows that the match takes it up
    // and gives the app's back when it closes.
    [Fact]
    public void AMatchRunsAtItsLevelsFrameRateAndTheAppAtItsOwnOnceItCloses()
    {
        using var sample = new SampleRun().Launch();
        int appRate = FrameTime.TargetRate;
        QualityComponent quality = Context.Instance.FindSingle<QualityComponent>()!;
        quality.qualityExtraSettings = new QualityLevelExtraSettings(QualityManager.GetDefaultSettings(0)) { gameFrameRate = 20 };

        sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("MatchScreen"));
        sample.App.StepUntil(() => screen.TextOf("Status") == "Serve");
        Assert.Equal((30, 20), (appRate, FrameTime.TargetRate));

        sample.App.Click(screen.At("Back"));
        sample.App.StepUntil(() => ScreenActions.FindWindow("MatchScreen") is null);
        Assert.Equal(appRate, FrameTime.TargetRate);
    }

    private sealed record Shot(
        Picture Picture, int Triangles, int Outlines, int ReflectedOutlines, int Shadows, bool Volume, bool Bloom, bool PostProcessing, bool Mask, float Scale,
        int Reflection, int MipmapLimit);
}
