/*
 * Tests the settings, shop and extras screens, each reached through a button on the settings page.
 * Two tests start the sample twice on one data folder, to see what the second start finds from the
 * first: the chosen language and quality, or a downloaded bundle. The shop test walks through the
 * login to make purchases possible, and the last test goes over all three screens in three
 * languages. A shared helper opens a screen and returns it once it is visible and settled.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class SettingsTests
{
    [Fact]
    public void LanguageAndQualityTakeEffectAtOnceAndAtTheNextStart()
    {
        // Declared before both runs, so it is disposed after them and the folder outlives the
        // second start.
        using var data = new TemporaryFolder();
        // The block ends the first run before the second one opens the same folder.
        using (var sample = new SampleRun(new SampleOptions { Draws = true, DataFolder = data.Path }).Launch())
        {
            UIWindow settings = OpenFromPage(sample, "OpenSettings", "SettingsScreen");
            UIWindow gallery = Assert.IsType<UIWindow>(ScreenActions.FindWindow("GalleryScreen"));
            MeshRenderer stands = SceneTree.Find("QualityPreview")!.Transform.Find("Hall/StandsFar")!.Owner.Get<MeshRenderer>()!;
            List<int> crowdsLimits = [];
            // The spread runs the whole query here, so the levels are clicked in the order 0, 1, 2
            // and the sample is left at 2, which the checks below rely on.
            Picture[] pictures = [.. Enumerable.Range(0, 3).Select(level =>
            {
                sample.App.Click(settings.At($"Quality{level}"));
                sample.Settle();
                Texture crowd = stands.SharedMaterial!.MainTexture!;
                // The plain white texture means that no crowd is shown, recorded as -1 to keep it
                // apart from a real limit of 0.
                crowdsLimits.Add(crowd == Texture.White ? -1 : crowd.MipmapLimit);
                return sample.Snap($"SettingsScreen.Quality{level}");
            })];

            sample.App.Click(settings.At("Japanese"));
            sample.Settle();
            sample.Snap("SettingsScreen.Japanese");

            // The gallery is open as well, and its title must change with the language though the
            // choice was made on another screen.
            Assert.Equal(("設定", "画質", "ギャラリー"), (settings.TextOf("Title"), settings.TextOf("QualityHeading"), gallery.TextOf("Title")));
            Assert.True(gallery.Find<Toggle>("Japanese").IsOn);
            Assert.Equal(2, QualityLevel());
            Assert.True(pictures[0].Differences(pictures[1]) > 100, "Medium quality draws as low does.");
            Assert.True(pictures[1].Differences(pictures[2]) > 1000, "High quality draws as medium does.");

            // Low hides the crowd; the levels above it show it again, each as sharp as its own setting has it.
            Assert.Equal([-1, 1, 0], crowdsLimits);
        }

        using var again = new SampleRun(new SampleOptions { Draws = true, DataFolder = data.Path }).Launch();
        UIWindow reopened = OpenFromPage(again, "OpenSettings", "SettingsScreen");
        // Nothing is chosen in this run, so both values must come from the data folder.
        Assert.Equal((2, "設定"), (QualityLevel(), reopened.TextOf("Title")));
        Assert.True(reopened.Find<Toggle>("Quality2").IsOn && reopened.Find<Toggle>("Japanese").IsOn);
    }

    [Fact]
    public void ATestPurchaseNeedsTheLoginAndThenGoesThroughTheStoreChannelAndAddsTheCoins()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow shop = OpenFromPage(sample, "OpenShop", "ShopScreen");
        sample.App.Click(shop.At("Buy60"));
        // Opened from the page, the shop has no login behind it, and a purchase must be refused
        // with this text.
        sample.App.StepUntil(() => shop.TextOf("Status") == "You are offline. Log out and in again to buy.");
        sample.App.Click(shop.At("Back"));
        // Leaving the gallery leads to the login screen, where the online part starts.
        sample.App.Click(sample.WaitForScreen("GalleryScreen").At("Back"));

        UIWindow login = sample.WaitForScreen("LoginScreen");
        sample.App.Type(login.At("Name"), "Libero");
        sample.App.Click(login.At("LogIn"));
        sample.App.Click(sample.WaitForScreen("HomeScreen").At("Shop"));
        shop = sample.WaitForScreen("ShopScreen");
        Assert.Equal("Coins: 0", shop.TextOf("Coins"));

        sample.App.Click(shop.At("Buy300"));
        // The first order must be through before the second is placed, since the order numbers are
        // expected in turn.
        sample.App.StepUntil(() => shop.TextOf("Status") == "Bought 300 coins. Order T000001.");
        sample.App.Click(shop.At("Buy60"));
        sample.App.StepUntil(() => shop.TextOf("Status") == "Bought 60 coins. Order T000002.");
        sample.Settle();
        sample.Snap("ShopScreen");

        // The coins start at 0, and 300 and 60 are added; the refused purchase must not count.
        Assert.Equal("Coins: 360", shop.TextOf("Coins"));
    }

    [Fact]
    public void TheExtraBundleArrivesInTheBackgroundAndThenShowsItsPoster()
    {
        using var data = new TemporaryFolder();
        // Three seconds for the bundle leave time to catch the download halfway.
        var slowly = new SampleOptions { Draws = true, DataFolder = data.Path, BundleTime = TimeSpan.FromSeconds(3) };
        using (var sample = new SampleRun(slowly).Launch())
        {
            UIWindow extras = OpenFromPage(sample, "OpenExtras", "ExtrasScreen");
            // The colon and space matter: ": 0%" is passed over, while ": 10%" ends the wait.
            sample.App.StepUntil(() => extras.TextOf("Status") is { } status && status.Contains("downloading") && !status.Contains(": 0%"));
            sample.Snap("ExtrasScreen.Downloading");
            Assert.InRange(extras.Find<Slider>("Progress").Value, 0.01f, 0.99f);

            sample.App.StepUntil(() => extras.Find<RawImage>("Poster").Owner.Active);
            sample.Settle();
            sample.Snap("ExtrasScreen");
            Assert.Equal("The season's poster has arrived.", extras.TextOf("Status"));
            Assert.Equal("season_poster", extras.Find<RawImage>("Poster").Texture?.Name);
        }

        // The copy keeps the data folder and changes only the time.
        using var again = new SampleRun(slowly with { BundleTime = TimeSpan.Zero }).Launch();
        UIWindow shown = OpenFromPage(again, "OpenExtras", "ExtrasScreen");
        again.App.StepUntil(() => shown.Find<RawImage>("Poster").Owner.Active);
        // The poster is shown without the bundle being requested again, so it comes from what the
        // first run stored.
        Assert.DoesNotContain(again.Server.Updates.Requests, request => request.Path.EndsWith("extra.ab"));
    }

    [Fact]
    public void EachScreenShowsAllItsTextsInEveryLanguageAndTheyFit()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        // Faults are gathered over all screens and languages and reported together at the end, so
        // one failure doesn't hide the rest.
        List<string> misfits = [];
        foreach ((string button, string screen) in new[] { ("OpenSettings", "SettingsScreen"), ("OpenShop", "ShopScreen"), ("OpenExtras", "ExtrasScreen") })
        {
            UIWindow window = OpenFromPage(sample, button, screen);
            foreach (LanguageStyle language in new[] { LanguageStyle.Chinese, LanguageStyle.Japanese, LanguageStyle.English })
            {
                sample.SwitchLanguage(language);
                sample.Snap($"{screen}.{language}");
                // Only running labels inside this window count; a text that still contains "ID:"
                // is taken as one without a translation.
                misfits.AddRange(SceneTree.FindAll<Label>().Where(label => label.IsRunning && label.Transform.IsWithin(window.Transform))
                    .Where(label => label.Text.Contains("ID:"))
                    .Select(label => $"{screen}.{language}: \"{label.Text}\" of {label.Owner.Name} is not translated"));
                misfits.AddRange(TextFaults.OfShownTexts(language).Select(fault => $"{screen}.{language}: {fault}"));
            }

            // Each screen is left before the next one is opened from the page.
            sample.App.Click(window.At("Back"));
            sample.Settle();
        }

        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// Clicking only starts the opening, so the helper waits until the window exists and is
    /// visible, then lets it settle before handing it out. The button must be one on the settings
    /// page.
    /// </summary>
    private static UIWindow OpenFromPage(SampleRun sample, string button, string screen)
    {
        UIWindow page = sample.OpenPage("SettingsPage");
        sample.App.Click(page.At(button));
        sample.App.StepUntil(() => ScreenActions.FindWindow(screen) is { Visible: true });
        sample.Settle();
        return ScreenActions.FindWindow(screen)!;
    }

    /// <summary>
    /// Reads the level from the component itself, apart from what the toggles show.
    /// </summary>
    private static int QualityLevel() => Context.Instance.FindSingle<QualityComponent>()!.qualityLevel;
}
