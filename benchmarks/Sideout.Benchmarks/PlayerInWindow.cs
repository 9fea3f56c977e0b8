using System.Diagnostics;
using NativeApp;
using Sideout.App;
using Sideout.Engine.Rendering;
using Sideout.Sample.Tests;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks;

/// <summary>
/// Leads the real executable, in a window on a virtual display, by clicks where a player would click: to the login, the home
/// screen and the match. It goes by what the app's log says, since nothing else of the app can be seen from outside.
/// </summary>
internal sealed class PlayerInWindow(ChildProgram program, string log, X11Display display, PlayerInWindow.Places places)
{
    // What the sample logs once the match's hall has loaded and the first rally starts.
    private const string HallReady = "The hall is ready";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private string _window = "";

    /// <summary>Waits for the login screen, logs in, and waits until the home screen lets the player in.</summary>
    public void LogIn()
    {
        program.WaitUntilReady();
        _window = display.Tool("search", "--sync", "--name", $"^{DesktopApp.Title}$").Split('\n')[0];
        WaitForScreens(1);
        Click(places.Name);
        display.Tool("type", "--delay", "20", "Libero");
        Click(places.LogIn);
        WaitForScreens(2);
    }

    /// <summary>From the home screen into the match, until its first rally starts.</summary>
    public void OpenMatch()
    {
        Click(places.Match);
        WaitForScreens(3);
        WaitFor(() => File.ReadAllText(log).Contains(HallReady, StringComparison.Ordinal), "The match's hall never loaded.");
    }

    /// <summary>The app's window, once logged in.</summary>
    public string Window => _window;

    /// <summary>Starts the next rally.</summary>
    public void Replay() => Click(places.Replay);

    /// <summary>Plays the skill with its timeline.</summary>
    public void Skill() => Click(places.Skill);

    private void Click(Vector2 place) =>
        display.Tool("mousemove", "--window", _window, $"{place.X:0}", $"{place.Y:0}", "click", "1");

    // Each screen says so in the log once its opening animation lets the player in.
    private void WaitForScreens(int count) =>
        WaitFor(() => File.ReadAllText(log).Split("OnAnimationAllowInput:Open").Length > count, $"Screen {count} never opened.");

    private static void WaitFor(Func<bool> condition, string failure)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
            {
                throw new InvalidOperationException(failure);
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>Where a player clicks in a window of the reference size, y downwards, as the sample drawn in this process shows.</summary>
    public sealed record Places(Vector2 Name, Vector2 LogIn, Vector2 Match, Vector2 Replay, Vector2 Skill)
    {
        public static Places Find()
        {
            using var sample = new SampleRun(new SampleOptions { Draws = true });
            sample.Launch();
            UIWindow login = sample.WaitForScreen("LoginScreen");
            (Vector2 name, Vector2 logIn) = (InWindow(login.At("Name")), InWindow(login.At("LogIn")));
            sample.App.Type(login.At("Name"), "Libero");
            sample.App.Click(login.At("LogIn"));
            UIWindow home = sample.WaitForScreen("HomeScreen");
            Vector2 match = InWindow(home.At("Match"));
            sample.App.Click(home.At("Match"));
            UIWindow rally = sample.WaitForScreen("MatchScreen");
            return new Places(name, logIn, match, InWindow(rally.At("Replay")), InWindow(rally.At("Skill")));
        }

        private static Vector2 InWindow(Spot spot) => new(spot.Pixel.X, Screen.Height - spot.Pixel.Y);
    }
}
