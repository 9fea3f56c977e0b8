using NativeApp;
using Sideout.Engine.Rendering;
using static Sideout.Sample.Tests.Startup.StartScreen;

namespace Sideout.Sample.Tests.Tour;

/// <summary>The whole game as a newcomer meets it: drawn for real, against the real servers, and played by clicks alone.</summary>
public sealed class TourTests
{
    // As the system names them, cut to fifteen letters.
    private static readonly string[] ComeAndGo = [".NET BGC", ".NET Tiered Com", ".NET TP Gate"];

    [Fact]
    public void FromAnEmptyFolderAPlayerUpdatesLogsInVisitsEveryScreenAndQuits()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true, ServerVersion = 2, DecodesVideo = true });
        sample.WaitForText("Download it now?");
        sample.Snap("Tour.Update");
        sample.ClickText("Update");
        UIWindow login = sample.WaitForScreen("LoginScreen");
        Assert.Contains(sample.Server.Updates.Requests, request => request.Path == "2/Bundle/hotfix.ab");
        Assert.True(sample.App.Log.Contains("Summer League, is starting"));
        sample.Snap("Tour.LoginScreen");

        sample.App.Type(login.At("Name"), "Libero");
        sample.App.Click(login.At("LogIn"));
        UIWindow home = sample.WaitForScreen("HomeScreen");
        Assert.Empty(BarsThatStayLow(sample, home));
        new Tour(sample).Round(name => sample.Snap($"Tour.{name}"));

        // As the window's close button does: the host stops stepping, and the app shuts down in order.
        GameApp.Quit();
        Assert.True(sample.App.App.QuitRequested);
        sample.App.App.ShutDown();
        Assert.Matches(@"(?s)Quitting\..*Stopped\.", File.ReadAllText($"{XLogger.RealPersistentDataPath}/android_xlog.txt"));
        sample.App.Log.ThrowIfAnyUnexpected();
    }

    [Fact]
    public void EveryTextOfEveryStopFitsInEveryLanguageAndAtBothSizes()
    {
        using var sample = new SampleRun().Launch();
        UIWindow login = sample.WaitForScreen("LoginScreen");
        // As long a name as the server allows, in wide letters.
        sample.App.Type(login.At("Name"), "排球が大好きで毎日コートに立つ守備の達人リベロ子");
        sample.App.Click(login.At("LogIn"));
        List<string> faults = [];
        foreach ((int width, int height) in new[] { (1280, 720), (1280, 400) })
        {
            Screen.Resize(width, height);
            foreach (LanguageStyle language in new[] { LanguageStyle.English, LanguageStyle.Chinese, LanguageStyle.Japanese })
            {
                sample.SwitchLanguage(language);
                new Tour(sample).Round(stop =>
                {
                    string where = $"{stop}.{language}.{width}x{height}";
                    faults.AddRange(TextFaults.OfShownTexts(language).Select(fault => $"{where}: {fault}"));
                });
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void GoingRoundAgainAndAgainLeavesNoMoreBehindThanTheFirstRound()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow login = sample.WaitForScreen("LoginScreen");
        sample.App.Type(login.At("Name"), "Libero");
        sample.App.Click(login.At("LogIn"));
        var tour = new Tour(sample);

        // What is made once, on first use, is not left behind: a shader's variant, or the device's copy of a kept picture
        // made the first time it is drawn. How far the first round gets with those depends on how many frames its loads took,
        // so it only warms up.
        tour.Round(_ => { });
        tour.Round(_ => { });
        Counts second = CountAfterSweep(sample);
        tour.Round(_ => { });
        Counts third = CountAfterSweep(sample);

        Assert.True(
            third.SceneObjects <= second.SceneObjects && third.Bundles <= second.Bundles
                && third.GraphicsObjects <= second.GraphicsObjects && third.Threads <= second.Threads,
            $"After the second round: {second}; after the third: {third}.");
    }

    /// <summary>
    /// The spectrum's bars that do not rise by a few pixels at least once in a few seconds of the music, or whose mean height
    /// is a small share of the mean of all: a row whose one end stays flat looks half dead.
    /// </summary>
    private static IEnumerable<int> BarsThatStayLow(SampleRun sample, UIWindow home)
    {
        const float LeastRise = 4;
        const float LeastShareOfMean = 0.15f;
        Transform[] bars = [.. home.Find<Transform>("Bars").Children.ToArray().Where(bar => bar.Owner.Active)];
        var highest = new float[bars.Length];
        var sum = new float[bars.Length];
        for (int frame = 0; frame < 150; frame++)
        {
            sample.App.Step();
            for (int i = 0; i < bars.Length; i++)
            {
                float height = Spot.On(bars[i].Owner, Vector2.One).Pixel.Y - Spot.On(bars[i].Owner, Vector2.Zero).Pixel.Y;
                (highest[i], sum[i]) = (Math.Max(highest[i], height), sum[i] + height);
            }
        }

        float least = LeastShareOfMean * sum.Average();
        return Enumerable.Range(0, bars.Length).Where(i => highest[i] < LeastRise || sum[i] < least);
    }

    private static Counts CountAfterSweep(SampleRun sample)
    {
        Assert.True(sample.App.Run(AssetManager.GC()));
        sample.Settle();
        int objects = 0;
        foreach (Transform root in SceneTree.Roots)
        {
            objects += root.Owner.GetAllInChildren<Transform>(includeInactive: true).Length;
        }

        return new Counts(
            objects,
            Context.Instance.FindSingle<AssetBundlePoolComponent>()!.caches.GetAllCaches().Count(),
            // The render-texture pool keeps a few textures after an effect has ended, for some frames; whether one is still
            // kept depends on how many frames the loads of the round took, not on anything left behind.
            Graphics.Stats.LiveObjects - RenderTexturePool.Shared.IdleCount,
            ThreadsOfTheApp());
    }

    /// <summary>
    /// The threads of the process less those of the runtime's own that come and go by themselves: the pool's grow and shrink
    /// with the load; the background collector's, the compiler's and the pool's gate start when first needed, and the first
    /// two end again after a while of idleness. A thread that the app starts and leaves behind is counted, whatever its name.
    /// </summary>
    private static int ThreadsOfTheApp()
    {
        int threads = Directory.GetDirectories("/proc/self/task").Count(task =>
        {
            try
            {
                return !ComeAndGo.Contains(File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n'));
            }
            catch (IOException)
            {
                // It ended between the listing and the reading.
                return false;
            }
        });
        return threads - ThreadPool.ThreadCount;
    }

    /// <param name="Threads">See <see cref="ThreadsOfTheApp"/>.</param>
    private readonly record struct Counts(int SceneObjects, int Bundles, int GraphicsObjects, int Threads);
}
