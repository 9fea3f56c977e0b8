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

        for (int i = 0; i < 40 && !(chat.ShownItem(0) is { } tip && chat.CornerInViewport(tip, Vector2.UnitY).Y > -1); i++)
        {
            sample.App.Fling(chat, new Vector2(0, -500));
            sample.App.StepFor(1);
        }

        Assert.NotNull(chat.ShownItem(0));
        Assert.Equal("Reading older messages.", page.TextOf("ChatState"));
        sample.App.BeginDrag(chat, -Vector2.UnitY);
        sample.App.MoveBy(new Vector2(0, -500), frames: 5);
        sample.App.Release();
        sample.App.StepFor(2);
        Assert.Equal(61, chat.ItemCount);

        sample.App.Click(page.At("Newest"));
        sample.App.StepFor(4);
        Assert.NotNull(chat.ShownItem(60));
        Assert.Equal("At the newest message.", page.TextOf("ChatState"));

        var days = page.Find<SScrollSnap>("Days");
        sample.App.Drag(days, new Vector2(0, 150));
        sample.App.StepFor(2);
        LoopListItem chosen = Assert.Single(days.ShownItems, item => item.Transform.Find("ChosenMark")!.Owner.Active);
        Assert.Equal(-days.Viewport.Size.Y / 2, days.CornerInViewport(chosen, new Vector2(0, 0.5f)).Y, 1);
        Assert.Equal($"Day {chosen.Index + 1} is chosen.", page.TextOf("DayState"));
        sample.Snap("LoopListPage.Scrolled");
    }
}
