/*
 * Plays through the sample's card draw and its promotional video from the buttons on the draw
 * page. Most checks pair the screen's texts with the objects of the GachaScene, whose active flags
 * tell which stage the draw has reached. The tests wait on those flags before they act, because a
 * drag opens the book only once a draw has invited it. One test instead resizes the window and
 * checks that layout and clicks keep up.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;
using Sideout.Engine.Video;

namespace Sideout.Sample.Tests.Windows;

public class DrawTests
{
    [Fact]
    public void ADrawPlaysItsStagesOpensTheBookByADragAndPutsTheCardAway()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        sample.App.Click(sample.OpenPage("DrawPage").At("OpenDraw"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("DrawScreen"));
        // Single fails the test unless exactly one such scene is in the tree.
        GachaScene scene = SceneTree.FindAll<GachaScene>().Single();
        Assert.Equal("Press Draw to draw a card.", screen.TextOf("Status"));

        // Before a draw a drag opens nothing.
        sample.App.Drag(screen.At("DragArea"), new Vector2(-0.3f * Screen.Width, 0));
        sample.App.StepFor(3);
        Assert.False(scene.Silhouette!.Owner.Active || screen.Find<Transform>("CardView").Owner.Active);

        sample.App.Click(screen.At("Draw"));
        // The hand shows that the drag is now awaited; the same drag before the draw had no
        // effect.
        sample.App.StepUntil(() => scene.guideHandleShow!.Active);
        sample.Snap("DrawScreen.Invited");
        Assert.Equal("Drag the book to the left to open it.", screen.TextOf("Status"));
        Assert.True(scene.tableMaskShow!.Active);

        sample.App.Drag(screen.At("DragArea"), new Vector2(-0.3f * Screen.Width, 0));
        // The silhouette comes before the card and is gone again once the card shows, so the two
        // are awaited in this order.
        sample.App.StepUntil(() => scene.Silhouette!.Owner.Active);
        sample.Snap("DrawScreen.Opened");
        sample.App.StepUntil(() => screen.Find<Transform>("CardView").Owner.Active);
        sample.Snap("DrawScreen");
        Assert.Equal(("A rarity 4 draw!", true), (screen.TextOf("CardText"), scene.texiaos[0].Active));
        Assert.False(scene.Silhouette!.Owner.Active);
        // Stars 1 to 4 are lit for rarity 4. An unlit star is told by its alpha, not by being
        // inactive.
        Assert.Equal(
            [true, true, true, true, false, false],
            Enumerable.Range(1, 6).Select(star => screen.Find<Image>($"Star{star}").Color.A > 0.9f));

        sample.App.Click(screen.At("Card"));
        sample.App.StepUntil(() => !screen.Find<Transform>("CardView").Owner.Active);
        Assert.Equal("Draw again.", screen.TextOf("Status"));
    }

    [Fact]
    public void TheRarityIsTheNextDrawsAndASkippedDragNeverShowsTheHand()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        sample.App.Click(sample.OpenPage("DrawPage").At("OpenDraw"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("DrawScreen"));
        GachaScene scene = SceneTree.FindAll<GachaScene>().Single();
        Transform card = screen.Find<Transform>("CardView");

        sample.App.Click(screen.At("Rarity"));
        Assert.Equal("The next draw will be of rarity 5.", screen.TextOf("Status"));
        // Choosing a rarity starts nothing: the effect seen in a draw of rarity 4 stays off.
        Assert.False(scene.texiaos[0].Active);

        // Skipped once the hand invites the drag, and while the book is still arriving: the hand never stays.
        foreach (bool whileArriving in new[] { false, true })
        {
            sample.App.Click(screen.At("Draw"));
            if (!whileArriving)
            {
                sample.App.StepUntil(() => scene.guideHandleShow!.Active);
            }

            sample.App.Click(screen.At("SkipDrag"));
            // Waits for whichever comes first, so a hand that wrongly appears ends the wait and
            // fails the next line, instead of being missed behind the card.
            sample.App.StepUntil(() => card.Owner.Active || scene.guideHandleShow!.Active);
            Assert.False(scene.guideHandleShow!.Active);
            // An alpha of 1 matters on the second round, where the draw follows the putting away
            // of the first card.
            Assert.Equal(("A rarity 5 draw!", "Tap the card to put it away.", 1f), (screen.TextOf("CardText"), screen.TextOf("Status"), card.Owner.Get<CanvasGroup>()!.Alpha));

            // Drawing again over the fading card brings the next one whole.
            sample.App.Click(screen.At("Card"));
            sample.App.StepUntil(() => screen.TextOf("Status") == "Draw again.");
        }

        sample.Snap("DrawScreen.Skipped");
    }

    [Fact]
    public void TheWindowsAdaptLiveToEveryShapeAndStillTakeClicks()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        sample.App.Click(sample.OpenPage("DrawPage").At("OpenDraw"));
        sample.Settle();
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("DrawScreen"));
        Camera ui = Canvas.Above(screen.Transform)!.Root.Camera!;

        // The list goes from narrow to very wide and returns to 1280 by 720, so adapting back is
        // covered too.
        foreach ((int width, int height) in new[] { (960, 720), (1280, 720), (1680, 720), (2000, 600), (1280, 720) })
        {
            Screen.Resize(width, height);
            // The viewport and the layout are checked after two frames under the new size.
            sample.App.Step(2);
            Assert.Equal(ScreenAdapter.displayRect, ui.Viewport);
            Assert.True(ScreenAdapter.displayWidth <= width && ScreenAdapter.displayHeight <= height);

            // Two buttons of one look, so where each is drawn the same colour shows, and not the scene's.
            sample.App.MoveTo(Vector2.One);
            Picture picture = sample.Drawing.Draw();
            // A tenth of the way in from the left edge and halfway up.
            Vector2 rarity = Spot.On(screen.Find<Transform>("Rarity").Owner, new Vector2(0.1f, 0.5f)).Pixel;
            Vector2 skip = Spot.On(screen.Find<Transform>("SkipDrag").Owner, new Vector2(0.1f, 0.5f)).Pixel;
            Color32 button = picture[(int)rarity.X, (int)rarity.Y];
            Assert.True(button.IsNear(picture[(int)skip.X, (int)skip.Y]));
            Assert.False(button.IsNear(new Color(0x0C / 255f, 0x14 / 255f, 0x28 / 255f)));
            // Clicks at the pixel just computed, so it lands only if input follows the new shape
            // as drawing does. The clicks add up over the five shapes, and the status after the
            // loop shows where they left the choice.
            sample.App.Click(rarity);
        }

        Assert.Equal("The next draw will be of rarity 6.", screen.TextOf("Status"));
    }

    [Fact]
    public void ThePromotionalVideoCountsDownToItsSkipAndClosesItsScreen()
    {
        using var sample = new SampleRun().Launch();
        sample.App.Click(sample.OpenPage("DrawPage").At("OpenVideo"));
        sample.App.Step(2);
        UIWindow screen = Assert.IsType<UIWindow>(ScreenActions.FindWindow("DrawVideoScreen"));
        Assert.Equal("Skip in 3", screen.TextOf("LanguageText"));
        Assert.Equal("pv_video.mp4", screen.Find<VideoPlayer>("Player").Path);

        // Slightly more than the three seconds counted down, so the number has gone from the text
        // before the skip is clicked.
        sample.App.StepFor(3.1f);
        Assert.Equal("Skip", screen.TextOf("LanguageText"));
        sample.App.Click(screen.At("Skip"));
        sample.App.StepUntil(() => !screen.IsAlive);
        // Closing the video must uncover the gallery screen from which it was opened.
        Assert.True(ScreenActions.FindWindow("GalleryScreen")!.Visible);
    }
}
