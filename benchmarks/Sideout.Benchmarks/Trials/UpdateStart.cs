using System.Diagnostics;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// Follows one start of the real executable as a player would: it agrees to every prompt of the update screen, an offered
/// download or a retry, until the start reaches Launch, or ends, or takes too long.
/// </summary>
internal static class UpdateStart
{
    // A start on a busy machine takes a few seconds; this is for one that hangs.
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private static readonly TimeSpan Quitting = TimeSpan.FromSeconds(30);

    /// <summary>Runs until <paramref name="isDone"/> holds; gives the time that took, or why it did not come.</summary>
    /// <param name="confirm">The update screen's confirm button, which says "Update" or "Retry", with y downwards; null to click nothing.</param>
    public static (TimeSpan? Took, string? Problem) Until(WatchedApp app, Func<WatchedApp, bool> isDone, (int X, int Y)? confirm)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            app.Read();
            if (isDone(app))
            {
                return (Stopwatch.GetElapsedTime(start), null);
            }

            // Once the first check has answered, the confirm button is where the player would tap; elsewhere a tap hits nothing.
            if (confirm is var (x, y) && !app.Logged(AppProcess.LaunchLine) && (app.Logged("af_hotupdate_check_res_succeed") || app.Logged("errorStr:")))
            {
                app.ClickNowAndThen(x, y);
            }

            if (app.HasExited)
            {
                return (null, $"it ended by itself with {app.ExitCode}; it said: {string.Join(" | ", app.ErrorOutput.Take(3))}");
            }

            if (app.Age > Patience)
            {
                return (null, $"it had not come there after {Patience.TotalMinutes:0} minutes; the log ends: {Tail(app.Log)}");
            }

            Thread.Sleep(5);
        }
    }

    /// <summary>Until Launch, and then until the extra bundle has arrived in the background.</summary>
    public static (TimeSpan? ToLaunch, string? Problem) ToEnd(WatchedApp app, UpdateOnDisk disk, (int X, int Y) confirm)
    {
        var (toLaunch, problem) = Until(app, started => started.Logged(AppProcess.LaunchLine), confirm);
        if (problem is null)
        {
            (_, problem) = Until(app, _ => File.Exists(disk.ExtraInstalled), confirm);
        }

        return (toLaunch, problem);
    }

    /// <summary>Asks it to quit, as the player closing the window; gives why that went wrong, or null.</summary>
    public static string? Quit(WatchedApp app) =>
        app.Quit(Quitting) is not 0 and var code ? $"asked to quit, it ended with {code?.ToString() ?? "a kill, after 30 s"}" : null;

    /// <summary>The first line of each error that the start logged or printed, but those that <paramref name="expected"/> names.</summary>
    public static string[] UnexpectedErrors(WatchedApp app, params string[] expected) =>
    [
        .. app.LoggedErrors().Concat(app.ErrorOutput)
            .Select(error => error.Split('\n')[0].Trim())
            .Where(line => line.Length > 0 && !line.StartsWith("at ", StringComparison.Ordinal))
            .Where(line => !expected.Any(text => line.Contains(text, StringComparison.Ordinal)))
            .Distinct(),
    ];

    public static string Tail(string log) =>
        string.Join(" / ", log.Split("\r\n\r\n", StringSplitOptions.RemoveEmptyEntries).TakeLast(6).Select(entry => entry.Trim().Split('\n')[0].Trim()));
}
