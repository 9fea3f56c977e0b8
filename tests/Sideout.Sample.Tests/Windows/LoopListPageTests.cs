/*
 * Follows a chat list and a day picker on one page. The chat opens at its newest message, is flung
 * back to the oldest, and is then pulled further to load more; a button returns it to the end. The
 * picker is dragged and must come to rest with one day in its middle. The steps build on each
 * other, as the pull only counts once the top has been reached.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class LoopListPageTests
{
    [Fact]
    public void TheChatLoadsOlderMessagesWhenPulledAndTheDaysSettleOnOne()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("LoopListPage");
        var chat = page.Find<SScrollView2>("Chat");
        Assert.Equal(41, chat.ItemCount);
        Assert.True(chat.ShownItems.Count(item => item.TemplateName == "SelfChatMsg") > 0);
        Assert.True(chat.ShownItems.Count(item => item.TemplateName == "OtherChatMsg") > 0);
        Assert.True(chat.ShownItems.Select(item => item.Height).Distinct().Count() > 1);
        Assert.Equal("At the newest message.", page.TextOf("ChatState"));
        BubblesStandAgainstTheirEdges(chat);

        // Flings until item 0 is shown with its top less than one unit below the viewport's top.
        // The limit of 40 ends the loop if the list can't get there, and the check after it then
        // reports a missing item.
        for (int i = 0; i < 40 && !(chat.ShownItem(0) is { } tip && chat.CornerInViewport(tip, Vector2.UnitY).Y > -1); i++)
        {
            sample.App.Fling(chat, new Vector2(0, -500));
            sample.App.StepFor(1);
        }

        Assert.NotNull(chat.ShownItem(0));
        Assert.Equal("Reading older messages.", page.TextOf("ChatState"));
        // The pull is made by hand over five frames and then released, and the older messages are
        // counted after that: 41 grow to 61.
        sample.App.BeginDrag(chat, -Vector2.UnitY);
        sample.App.MoveBy(new Vector2(0, -500), frames: 5);
        sample.App.Release();
        sample.App.StepFor(2);
        Assert.Equal(61, chat.ItemCount);

        sample.App.Click(page.At("Newest"));
        sample.App.StepFor(4);
        // With 61 items, index 60 is the last.
        Assert.NotNull(chat.ShownItem(60));
        Assert.Equal("At the newest message.", page.TextOf("ChatState"));

        var days = page.Find<SScrollSnap>("Days");
        sample.App.Drag(days, new Vector2(0, 150));
        sample.App.StepFor(2);
        LoopListItem chosen = Assert.Single(days.ShownItems, item => item.Transform.Find("ChosenMark")!.Owner.Active);
        // Viewport heights run downward from zero at the top, so in a viewport 200 high the chosen
        // day's middle must lie at -100.
        Assert.Equal(-days.Viewport.Size.Y / 2, days.CornerInViewport(chosen, new Vector2(0, 0.5f)).Y, 1);
        Assert.Equal($"Day {chosen.Index + 1} is chosen.", page.TextOf("DayState"));
        sample.Snap("LoopListPage.Scrolled");
    }

    /// <summary>
    /// Others' bubbles start at the list's left edge and the player's own end at its right, each within the list's padding and
    /// no wider than about two thirds of it; one bubble follows another after a small gap.
    /// </summary>
    private static void BubblesStandAgainstTheirEdges(SScrollView2 chat)
    {
        (float left, float right) = (Spot.On(chat.Owner, Vector2.Zero).Pixel.X, Spot.On(chat.Owner, Vector2.One).Pixel.X);
        // Pixel heights grow upward here, so a bubble's top is the larger value.
        List<(float Top, float Bottom)> rows = [];
        foreach (LoopListItem item in chat.ShownItems.Where(item => item.TemplateName != "PullToRefreshItem").OrderBy(item => item.Index))
        {
            SceneObject bubble = item.Transform.Find("Side/Bubble")!.Owner;
            (Vector2 low, Vector2 high) = (Spot.On(bubble, Vector2.Zero).Pixel, Spot.On(bubble, Vector2.One).Pixel);
            // The player's own bubbles are measured from the right edge: with the list ending at
            // 500 and a bubble at 488, the inset is 12.
            float inset = item.TemplateName == "SelfChatMsg" ? right - high.X : low.X - left;
            Assert.InRange(inset, 8, 16);
            Assert.InRange(high.X - low.X, 40, 0.65f * (right - left));
            rows.Add((high.Y, low.Y));
        }

        // Three rows give at least two gaps; without this, the check below would pass on an empty
        // list.
        Assert.True(rows.Count > 2);
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.InRange(pair.First.Bottom - pair.Second.Top, 6, 14));
    }
}
