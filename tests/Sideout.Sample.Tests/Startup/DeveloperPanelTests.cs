/*
 * Covers the start screen's hidden developer panel: the code of taps that opens it, the endpoints
 * that may forbid it, and the server address that it stores. Start prepares the shared settings
 * before the launcher reads them and leaves the app on the start screen. Open then repeats the
 * code until the panel shows, whereas Tap enters digits once, for when the panel is already
 * listening or must stay shut. Digits are places on a three by three grid over the screen, with 1
 * at the top left.
 */
using System.Collections.Concurrent;
using NativeApp;
using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using static Sideout.Sample.Tests.Startup.StartScreen;

namespace Sideout.Sample.Tests.Startup;

// The update's prompt keeps the start screen up.
public class DeveloperPanelTests
{
    private const string Panel = "DeveloperPanel/Panel";
    private const string ServerKey = "DebugGM.Server";

    private static AppCheckUpdateInfo Info => AppVersionInfoData.Instance.checkUpdateInfo;

    [Fact]
    public void TheCodeOpensItAndItsButtonsSwitchTheSettings()
    {
        using var sample = Start(() => Info.debugPanelPrintPassword = true, draws: true);
        var settings = AppSettingsData.Instance;
        // Switched off first, so that the check below can only pass through the click on the
        // panel's button.
        settings.enableGM = false;
        sample.WaitForText("Download it now?");
        Open(sample);
        // The code is 586, so "t: 58" would show its first two digits in the log.
        Assert.All(sample.App.Log.Entries, entry => Assert.DoesNotContain("t: 58", entry.Message));
        Assert.True(sample.App.Log.Contains("t: 3"));

        sample.ClickText("GM entry");
        sample.ClickText("Log console");
        // The further switches take ten clicks on "More". The check comes before each click, so
        // the last one still finds them hidden after nine.
        for (var click = 0; click < 10; click++)
        {
            Assert.False(Shows("No guide"));
            sample.ClickText("More");
        }

        sample.ClickText("No guide");
        sample.ClickText("No flashback");
        sample.Drawing.Draw().Save("developer-panel");
        Assert.True(settings is { enableGM: true, enableConsole: true, enableGuide: false, closeOpMemory: true });

        // Close hides only the inner panel and leaves a button that shows it again, with the
        // further switches hidden once more. Dismiss takes the whole thing away.
        sample.ClickText("Close");
        Assert.False(IsShown(Panel));
        sample.App.Click(Part("DeveloperPanel/Show"));
        Assert.True(IsShown(Panel) && !Shows("No guide"));
        sample.ClickText("Dismiss");
        Assert.False(IsShown("DeveloperPanel"));

        sample.ClickText("Log");
        sample.WaitForText("打开GM");
        sample.Drawing.Draw().Save("log-console");
    }

    [Fact]
    public void OnlyTheCodeOpensItAndAHeldFingerCountsOnce()
    {
        using var sample = Start(() => Info.publicPanelPassword = "377");
        Open(sample, "377");
        sample.ClickText("Close");
        sample.App.Step();

        // These taps alternate and never make 377. The held 3 and 7 that follow bring the digits
        // to 7373737; were the 7 counted in each of its five frames, they would end in 377 and
        // open the panel.
        Tap(sample, "73737");
        sample.App.Press(Cell('3'));
        sample.App.Release();
        sample.App.Step();
        sample.App.Press(Cell('7'));
        sample.App.Step(5);
        sample.App.Release();
        Assert.False(IsShown(Panel));

        // With the code changed, digits that end in the former one must no longer open the panel.
        Info.publicPanelPassword = "";
        Tap(sample, "1377");
        Assert.False(IsShown(Panel));
    }

    [Fact]
    public void TheFirstEndpointWithAnAnswerDecidesEvenAfterThePanelHasTimedOut()
    {
        // The server's handlers wait on this. Their continuations run asynchronously, so SetResult
        // does not run them on the test's own thread.
        var mayAnswer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // One body for each of A, B and C, in that order. Only the third is a usable answer, and
        // it says that the panel is not open to this device.
        var bodies = new ConcurrentQueue<string>(["<html>Sign in</html>", "", """{ "open": false }"""]);
        using var endpoint = new RawHttpServer(async answer =>
        {
            await mayAnswer.Task;
            await answer.Whole(200, bodies.TryDequeue(out var body) ? body : "");
        });
        using var sample = Start(() =>
        {
            Info.debugPanelAliveTime = 1;
            Info.debugPanelCheckUrls =
                ["http://127.0.0.1:1", endpoint.Url + "A", endpoint.Url + "B", endpoint.Url + "C", .. Info.debugPanelCheckUrls];
        });
        // With a life of one second the panel goes while the endpoints are still held back, so the
        // answer is sure to come after the time-out.
        sample.App.StepUntil(() => !IsShown("DeveloperPanel"));

        mayAnswer.SetResult();
        sample.App.StepUntil(() => IsShown("DeveloperPanel"));
        Tap(sample, "586");

        Assert.False(IsShown(Panel));
        // An error page does not end the search, but C's answer does: the list stops there,
        // although the sample's own address comes after it. The targets also show that the path is
        // asked for in lower case with a file name added.
        Assert.Equal(["/a/cn.txt", "/b/cn.txt", "/c/cn.txt"], endpoint.Requests.Select(request => request.Target));
    }

    [Fact]
    public void ABuildWithoutTestingHasNoPanelAndIgnoresAStoredServer()
    {
        using var sample = Start(() =>
        {
            Info.testEnabled = false;
            Preferences.SetString(ServerKey, "http://127.0.0.1:1/");
        });

        // A single frame is enough for the start to have dealt with the stored server.
        sample.App.Step();

        Assert.Equal((false, sample.Server.Url), (IsShown("DeveloperPanel"), Info.publicAppUrlInfo.loginUrl));
    }

    [Fact]
    public void AServerChosenOrTypedIsUsedAndRemembered()
    {
        using var sample = Start(() => { });
        sample.WaitForText("Download it now?");
        Open(sample);
        Assert.False(Preferences.HasKey(ServerKey));

        sample.App.Click(Part($"{Panel}/Servers"));
        sample.ClickText("http://127.0.0.1:18090/");
        ExpectServer("http://127.0.0.1:18090/");

        sample.App.Click(Part($"{Panel}/Address"));
        // Moves the caret to the end, so that the typed "x/" extends the chosen address.
        sample.App.PressKey(Key.End);
        sample.App.Type("x/");
        ExpectServer("http://127.0.0.1:18090/x/");

        // A choice must reach three places: the setting, the login address in use, and the
        // preferences that outlast the run.
        static void ExpectServer(string url) => Assert.Equal(
            (url, url, url),
            (AppSettingsData.Instance.customServer, Info.publicAppUrlInfo.loginUrl, Preferences.GetString(ServerKey)));
    }

    /// <summary>
    /// A recorded version of 0 or 1.0.0 keeps the stored server. With 0.9.0 recorded, the key is
    /// removed and the login address is the sample server's.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("1.0.0", true)]
    [InlineData("0.9.0", false)]
    public void AStoredServerHoldsUntilThePackageIsReplaced(string recordedPackage, bool holds)
    {
        const string Stored = "http://127.0.0.1:1/";
        using var sample = Start(() =>
        {
            Preferences.SetString(ServerKey, Stored);
            Preferences.SetString("PackageUpdate_NativeVersion", recordedPackage);
        });

        sample.App.Step();

        Assert.Equal(holds, Preferences.HasKey(ServerKey));
        Assert.Equal(holds ? Stored : sample.Server.Url, Info.publicAppUrlInfo.loginUrl);
    }

    private static SampleRun Start(Action prepare, bool draws = false) => new(new SampleOptions
    {
        ServerVersion = 2,
        Draws = draws,
        Settings = _ =>
        {
            // A long life keeps the panel from timing out during a test. The test's own changes
            // come afterwards, so they can override it, as the one with a life of one second does.
            Info.debugPanelAliveTime = 3600;
            prepare();
        },
    });

    // Off the cell's middle, where the prompt's buttons are.
    private static Vector2 Cell(char digit) =>
        new Vector2(((digit - '1') % 3) + 0.5f, 2.2f - ((digit - '1') / 3)) * Screen.Size / 3;

    private static void Tap(SampleRun sample, string digits)
    {
        foreach (var digit in digits)
        {
            sample.App.Click(Cell(digit));
            sample.App.Step();
        }
    }

    // Taps count only once the device check has been answered, so the first tries may be lost. Each frame of the taps is one
    // of the wait's own, which come no faster than real ones once it goes on: a wait that tapped the whole code in each of its
    // frames would run the clock far ahead of a slow check, into the time-outs of the start's other calls.
    private static void Open(SampleRun sample, string code = "586")
    {
        InputQueue input = sample.App.Input;
        // Four frames for each digit: move, press, release, and one idle to keep taps apart. The
        // code 586 makes twelve.
        Action[] frames = [.. code.SelectMany(digit => new Action[]
        {
            () => input.MoveMouse(Cell(digit)),
            () => input.PressMouse(MouseButton.Left),
            () => input.ReleaseMouse(MouseButton.Left),
            () => { },
        })];
        int frame = 0;
        sample.App.StepUntil(() =>
        {
            // Looks only between whole rounds, at frames 0, 12, 24 and so on for three digits. A
            // round is thus always finished, and the mouse button is up when the wait ends.
            if (frame % frames.Length == 0 && IsShown(Panel))
            {
                return true;
            }

            frames[frame++ % frames.Length]();
            return false;
        });
    }
}
