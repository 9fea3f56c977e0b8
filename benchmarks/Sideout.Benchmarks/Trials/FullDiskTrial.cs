using System.Diagnostics;
using Sample.Content;
using Sample.Server;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// The real executable on a data folder whose volume is full: before the first start, and with too little room left for the
/// update's files. That start must say so as a full disk, never as a server that does not answer. Then space is freed, and
/// the next start must reach Launch with every installed byte the server's; its time is set beside that of a start on a
/// clean volume. Mounting a volume of its own takes the superuser; elsewhere the trial says so and fails.
/// </summary>
internal sealed class FullDiskTrial : ITrial
{
    private const int VolumeMegabytes = 32;
    private const string ExtraBundle = "Bundle/extra.ab";

    public IEnumerable<TrialResult> Run(Random random)
    {
        var build = SampleBuild.Ensure();
        long start = Stopwatch.GetTimestamp();
        List<string> faults = [];
        List<string> figures = [];
        int cases = 0;
        using (var folder = new TemporaryFolder())
        using (var display = X11Display.TryStart())
        {
            if (display is null)
            {
                yield return new TrialResult("a full disk", 0, TimeSpan.Zero, ["no virtual X server (Xvfb) could be started"]);
                yield break;
            }

            var point = AppProcess.WhereUpdateIsOffered();
            var confirm = ((int)point.X, 720 - (int)point.Y);
            using var server = SampleServer.Start(new ServerOptions { Resources = build.ResourceTree, ResourceVersion = 2 });
            string package = AppProcess.PackageFor(server, folder.Combine("package"));
            var updated = new UpdatedFiles(Path.Combine(build.ResourceTree, "2"), package, ExtraBundle);

            // Bytes left free: none at all, or a few dozen KiB, which the versions' record takes and the update's files do not.
            var fills = new (string Name, long? Left)[]
            {
                ("none: a clean volume, the baseline", null),
                ("full before the first start", 0),
                ("full but for a few KiB, too few for the update", (16 << 10) + random.Next(48 << 10)),
            };

            TimeSpan? baseline = null;
            foreach (var (name, left) in fills)
            {
                cases++;
                using var volume = SmallVolume.TryMount(folder.Combine($"case{cases}"), VolumeMegabytes);
                if (volume is null)
                {
                    faults.Add($"{name}: no volume could be mounted, which takes the superuser");
                    break;
                }

                var disk = new UpdateOnDisk(volume.Path, updated.Main, updated.Extra);
                if (left is { } free)
                {
                    string filler = volume.Fill(leave: free);
                    using (var app = WatchedApp.Start(package, volume.Path, display))
                    {
                        if (FullStart(app, volume.Path, confirm) is { } problem)
                        {
                            faults.Add($"{name}, the start on the full disk: {problem}");
                        }
                    }

                    File.Delete(filler);
                }

                using (var app = WatchedApp.Start(package, volume.Path, display))
                {
                    var (toLaunch, problem) = UpdateStart.ToEnd(app, disk, confirm);
                    problem ??= UpdateStart.Quit(app);
                    string[] errors = UpdateStart.UnexpectedErrors(app);
                    if (problem is not null || errors.Length > 0)
                    {
                        faults.Add($"{name}, the start once space was freed: {problem ?? "logged " + string.Join(" | ", errors.Take(3))}");
                        continue;
                    }

                    baseline ??= toLaunch;
                    figures.Add($"{name}: Launch after {toLaunch!.Value.TotalSeconds:0.0} s (clean volume {baseline!.Value.TotalSeconds:0.0} s)");
                }

                faults.AddRange(updated.Compare(disk).Select(difference => $"{name}, once space was freed: {difference}"));
            }
        }

        figures.ForEach(figure => Console.Error.WriteLine("  " + figure));
        yield return new TrialResult("a full disk at start, then space freed", cases, Stopwatch.GetElapsedTime(start), faults);
    }

    /// <summary>Why the start on the full disk went other than it should, or null.</summary>
    private static string? FullStart(WatchedApp app, string data, (int X, int Y) confirm)
    {
        // The player agrees to the download, if one is offered, which is where too little room shows.
        var (_, problem) = UpdateStart.Until(app, full => full.ErrorOutput.Any(line => line.Contains("errorStr:", StringComparison.Ordinal)), confirm);
        app.Kill();
        if (problem is not null)
        {
            return problem;
        }

        string[] said = [.. app.ErrorOutput];
        return !said.Any(line => line.EndsWith("errorStr: StorageError", StringComparison.Ordinal))
            ? $"it did not speak of a full disk; it said: {string.Join(" | ", said.Where(line => !line.TrimStart().StartsWith("at ", StringComparison.Ordinal)).Take(4))}"
            : !said.Any(line => line.Contains(data, StringComparison.Ordinal))
                ? "no line named the path that could not be written"
                : null;
    }
}
