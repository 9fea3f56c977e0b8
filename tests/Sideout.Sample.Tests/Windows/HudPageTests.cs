/*
 * Tests two pages that move by themselves or under the pointer. The match page is driven through
 * its rocker and rally button, then judged by positions, texts and the colours in a drawn picture.
 * The home page is only stepped, and its cat and bars are compared with where they began. Two
 * helpers turn scene objects into numbers: matching pixels and a world width.
 */
using NativeApp;
using Sideout.Engine.Rendering;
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

        // A fifth of the way across lies left of the rocker's middle, hence -1. The press is held
        // through ten steps, since the ball has to travel while it lasts.
        sample.App.Press(Spot.On(page.Find<Transform>("Rocker").Owner, new Vector2(0.2f, 0.5f)));
        sample.App.Step(10);
        Assert.Equal(("Rocker: -1", true), (page.TextOf("Keeper"), ball.LocalPosition.X < start - 30));
        sample.App.Release();
        Assert.Equal("Rocker: 0", page.TextOf("Keeper"));

        float before = WidthOf(page.Find<RectTransform>("Fill"));
        sample.App.Click(page.At("Rally"));
        sample.Settle();
        // The fill goes from a half to six tenths, so a width of 100 would become 120, compared to
        // one decimal.
        Assert.Equal(before * 0.6f / 0.5f, WidthOf(page.Find<RectTransform>("Fill")), 1);
        Assert.Equal(("60", "60"), (page.Find<Sideout.Engine.Text.WorldText>("LeftValue").Text, page.TextOf("LeftScore")));
        Picture picture = sample.Snap("MatchHudPage.Rally");

        // The 3D values stand over the page's panels, and the labels show their whole line.
        Assert.True(CountAround(picture, page.Find<Transform>("LeftValue").Owner, new Color(1, 0x8A / 255f, 0x2B / 255f)) > 20);
        Assert.True(CountAround(picture, page.Find<Transform>("RightValue").Owner, new Color(0x3F / 255f, 0xC1 / 255f, 0xF0 / 255f)) > 20);
        Assert.True(CountAround(picture, page.Find<Transform>("LeftScore").Owner, new Color(1, 0xD1 / 255f, 0x5C / 255f)) > 20);
    }

    [Fact]
    public void TheCatWalksAndTheBarsFollowTheMusic()
    {
        using var sample = new SampleRun().Launch();
        UIWindow page = sample.OpenPage("HomePage");
        Transform cat = page.Find<Transform>("Root");
        float start = cat.LocalPosition.X;

        Image[] bars = page.Find<Transform>("Bars").Owner.GetAllInChildren<Image>();
        // The bars start from rest at a moment the test can't know, so it waits for one to pass
        // twice its height.
        sample.App.StepUntil(() => bars.Any(bar => bar.Transform.LocalScale.Y > 2));
        sample.App.StepFor(1);

        Assert.Equal(24, bars.Length);
        // A scale that became NaN or infinite would fail here.
        Assert.All(bars, bar => Assert.True(float.IsFinite(bar.Transform.LocalScale.Y)));
        Assert.True(cat.LocalPosition.X < start - 50);
    }

    /// <summary>
    /// Looks at 49 by 29 pixels around the target's middle, 1421 in all; callers ask for more than
    /// 20 matches, as glyphs fill little of the box.
    /// </summary>
    private static int CountAround(Picture picture, SceneObject target, Color color)
    {
        Vector2 at = Spot.On(target, new Vector2(0.5f, 0.5f)).Pixel;
        int count = 0;
        for (int y = (int)at.Y - 14; y <= at.Y + 14; y++)
        {
            for (int x = (int)at.X - 24; x <= at.X + 24; x++)
            {
                count += picture[x, y].IsNear(color, 40) ? 1 : 0;
            }
        }

        return count;
    }

    private static float WidthOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[2].X - corners[0].X;
    }
}
