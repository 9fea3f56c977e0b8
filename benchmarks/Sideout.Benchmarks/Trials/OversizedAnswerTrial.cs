using System.Diagnostics;
using NativeApp;
using Nimbra;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// Oversized, endless and lying answers to every reader of a text answer and every file transfer, through the readers that the
/// app uses: each must end in a failure of its own kind, or in the bytes announced, with the working set within 64 MB of its
/// level while the body streams in. A later start on the same data folder must reach Launch.
/// </summary>
internal sealed class OversizedAnswerTrial : ITrial
{
    private const long MemoryBound = 64 << 20;
    private const int Listed = 2_000;

    // Past the 16 MiB that a text may have, by as much as the issue's hostile servers sent.
    private const long Announced = 3L << 29;

    private static readonly string[] Bodies = ["endless", "announced", "lying"];

    public IEnumerable<TrialResult> Run(Random random)
    {
        var faults = new List<string>();
        long start = Stopwatch.GetTimestamp();
        using var folder = new TemporaryFolder();
        string data = folder.Combine("Data");
        int cases = 0;
        using (var app = new TestApp(options => options with { Clock = TimeProvider.System, DataFolder = data }))
        {
            app.Log.AllowErrors("longer than the limit", "passes its listed size", "Http error", "下载文件", "[HttpDownloader]");
            new AppSettingsData().Enable();
            using var server = new RawHttpServer(Answer);
            foreach (var (name, read) in Readers(app, folder))
            {
                foreach (string body in Bodies.OrderBy(_ => random.Next()))
                {
                    cases++;
                    long baseline = Settled();
                    using var sampler = new PeakSampler();
                    string outcome = read($"{server.Url}{body}");
                    long peak = sampler.Stop() - baseline;
                    Console.Error.WriteLine($"  {name}, {body}: {outcome}; working set peaked {peak / 1048576.0:0} MB above its level");
                    if (peak > MemoryBound)
                    {
                        faults.Add($"{name}, {body}: the working set rose {peak >> 20} MB");
                    }

                    if (outcome.StartsWith("FAULT", StringComparison.Ordinal))
                    {
                        faults.Add($"{name}, {body}: {outcome}");
                    }
                }
            }

            app.App.ShutDown();
        }

        var (toLaunch, _) = GoodStart.Run(data, folder.Path);
        Console.Error.WriteLine($"  then a start reached Launch in {toLaunch?.TotalSeconds:0.0} s; load {File.ReadAllText("/proc/loadavg").Trim()}");
        if (toLaunch is null)
        {
            faults.Add("the start after the hostile answers did not reach Launch");
        }

        yield return new TrialResult("Oversized and endless answers to every text reader and transfer", cases, Stopwatch.GetElapsedTime(start), faults);
    }

    /// <summary>Each reader, and what it made of an answer: a plain word when it held, "FAULT" and why when it did not.</summary>
    private static IEnumerable<(string Name, Func<string, string> Read)> Readers(TestApp app, TemporaryFolder folder)
    {
        // The version, report, login and payment answers all arrive through this one post.
        yield return ("version, report, login and payment answers", url => Judge(app.Run(NetworkUtils.RequestHTTPServer(url, "{}")), """{"error":"-999"}"""));
        yield return ("bundle list", url => Judge(app.Run(DownLoader.Download(url)), null));
        yield return ("list read back from the cache", _ =>
        {
            string list = folder.Combine("bundles.list");
            using (var file = File.Create(list))
            {
                file.SetLength(Announced);
            }

            try
            {
                return $"FAULT: {FileUtils.ReadTextSync(list).Length} characters read";
            }
            catch (InvalidDataException)
            {
                return "refused";
            }
        }
        );
        yield return ("listed file", url =>
        {
            string target = folder.Combine("Download/listed.ab");
            try
            {
                app.Run(DownLoader.DownloadAsync(url, target, null, Listed));
                return new FileInfo(target).Length == Listed ? "the listed bytes, for the check to judge" : "FAULT: another length";
            }
            catch (InvalidDataException)
            {
                return new FileInfo(target).Length <= Listed ? "failed at its listed size" : "FAULT: more than listed on disk";
            }
        }
        );
        yield return ("extra bundle in the background", url =>
        {
            string target = folder.Combine("Download/extra.ab");
            var download = new HttpDownloader(url, target, isResumeable: true, maxBytes: Listed);
            download.Start();
            app.StepUntil(() => download.isDone);
            long onDisk = File.Exists(target) ? new FileInfo(target).Length : 0;
            long partial = File.Exists(target + ".temp") ? new FileInfo(target + ".temp").Length : 0;
            download.StopAndDispose(isCleanTmepFile: true);
            File.Delete(target);
            return onDisk + partial > Listed ? "FAULT: more than listed on disk" : download.error is null ? "the listed bytes" : "failed at its listed size";
        }
        );
    }

    private static string Judge(string? text, string? failure) =>
        text == failure ? "failed as a bad answer" : text?.Length == Listed ? "the announced bytes" : $"FAULT: {text?.Length} characters taken";

    /// <summary>Endless: no length and no end. Announced: a length far past any limit. Lying: the listed length, and more bytes.</summary>
    private static async Task Answer(RawAnswer answer)
    {
        var block = new byte[1 << 20];
        Array.Fill(block, (byte)'a');
        await (answer.Request.Target.TrimStart('/') switch
        {
            "announced" => answer.Start(200, Announced),
            "lying" => answer.Start(200, Listed),
            _ => answer.StartUnbounded(200),
        });
        for (long sent = 0; sent < Announced; sent += block.Length)
        {
            await answer.Write(block);
        }
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return Environment.WorkingSet;
    }

    /// <summary>Reads the working set every few milliseconds on a thread of its own, and keeps the highest.</summary>
    private sealed class PeakSampler : IDisposable
    {
        private readonly Thread _thread;
        private volatile bool _stop;
        private long _peak;

        public PeakSampler()
        {
            _thread = new Thread(() =>
            {
                while (!_stop)
                {
                    Interlocked.Exchange(ref _peak, Math.Max(Interlocked.Read(ref _peak), Environment.WorkingSet));
                    Thread.Sleep(2);
                }
            })
            { IsBackground = true };
            _thread.Start();
        }

        public long Stop()
        {
            _stop = true;
            _thread.Join();
            return Interlocked.Read(ref _peak);
        }

        public void Dispose() => Stop();
    }
}
