using NativeApp;

namespace Sideout.Sample.Tests.Match;

public class TrailQualityTests
{
    // A spiker's afterimages show what the level draws of him: at Low his body alone, for every player, whichever the
    // hall made first; above it his body and its outline. So too for a level chosen while the match is open: trails that
    // gathered the outline at High leave it out once Low hides it.
    [Theory]
    [InlineData(0, 1, -1)]
    [InlineData(2, 2, -1)]
    [InlineData(2, 1, 0)]
    public void EveryPlayersTrailBakesThePartsThatTheLevelDraws(int level, int partsPerBatch, int levelInMatch)
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        QualityComponent quality = Context.Instance.FindSingle<QualityComponent>()!;
        (quality.qualityLevel, quality.qualityExtraSettings) = (level, new QualityLevelExtraSettings(QualityManager.GetDefaultSettings(level)));
        sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("MatchScreen"));
        sample.App.StepUntil(() => screen.TextOf("Status") == "Serve");
        if (levelInMatch >= 0)
        {
            ScreenActions.TypeOf("QualityFeature").GetMethod("Choose")!.Invoke(null, [levelInMatch]);
            sample.App.Step();
        }

        Transform[] common = [.. SceneTree.Find("MatchScene")!.Transform.Find("Common")!.Children];
        QN_GhostController[] trails = [.. common.Select(body => body.Owner.Get<QN_GhostController>()).OfType<QN_GhostController>()];
        Assert.Equal(12, trails.Length);
        Array.ForEach(trails, trail => trail.openEffectsGhostTrail = true);
        sample.App.StepUntil(() => trails.All(trail => trail.Afterimages.Count > 0));
        Array.ForEach(trails, trail => trail.openEffectsGhostTrail = false);

        Assert.All(trails, trail => Assert.Equal(partsPerBatch, trail.Afterimages.Count));
    }
}
