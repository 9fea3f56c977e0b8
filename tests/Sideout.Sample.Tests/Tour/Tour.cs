using System.Text.RegularExpressions;
using NativeApp;
using Sideout.Engine.UI;
using Sideout.Engine.Video;

namespace Sideout.Sample.Tests.Tour;

/// <summary>
/// A player's round of the game from the home screen, by clicks alone: into each screen, a look at what it does, and back; then
/// every page of the gallery. Each stop can be kept as a picture.
/// </summary>
internal sealed class Tour(SampleRun sample)
{
    private static readonly string[] Ways =
        ["Match", "Draw", "BattlePass", "Glory", "Chat", "Shop", "Extras", "Settings", "Gallery"];

    private TestApp App => sample.App;

    /// <summary>The screens that the home screen leads to, by the names of their buttons there.</summary>
    public static IReadOnlyList<string> HomeWays => Ways;

    /// <summary>Starts at the home screen and ends there. <paramref name="snap"/> gets each stop's name once it has settled.</summary>
    public void Round(Action<string> snap)
    {
        UIWindow home = sample.WaitForScreen("HomeScreen");
        foreach (string way in Ways)
        {
            App.Click(home.At(way));
            UIWindow screen = sample.WaitForScreen(way == "Gallery" ? "GalleryScreen" : $"{way}Screen");
            if (way == "Gallery")
            {
                VisitPages(screen, snap);
            }
            else
            {
                Use(way, screen);
                snap(screen.Name);
            }

            App.Click(screen.At("Back"));
            Assert.True(sample.WaitForScreen("HomeScreen") == home && !screen.IsAlive);
        }

        snap("HomeScreen");
    }

    /// <summary>Does on each screen what shows that it works.</summary>
    private void Use(string way, UIWindow screen)
    {
        switch (way)
        {
            case "Match":
                App.StepUntil(() => NativeUtils.Match.IsInMatch());
                App.StepFor(1.5f);
                break;
            case "Draw":
                App.Click(screen.At("Draw"));
                App.StepUntil(() => screen.Find<Transform>("SkipDrag").Owner.Active && screen.TextOf("Status") == LanguageUtils.ToLanguageString(407, []));
                App.Click(screen.At("SkipDrag"));
                App.StepUntil(() => screen.Find<Transform>("CardView").Owner.Active);
                sample.Settle();
                break;
            case "Chat":
                App.Type(screen.At("Line"), "Good game!");
                App.Click(screen.At("Send"));
                App.StepUntil(() => screen.Find<SScrollView2>("Chat").ShownItems.Any(item =>
                    item.TemplateName == "SelfChatMsg" && item.Owner.GetInChildren<Label>()?.Text?.EndsWith("Good game!") == true));
                sample.Settle();
                break;
            case "Shop":
                App.Click(screen.At("Buy60"));
                App.StepUntil(() => Shows(screen.TextOf("Status"), 3527));
                sample.Settle();
                break;
            case "Extras":
                App.StepUntil(() => screen.Find<RawImage>("Poster").Owner.Active);
                sample.Settle();
                break;
        }
    }

    private void VisitPages(UIWindow gallery, Action<string> snap)
    {
        var list = gallery.Find<RectTransform>("PageList");
        foreach (string page in ScreenActions.PageNames)
        {
            var row = gallery.Find<RectTransform>(page);
            for (int turns = 0; !IsWithin(row, list); turns++)
            {
                Assert.True(turns < 40, $"The gallery's list does not bring {page} into sight.");
                App.TurnWheel(list, Above(row, list) ? 1 : -1);
                App.StepFor(0.2f);
            }

            App.Click(row);
            App.StepUntil(() => gallery.Find<Transform>("Page").Find(page) is not null);
            sample.Settle();
            if (page == "PlaybackPage")
            {
                // Half a second in, the ball is high over the net.
                WaitForFrame(gallery.Find<UIWindow>(page).Find<VideoPlayer>("Screen"), 15);
            }

            snap($"GalleryScreen.{page}");
            if (page == "DrawPage")
            {
                WatchVideo(gallery.Find<UIWindow>(page), snap);
            }
        }
    }

    /// <summary>The promotional video is the one screen that only a page leads to. Its way back is the skip button.</summary>
    private void WatchVideo(UIWindow page, Action<string> snap)
    {
        App.Click(page.At("OpenVideo"));
        UIWindow video = sample.WaitForScreen("DrawVideoScreen");
        App.StepUntil(() => video.TextOf("LanguageText") == "Skip");

        // A real decoder may be behind the countdown; a second and a half in, the server has tossed the ball.
        WaitForFrame(video.Find<VideoPlayer>("Player"), 45);
        snap("DrawVideoScreen");
        App.Click(video.At("Skip"));
        App.StepUntil(() => !video.IsAlive);
        sample.Settle();
    }

    /// <summary>Whether a label shows that text, in the language in use, whatever its arguments.</summary>
    private static bool Shows(string? shown, int textId)
    {
        const string Argument = "\u0001";
        string pattern = string.Join(".+", LanguageUtils.ToLanguageString(textId, [Argument, Argument]).Split(Argument).Select(Regex.Escape));
        return shown is not null && Regex.IsMatch(shown, $"^{pattern}$", RegexOptions.Singleline);
    }

    /// <summary>Runs frames until the video shows that frame or a later one, or has ended.</summary>
    private void WaitForFrame(VideoPlayer player, long frame) =>
        App.StepUntil(() => player.Frame >= Math.Min(frame, player.FrameCount - 1) && player.FrameCount > 0);

    private static bool IsWithin(RectTransform row, RectTransform list)
    {
        (Vector2 low, Vector2 high) = Corners(row);
        (Vector2 listLow, Vector2 listHigh) = Corners(list);
        return low.Y >= listLow.Y - 0.5f && high.Y <= listHigh.Y + 0.5f;
    }

    private static bool Above(RectTransform row, RectTransform list) => Corners(row).High.Y > Corners(list).High.Y;

    private static (Vector2 Low, Vector2 High) Corners(RectTransform rect) =>
        (Spot.On(rect.Owner, Vector2.Zero).Pixel, Spot.On(rect.Owner, Vector2.One).Pixel);
}
