using NativeApp;

namespace Sideout.Sample.Tests.Match;

public class TrailQualityTests
{
    // A spiker's afterimages show what the level draws of him: at Low his body alone, for every player, whichever the
    // hall made first; above it his body and its outline.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    public void EveryPlayersTrailBakesThePartsThatTheLevelDraws(int level, int partsPerBatch)
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        QualityComponent quality = Context.Instance.FindSingle<QualityComponent>()!;
        (quality.qualityLevel, quality.qualityExtraSettings) = (level, new QualityLevelExtraSettings(QualityManager.GetDefaultSettings(level)));
        sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("MatchScreen"));
        sample.App.StepUntil(() => screen.TextOf("Status") == "Serve");

        Transform[] common = [.. SceneTree.Find("MatchScene")!.Transform.Find("Common")!.Children];
        QN_GhostController[] trails = [.. common.Select(body => body.Owner.Get<QN_GhostController>()).OfType<QN_GhostController>()];
        Assert.Equal(12, trails.Length);
        Array.ForEach(trails, trail => trail.openEffectsGhostTrail = true);
        sample.App.StepUntil(() => trails.All(trail => trail.Afterimages.Count > 0));
        Array.ForEach(trails, trail => trail.openEffectsGhostTrail = false);

        Assert.All(trails, trail => Assert.Equal(partsPerBatch, trail.Afterimages.Count));
    }
}
