/*
 * Drives the sample's page of input controls with simulated mouse, keys and typing, and checks
 * what the page reports back. A single launched sample serves the whole run, so each step starts
 * from the values the previous one left: the summary near the end depends on the position, court
 * and team chosen before it. Results are read from the last-event line, the star rating and the
 * readiness bar.
 */
using NativeApp;
using Sideout.Engine.Input;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class ValuesPageTests
{
    [Fact]
    public void TheSettingsAnswerTheMouseAndKeysAndTheRatingFollowsThem()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("ValuesPage");
        var readiness = page.Find<Image>("Readiness");
        Assert.Equal((2, 0.5f), (Stars(page), readiness.FillAmount));

        // The slider's track goes to 0, but a drag stops at its floor.
        sample.App.Drag(page.At("Handle"), new Vector2(-400, 0));
        Assert.Equal((0.2f, 1), (page.Find<Slider>("Speed").Value, Stars(page)));
        Assert.Equal("You set “Speed” to 0.20.", page.TextOf("LastEvent"));

        // The click lands at 97% of the slider's width and half its height, which lifts the rating
        // from 1 star to 4.
        sample.App.Click(Spot.On(page.Find<Transform>("Speed").Owner, new Vector2(0.97f, 0.5f)));
        Assert.Equal((4, true), (Stars(page), page.Find<Transform>("Up4").Owner.Active));
        sample.App.Click(page.At("AutoServe"));
        Assert.Equal((5, false, true), (Stars(page), page.Find<Transform>("Up4").Owner.Active, page.Find<Transform>("Up5").Owner.Active));
        Assert.Equal("You switched “Auto-serve” on.", page.TextOf("LastEvent"));

        sample.App.Click(page.At("Libero"));
        Assert.Equal("You chose Libero for “Position”.", page.TextOf("LastEvent"));

        sample.App.Click(page.At("Court"));
        sample.App.Click(page.At("Beach"));
        Assert.Equal(("Beach", "You chose Beach for “Court”."), (page.TextOf("Court"), page.TextOf("LastEvent")));

        // Emoji go when the editing ends.
        sample.App.Click(page.At("TeamName"));
        // Control+A selects the old name, so the typed text replaces it instead of being added to
        // it.
        sample.App.PressKey(Key.A, KeyModifiers.Control);
        sample.App.Type("Net 🏐Ninjas");
        sample.App.PressKey(Key.Enter);
        Assert.Equal("You entered “Net Ninjas” for “Team”.", page.TextOf("LastEvent"));
        Assert.Equal("Net Ninjas play on the Beach court. Your position: Libero.", page.TextOf("Summary"));
        sample.Settle();
        Assert.True(readiness.FillAmount > 0.9f);
        sample.Snap("ValuesPage.Used");

        // The language changes while the page holds its state: the chosen court and position must
        // reappear in Chinese, and the typed team name must stay as it was.
        sample.SwitchLanguage(LanguageStyle.Chinese);
        Assert.Equal(("沙滩", "Net Ninjas 在沙滩球场比赛。\n你的位置：自由人。"), (page.TextOf("Court"), page.TextOf("Summary")));
    }

    /// <summary>
    /// Counts the active objects among Star1 to Star5, so the result runs from 0 to 5; it does not
    /// check that the lit ones stand side by side.
    /// </summary>
    private static int Stars(UIWindow page) =>
        Enumerable.Range(1, 5).Count(star => page.Find<Transform>($"Star{star}").Owner.Active);
}
