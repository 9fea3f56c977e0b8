using System.Collections.Concurrent;
using System.Diagnostics;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// One worker of the kill trial: a display of its own, and one update after another, each on a fresh data folder, each killed
/// once at a moment of the whole update and then, after the start that follows has reached Launch, now and then again while the
/// extra bundle comes.
/// </summary>
internal sealed class UpdateKiller(
    UpdatedFiles updated, string folder, (int X, int Y) update, Random random, TimeSpan bundleTime, KillTally tally, ConcurrentQueue<string> faults)
{
    private const int Version = 2;

    // A start on a busy machine takes a few seconds; this is for one that hangs.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private static readonly TimeSpan Quitting = TimeSpan.FromSeconds(30);

    // Once all has arrived, a kill just before may have kept the downloads from being deleted; they stay until the next update.
    private static readonly TimeSpan Tidying = TimeSpan.FromSeconds(3);

    private enum Outcome
    {
        Killed,
        Finished,
        Failed,
    }

    /// <summary>Runs updates for as long as kills are left to make and <paramref name="goOn"/> says so.</summary>
    public void Run(Func<bool> goOn)
    {
        using var display = X11Display.TryStart();
        if (display is null)
        {
            faults.Enqueue("no virtual X server (Xvfb) could be started");
            return;
        }

        for (int number = 0; goOn() && tally.Claim(); number++)
        {
            string data = Path.Combine(folder, $"update{number}");
            if (Update(display, new UpdateOnDisk(data, updated.Main, updated.Extra)))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>One update, with a kill already claimed for its first start; gives false when it found a fault, to keep its folder.</summary>
    private bool Update(X11Display display, UpdateOnDisk disk)
    {
        KillMoment[] moments = KillMoment.Of(disk, bundleTime);
        int? chosen = KillMoment.Choose(moments, random);
        string? lastKill = null;
        bool isClean = true;
        while (true)
        {
            using var app = WatchedApp.Start(updated.Package, disk.Data, display);
            tally.Started();
            TimeSpan delay = chosen is { } index ? moments[index].Spread * random.NextDouble() : TimeSpan.Zero;
            var (outcome, problem) = Watch(app, disk, moments, chosen, delay);
            string context = lastKill is null ? $"the first start of {disk.Data}" : $"the start after a kill {lastKill} in {disk.Data}";
            if (Errors(app) is [_, ..] errors)
            {
                faults.Enqueue($"{context} logged: {string.Join(" | ", errors.Take(3))}");
                isClean = false;
            }

            switch (outcome)
            {
                case Outcome.Killed:
                    string state = disk.Describe(Version);
                    lastKill = $"{moments[chosen!.Value].Name} ({state})";
                    tally.Killed(moments[chosen.Value].Name, state);
                    chosen = !File.Exists(disk.ExtraInstalled) && random.Next(2) == 0 && tally.Claim() ? KillMoment.ChooseAfterLaunch(moments, random) : null;
                    continue;
                case Outcome.Failed:
                    faults.Enqueue($"{context}: {problem}; the log ends: {Tail(app.Log)}");
                    return false;
            }

            if (chosen is not null)
            {
                tally.GiveBack();
            }

            if (app.Quit(Quitting) is not 0 and var code)
            {
                faults.Enqueue($"{context}: asked to quit, it ended with {code?.ToString() ?? "a kill, after 30 s"}");
                isClean = false;
            }

            tally.Updated();
            var differences = updated.Compare(disk).ToList();
            differences.ForEach(difference => faults.Enqueue($"after {context}: {difference}"));
            return isClean && differences.Count == 0;
        }
    }

    /// <summary>
    /// Follows one start until the chosen moment has passed and its delay with it, when it is killed; or until everything
    /// has arrived; or until it fails. Where the update is offered, it clicks "Update".
    /// </summary>
    private (Outcome, string?) Watch(WatchedApp app, UpdateOnDisk disk, KillMoment[] moments, int? chosen, TimeSpan delay)
    {
        long? passed = null;
        long? arrived = null;
        while (true)
        {
            app.Read();
            bool launched = app.Logged(AppProcess.LaunchLine);
            if (chosen is { } index && passed is null && (launched || !moments[index].IsAfterLaunch) && moments[index..].Any(moment => moment.IsSeen(app)))
            {
                passed = Stopwatch.GetTimestamp();
            }

            if (passed is { } since && Stopwatch.GetElapsedTime(since) >= delay)
            {
                app.Kill();
                return (Outcome.Killed, null);
            }

            if (launched && File.Exists(disk.ExtraInstalled))
            {
                arrived ??= Stopwatch.GetTimestamp();
                if (passed is null && (!Directory.Exists(disk.DownloadFolder) || Stopwatch.GetElapsedTime(arrived.Value) > Tidying))
                {
                    return (Outcome.Finished, null);
                }
            }

            if (!launched && app.Logged("af_hotupdate_check_res_succeed") && !app.Logged("af_hotupdate_begin"))
            {
                app.ClickNowAndThen(update.X, update.Y);
            }

            if (app.HasExited)
            {
                app.Read();
                return (Outcome.Failed, $"it ended by itself{(launched ? "" : " before Launch")} with {app.ExitCode}; it said: {string.Join(" | ", app.ErrorOutput.Take(3))}");
            }

            if (app.Age > Patience)
            {
                return (Outcome.Failed, launched ? "the extra bundle had not arrived after 2 minutes" : "it had not reached Launch after 2 minutes");
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>The first line of each error that the start logged or printed.</summary>
    private static string[] Errors(WatchedApp app) =>
        [.. app.LoggedErrors().Concat(app.ErrorOutput).Select(error => error.Split('\n')[0].Trim()).Where(line => line.Length > 0 && !line.StartsWith("at ", StringComparison.Ordinal)).Distinct()];

    private static string Tail(string log) =>
        string.Join(" / ", log.Split("\r\n\r\n", StringSplitOptions.RemoveEmptyEntries).TakeLast(6).Select(entry => entry.Split('\n')[0].Trim()));
}
