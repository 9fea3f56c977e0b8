/*
 * Covers what the gallery's pages share: drawing and clicks, links, languages, the way back
 * between screens, and the language files themselves. Most tests launch the app and compare the
 * texts or pixels of a window before and after an input. The last two start no app; they read the
 * built content folder and check the lines in it. Language changes and closing take some frames,
 * so those tests let the app settle before they look.
 */
using NativeApp;
using Sample.Content;
using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class GalleryTests
{
    private static readonly Color Well = new Color32(0x0C, 0x14, 0x28);

    [Fact]
    public void ARecordBecomesPixelsAndAClickComesBackAsAnEvent()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("BindingPage");
        (int x, int y) = ((int)page.At("Ball").Pixel.X, (int)page.At("Ball").Pixel.Y);
        Picture before = sample.Drawing.Draw();
        // This point, 130 pixels left and 80 up or down from the ball, is where Move will put it;
        // it must be empty first for the later match to mean anything.
        before.Expect(x - 130, y + 80, Well);

        sample.App.Click(page.At("Move"));

        Picture after = sample.Drawing.Draw();
        after.Expect(x, y, Well);
        // Compares with the ball's colour in the earlier picture, so the test need not know that
        // colour.
        after.Expect(x - 130, y + 80, before[x, y]);
        Assert.Equal("Events received: 1", page.TextOf("Clicks"));
    }

    [Fact]
    public void ALinkAnswersThroughTheCameraCanvasUnlessItsScreenIsHidden()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("TextPage");
        UIWindow gallery = Assert.IsType<UIWindow>(ScreenActions.FindWindow("GalleryScreen"));
        var links = page.Find<UIHyperlinkText>("Links");
        // Takes the centre of the second link's first box from the text's own space to the world,
        // and the next line takes it to a pixel through the canvas's camera.
        Vector3 middle = links.Transform.TransformPoint(new Vector3(links.hyperlinkInfoList[1].BoxList[0].Center, 0));
        Vector2 pixel = ScreenSpace.FromWorld(middle, links.Canvas?.PointerCamera);

        // The pixel was worked out while the screen was shown, so the same click can be tried with
        // it hidden and again after it resumes.
        gallery.Hide();
        sample.App.Click(pixel);
        Assert.Equal((0, "Click a link."), (sample.Drawing.Draw().Count(links.Color), page.TextOf("Opened")));

        gallery.Resume();
        sample.App.Step();
        sample.App.Click(pixel);
        Assert.Equal("You chose \"fixtures\", which leads to \"fixtures\".", page.TextOf("Opened"));
    }

    [Fact]
    public void EveryPageOpensInEveryLanguageWithAllItsTextsFound()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        // Gathered over all pages and languages and asserted at the end, so one run lists every
        // misfit.
        List<string> misfits = [];
        foreach (string name in ScreenActions.PageNames)
        {
            sample.OpenPage(name);
            // English comes last, so each following page is opened in English.
            foreach (LanguageStyle language in new[] { LanguageStyle.Chinese, LanguageStyle.Japanese, LanguageStyle.English })
            {
                sample.SwitchLanguage(language);
                sample.Snap(language == LanguageStyle.English ? name : $"{name}.{language}");
                Assert.All(SceneTree.FindAll<Label>().Where(label => label.IsRunning), label =>
                    Assert.DoesNotMatch(@"\[[LF]ID:", label.Text));
                misfits.AddRange(TextFaults.OfShownTexts(language).Select(fault => $"{name}.{language}: {fault}"));
            }
        }

        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Fact]
    public void AChangeOfLanguageReachesOpenWindowsAndTheNextStart()
    {
        // Declared outside both runs, since the folder carries the chosen language from the first
        // to the second. It is disposed after the second run, as using declarations end in reverse
        // order.
        using var data = new TemporaryFolder();
        using (var sample = new SampleRun(new SampleOptions { DataFolder = data.Path }).Launch())
        {
            UIWindow page = sample.OpenPage("LanguagePage");
            UIWindow gallery = Assert.IsType<UIWindow>(ScreenActions.FindWindow("GalleryScreen"));
            sample.App.Click(page.At("Win"));
            Assert.Equal("The Harbour Gulls have won 4 matches.", page.TextOf("Wins"));

            sample.App.Click(gallery.At("Japanese"));
            sample.Settle();

            Assert.Equal("ハーバー・ガルズは4試合に勝ちました。", page.TextOf("Wins"));
            Assert.Equal(("ギャラリー", "バインド"), (gallery.TextOf("Title"), gallery.TextOf("BindingPage")));
            // The fitted text is cut short, so only its start and its closing dots are checked.
            Assert.Matches(@"^リベロ.*\.\.\.$", page.TextOf("Fitted"));
            Assert.Equal("badge_LJp", page.Find<Image>("Badge").Sprite?.Name);
        }

        using var again = new SampleRun(new SampleOptions { DataFolder = data.Path }).Launch();
        Label label = again.OpenPage("LanguagePage").Find<Label>("PicturesCaption");
        // Nothing switches the language in this run, so the Japanese text and font come from the
        // saved choice.
        Assert.Equal(("画像", "NormalFontJp"), (label.Text, label.Font?.Name));
    }

    [Fact]
    public void TheWayBackUncoversTheScreenBelowAndFreesWhatTheTopOneLoaded()
    {
        using var sample = new SampleRun().Launch();
        UIWindow lower = sample.OpenScreen("GalleryScreen");
        // The button and the Escape key go through the same checks, above the same lower screen.
        Action<UIWindow>[] ways = [top => sample.App.Click(top.At("Back")), _ => sample.App.PressKey(Key.Escape)];
        foreach (Action<UIWindow> goBack in ways)
        {
            UIWindow upper = sample.OpenScreen("GalleryScreen");
            sample.OpenPage("LanguagePage");
            Assert.False(lower.Visible);
            // Shows that the page did load the picture; without this the null check after going
            // back could pass for nothing.
            Assert.NotNull(AssetUtils.GetAssetCache("pennant.png"));

            goBack(upper);
            sample.Settle();

            Assert.Equal((true, false), (lower.Visible, upper.IsAlive));
            Assert.Null(AssetUtils.GetAssetCache("pennant.png"));
        }
    }

    [Fact]
    public void ChineseAndJapaneseTextsWriteTheirMarksInFullWidth()
    {
        string folder = Path.Combine(SampleBuild.Ensure().ContentFolders[0], "Assets", "Language");
        // Collects the lines that have three dots in a row or a half-width mark right after a wide
        // character: "勝!" is caught at i = 1. Max keeps the count for an empty line at 0, where
        // Range would throw on -1.
        string[] halfWidth =
        [
            .. Directory.GetFiles(folder, "*.zh.txt").Concat(Directory.GetFiles(folder, "*.ja.txt")).SelectMany(File.ReadLines)
                .Where(line => line.Contains("...", StringComparison.Ordinal)
                    || Enumerable.Range(1, Math.Max(0, line.Length - 1)).Any(i =>
                        TextFaults.IsWide(line[i - 1]) && "!?,;:".Contains(line[i], StringComparison.Ordinal))),
        ];

        Assert.Empty(halfWidth);
    }

    [Fact]
    public void EveryTextHasOneOwnerAndBothTranslations()
    {
        // Groups the files by their inner extension: a name such as "Home.zh.txt" loses ".txt" and
        // is filed under ".zh".
        var tables = Directory.GetFiles(Path.Combine(SampleBuild.Ensure().ContentFolders[0], "Assets", "Language"), "*.txt")
            .ToLookup(path => Path.GetExtension(Path.GetFileNameWithoutExtension(path)));
        string[] english = IdsOf(".en");

        // Without this, finding no files at all would make the comparisons below pass on empty
        // lists.
        Assert.NotEmpty(english);
        Assert.Distinct(english);
        // Both lists are sorted, so this fails on a missing, an extra or a repeated id, whatever
        // the order in the files.
        Assert.Equal(english, IdsOf(".zh"));
        Assert.Equal(english, IdsOf(".ja"));

        // An id is the part of a line before its first space. Blank lines give an empty id and
        // comment lines give "#", and both are dropped.
        string[] IdsOf(string language) =>
        [
            .. tables[language].SelectMany(File.ReadLines).Select(line => line.Split(' ')[0])
                .Where(id => id is not ("" or "#")).Order(),
        ];
    }
}
