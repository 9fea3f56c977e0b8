/*
 * Measures how long the app takes to carry out a 1 GiB update, and how far its working set rises
 * meanwhile. Run publishes random bundles with their list, starts the sample server on that tree,
 * then calls RunTools and RunApp in turn with the address that the server prints. RunTools does
 * the like work in a shell script, while RunApp drives PackageUpdateManager frame by frame through
 * PlayUntil. The published folder has to outlive the server, and the server has to outlive the
 * rounds.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using NativeApp;
using Sample.Content;

namespace Sideout.Benchmarks;

/// <summary>
/// A large update over loopback at the game's frame rate, against the same work done by the system's own tools.
/// The server is a process of its own, so that its memory is not counted as the app's.
/// </summary>
internal sealed class ResourceUpdateBenchmark : IBenchmark
{
    private const int BundleCount = 8;
    /// <summary>
    /// 128 MiB is 134,217,728 bytes, and eight of these make exactly 1 GiB. The first row's label
    /// states both figures as plain text, so it has to change along with these constants.
    /// </summary>
    private const int BundleMebibytes = 128;
    private const int Rounds = 3;
    private const float FrameSeconds = 1f / 30f;

    public IEnumerable<Row> Run()
    {
        using var folder = new TemporaryFolder();
        Publish(folder.Combine("Tree/2"));

        using var server = Process.Start(new ProcessStartInfo(SampleBuild.BuiltFile("Sample.Server", "Sample.Server"))
        {
            ArgumentList =
            {
                "--http-port=0", "--game-port=0", "--resource-version=2", "--stop-with-input",
                "--resources", folder.Combine("Tree"),
            },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("The server did not start.");
        try
        {
            // With port 0 the address is not known beforehand, so it is taken from the first line
            // of output; First throws if no word there starts with http. RunTools appends its path
            // directly to this text, which must therefore end in a slash.
            string url = (server.StandardOutput.ReadLine() ?? "").Split(' ', ',').First(word => word.StartsWith("http"));

            // In turns, so that a busy spell of the machine or its disk weighs on both.
            var rounds = Enumerable.Range(0, Rounds).Select(_ => (Tools: RunTools(url), App: RunApp(url))).ToList();
            // ToList has already run the rounds by now. A lazy query would run them all again for
            // each of the three figures below.
            return
            [
                Row.AtMostTimes(
                    "Update of 1 GiB in 8 bundles, against curl, md5sum, cp, md5sum, sync",
                    rounds.Select(round => round.App.Seconds).Median(), rounds.Select(round => round.Tools).Median(), "s", 1.5),
                Row.AtMost("Peak memory of that update above idle", rounds.Max(round => round.App.ExtraBytes) / 1e6, "MB", 64),
            ];
        }
        finally
        {
            // The server was told to stop with its input, so closing it is what ends the process,
            // and the wait keeps the folder from being deleted under it.
            server.StandardInput.Close();
            server.WaitForExit();
        }
    }

    private static void Publish(string version)
    {
        // One MiB is refilled and reused, so each piece is hashed and written in the same order
        // without this method holding a whole bundle.
        var block = new byte[1 << 20];
        var lines = new List<string>();
        foreach (string path in Enumerable.Range(0, BundleCount).Select(index => $"Bundle/{index}.ab"))
        {
            using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
            AtomicFile.Write($"{version}/{path}", file =>
            {
                for (int i = 0; i < BundleMebibytes; i++)
                {
                    Random.Shared.NextBytes(block);
                    md5.AppendData(block);
                    file.Write(block);
                }
            });
            string hash = Convert.ToHexStringLower(md5.GetHashAndReset());
            lines.Add(AssetBundlePathInfo.FormatLine(path, hash, BundleMebibytes << 20));
        }

        AtomicFile.WriteText($"{version}/bundles.list", string.Concat(lines));
    }

    private static double RunTools(string url)
    {
        // Syncing the named files only, since a bare sync would also wait for everything else on the machine.
        using var folder = new TemporaryFolder();
        // The -f of curl turns an HTTP error into a failure and set -e ends the script there, so a
        // broken download cannot pass for a fast one. The loop runs from 0 to 7, and %2F keeps a
        // bundle's path within one segment of the address.
        string script = $"""
            set -e; cd '{folder.Path}'; mkdir Download Install
            for i in $(seq 0 {BundleCount - 1}); do curl -fsS -o Download/$i.ab '{url}res/2/Bundle%2F'$i.ab; done
            md5sum Download/* >/dev/null; cp Download/* Install; md5sum Install/* >/dev/null; sync Download/* Install/*
            """;
        return Measure.Milliseconds(() =>
        {
            using var shell = Process.Start("sh", ["-c", script]);
            shell.WaitForExit();
            if (shell.ExitCode != 0)
            {
                throw new InvalidOperationException("The baseline's tools failed.");
            }
        }) / 1000;
    }

    private static (double Seconds, long ExtraBytes) RunApp(string url)
    {
        using var app = new TestApp(options => options with { Clock = TimeProvider.System });
        // The packaged list is empty, so the update has all eight bundles to fetch.
        app.WritePackaged("bundles.list", []);
        app.WriteResource("ReportPoints.asset", """{ "type": "NativeApp.ReportPoints" }""");
        app.WriteResource("AppVersionInfoData.asset", """{ "type": "NativeApp.AppVersionInfoData" }""");
        new AppSettingsData().Enable();
        AppVersionInfoData.Instance.checkUpdateInfo.SetLoginServer(url);

        var manager = PackageUpdateManager.Instance;
        manager.Init();
        manager.StartAppCheck();
        // The check is played through before the clock starts, so only the work from
        // StartDownloadHotfix to AllCompleted is timed.
        PlayUntil(app, PackageUpdateStage.CheckHotfixCompleted);

        // Memory that an earlier round left with the collector would otherwise pass for idle.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long idle = Environment.WorkingSet;
        long peak = 0;
        double milliseconds = Measure.Milliseconds(() =>
        {
            manager.StartDownloadHotfix(checkCarrierDownload: false);
            peak = PlayUntil(app, PackageUpdateStage.AllCompleted);
        });
        return (milliseconds / 1000, peak - idle);
    }

    /// <returns>The largest working set seen between the frames.</returns>
    private static long PlayUntil(TestApp app, PackageUpdateStage stage)
    {
        // Remains 0 if the stage is already reached on entry, as no frame is then played.
        long peak = 0;
        while (!PackageUpdateManager.Instance.IsStage(stage))
        {
            app.Log.ThrowIfAnyUnexpected();
            double spent = Measure.Milliseconds(() => app.App.Step(FrameSeconds));
            // Fills the frame up to 33.3 ms: a step of 10 ms sleeps for 23.3, and one of 40 ms not
            // at all, since a negative sleep would throw. These pauses are part of the app's
            // measured time.
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Max(0, FrameSeconds * 1000 - spent)));
            peak = Math.Max(peak, Environment.WorkingSet);
        }

        return peak;
    }
}
