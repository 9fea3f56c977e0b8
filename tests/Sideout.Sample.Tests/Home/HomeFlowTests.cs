/*
 * Plays the sample app from login to home, gallery, chat and back, with clicks and keys on screens
 * found by name, while real servers answer. Whatever depends on a server or a screen change is
 * waited for by stepping frames. LooksRightInEveryLanguage checks a screen in three languages and
 * ends in English, which the English texts expected after it rely on. Music and Session reach into
 * the app's own code by type and method name.
 */
using System.Text.RegularExpressions;
using NativeApp;
using Sideout.Engine.Input;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Home;

/// <summary>The road from the start screens through the login to the home screen and on, by clicks, against the real servers.</summary>
public sealed class HomeFlowTests
{
    [Fact]
    public void APlayerLogsInAndGoesFromHomeToEveryScreenAndBack()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow login = sample.WaitForScreen("LoginScreen");
        Assert.False(login.Find<Transform>("Back").Owner.Active);
        sample.App.Type(login.At("Name"), "Libero");
        LooksRightInEveryLanguage(sample, "LoginScreen");

        // Enter in the field logs in, as the button does.
        sample.App.PressKey(Key.Enter);
        UIWindow home = sample.WaitForScreen("HomeScreen");
        // The login screen is destroyed on leaving, so logging out later has to wait for a new
        // window.
        Assert.False(login.IsAlive);
        Assert.Equal(("Welcome,", "Libero!", "Coins: 0"), (home.TextOf("Greeting"), home.TextOf("Name"), home.TextOf("Coins")));
        Assert.False(home.Find<Transform>("Back").Owner.Active);
        // The ping comes from a server and may be missing at first, so frames are stepped until it
        // has the form of a number in milliseconds.
        sample.App.StepUntil(() => home.TextOf("Ping") is { } ping && Regex.IsMatch(ping, @"^Ping: \d+ ms$"));
        Assert.Equal((22, "music_home.ogg"), (home.Find<Transform>("Bars").Children.ToArray().Count(bar => bar.Owner.Active), Music()));

        // The ping line is given a text already read in one language, and must follow a change of language all the same.
        sample.SwitchLanguage(LanguageStyle.Chinese);
        Assert.Matches(@"^延迟：\d+ 毫秒$", home.TextOf("Ping"));
        LooksRightInEveryLanguage(sample, "HomeScreen");

        sample.App.Click(home.At("Gallery"));
        UIWindow gallery = sample.WaitForScreen("GalleryScreen");
        // Home is only hidden while another screen is open. Coming back must show the same window
        // again, whereas the gallery is destroyed.
        Assert.False(home.Visible);
        sample.App.Click(gallery.At("Back"));
        Assert.True(sample.WaitForScreen("HomeScreen") == home && !gallery.IsAlive);

        sample.App.Click(home.At("Chat"));
        UIWindow chat = sample.WaitForScreen("ChatScreen");
        var list = chat.Find<SScrollView2>("Chat");
        sample.App.Type(chat.At("Line"), "Nice serve, but you cheat!");
        sample.App.Click(chat.At("Send"));

        // Enter sends too, and leaves the field ready for the next line.
        sample.App.Type(chat.At("Line"), "好球，笨蛋");
        sample.App.PressKey(Key.Enter);
        Assert.True(chat.Find<UIInputItem>("Line").InputField!.HasFocus);

        // The server's answer masks each character of a bad word with one star: five for "cheat",
        // two for the Chinese word. The rest of the line stays as typed.
        string[] echoes = ["Libero: Nice serve, but you *****!", "Libero: 好球，**"];
        // The lines appear only after their round trip to the server, and are looked for among the
        // items the list shows at the moment.
        sample.App.StepUntil(() => echoes.All(echo => list.ShownItems.Any(item =>
            item.TemplateName == "SelfChatMsg" && item.Owner.GetInChildren<Label>()?.Text == echo)));
        Assert.Contains(list.ShownItems, item => item.TemplateName == "OtherChatMsg");
        Assert.Equal("", chat.Find<UIInputItem>("Line").Content);
        sample.Settle();
        LooksRightInEveryLanguage(sample, "ChatScreen");

        // The first Escape leaves the field, the second the screen.
        sample.App.PressKey(Key.Escape);
        Assert.False(chat.Find<UIInputItem>("Line").InputField!.HasFocus);
        sample.App.PressKey(Key.Escape);
        Assert.True(sample.WaitForScreen("HomeScreen") == home && !chat.IsAlive);
        sample.App.Click(home.At("LogOut"));
        login = sample.WaitForScreen("LoginScreen");
        // The name is still filled in after logging out, though the session is offline. Session
        // returns a dynamic, so IsOnline is cast to compare as a plain bool.
        Assert.Equal(
            ("Libero", false, "music_login.ogg"), (login.Find<UIInputItem>("Name").Content, (bool)Session().IsOnline, Music()));
    }

    [Fact]
    public void ALoginWhileTheServersAreDownSaysWhyAndTheButtonTriesAgain()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow login = sample.WaitForScreen("LoginScreen");
        sample.App.Type(login.At("Name"), "Setter");
        // The servers are down only while this action runs, so both the failed attempt and its
        // message have to be over before it returns.
        sample.WithServersDown(() =>
        {
            sample.App.Click(login.At("LogIn"));
            sample.App.StepUntil(() => login.TextOf("Status") == "Could not log in. The server cannot be reached.");
            // The failed connection also logs an error, which the log is told to expect.
            sample.App.Log.ExpectError("Connection refused");
        });

        Assert.Equal("Retry", login.TextOf("LogIn"));
        sample.Snap("LoginScreen.Failed");
        // The name is not typed again: the retry has to use what is still in the field.
        sample.App.Click(login.At("LogIn"));
        Assert.Equal("Setter!", sample.WaitForScreen("HomeScreen").TextOf("Name"));
    }

    [Fact]
    public void ANameAsLongAsTheServerAllowsIsShortenedToItsLineInEveryLanguage()
    {
        // 24 characters of one char each, so cutting by index below cannot split a character.
        const string Name = "排球が大好きで毎日コートに立つ守備の達人リベロ子";
        using var sample = new SampleRun().Launch();
        UIWindow home = sample.LogIn(Name);
        foreach ((LanguageStyle language, string after) in new[]
            { (LanguageStyle.Japanese, "…さん！"), (LanguageStyle.Chinese, "…！"), (LanguageStyle.English, "…!") })
        {
            sample.SwitchLanguage(language);
            var line = home.Find<Label>("Name");
            float room = line.RectTransform.Rect.Width;
            // The text is the start of the name plus an ending that depends on the language. In
            // English the ending is two characters long, so everything before the last two is what
            // was kept.
            string kept = line.Text[..^after.Length];
            // A name shown in full would lack the ellipsis and fail here, so the test also proves
            // that the line was too narrow.
            Assert.True(line.Text.EndsWith(after, StringComparison.Ordinal) && kept.Length > 0, line.Text);
            Assert.StartsWith(kept, Name, StringComparison.Ordinal);
            Assert.True(ScreenActions.Fits(line), $"\"{line.Text}\" is {line.PreferredWidth} wide in {room}");

            // Only what does not fit is left out: one letter more would not.
            string longer = Name[..(kept.Length + 1)] + after;
            // Measured with the label's own text settings, so that the width compares with the
            // room the label has.
            Assert.True(new TextLayout().MeasureWidth(longer, line.GetSettings(Vector2.Zero)) > room, longer);
        }
    }

    private static void LooksRightInEveryLanguage(SampleRun sample, string screen)
    {
        // English comes last and stays on when the loop ends. Its picture has the plain screen
        // name, the others have the language added.
        foreach (LanguageStyle language in new[] { LanguageStyle.Chinese, LanguageStyle.Japanese, LanguageStyle.English })
        {
            sample.SwitchLanguage(language);
            sample.Snap(language == LanguageStyle.English ? screen : $"{screen}.{language}");
            Label[] shown = [.. SceneTree.FindAll<Label>().Where(label => label.IsRunning)];
            // A text that still holds "[LID:" or "[FID:" has a marker that was not replaced. Only
            // running labels are looked at.
            Assert.All(shown, label => Assert.DoesNotMatch(@"\[[LF]ID:", label.Text));
            // Each fault is turned into a line with screen and language, so that a failure says
            // where it was found.
            Assert.Empty(TextFaults.OfShownTexts(language).Select(fault => $"{screen}.{language}: {fault}"));
        }
    }

    /// <summary>
    /// The getter is called by name, so renaming the property or its class is noticed only when the
    /// test runs.
    /// </summary>
    private static string? Music() => (string?)HotfixUtils.CallHotfixMethod("AudioUtils", "get_Music");

    private static dynamic Session() => HotfixUtils.CallHotfixMethod("Sample.GameSession", "get_Current")!;
}
