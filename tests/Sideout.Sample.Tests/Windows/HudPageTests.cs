using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class HudPageTests
{
    [Fact]
    public void TheRockerMovesTheBallAndARallyGrowsTheHomeBar()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("MatchHudPage");
        Transform ball = page.Find<Transform>("Ball");
        float start = ball.LocalPosition.X;

        sample.App.Press(Spot.On(page.Find<Transform>("Rocker").Owner, new Vector2(0.2f, 0.5f)));
        sample.App.Step(10);
        Assert.Equal(("Rocker: -1", true), (page.TextOf("Keeper"), ball.LocalPosition.X < start - 30));
        sample.App.Release();
        Assert.Equal("Rocker: 0", page.TextOf("Keeper"));

        float before = WidthOf(page.Find<RectTransform>("Fill"));
        sample.App.Click(page.At("Rally"));
        sample.Settle();
        Assert.Equal(before * 0.6f / 0.5f, WidthOf(page.Find<RectTransform>("Fill")), 1);
        Assert.Equal(("60", "60"), (page.Find<Sideout.Engine.Text.WorldText>("LeftValue").Text, page.TextOf("LeftScore")));
        sample.Snap("MatchHudPage.Rally");
    }

    [Fact]
    public void TheCatWalksAndTheBarsFollowTheMusic()
    {
        using var sample = new SampleRun().Launch();
        UIWindow page = sample.OpenPage("HomePage");
        Transform cat = page.Find<Transform>("Root");
        float start = cat.LocalPosition.X;

        Image[] bars = page.Find<Transform>("Bars").Owner.GetAllInChildren<Image>();
        sample.App.StepUntil(() => bars.Any(bar => bar.Transform.LocalScale.Y > 2));
        sample.App.StepFor(1);

        Assert.Equal(24, bars.Length);
        Assert.All(bars, bar => Assert.True(float.IsFinite(bar.Transform.LocalScale.Y)));
        Assert.True(cat.LocalPosition.X < start - 50);
    }

    private static float WidthOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[2].X - corners[0].X;
    }
}
