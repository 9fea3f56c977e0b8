using System.Diagnostics;
using System.Security.Cryptography;
using Sample.Content;
using Sample.Server;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// The real executable against a resource server whose list is hostile: a path inside another listed one, a path inside a
/// packaged bundle (which leaves a folder where that bundle must later go), names and paths longer than file systems take;
/// and on data folders where a failed update has left a folder where a file must go, or a file where a folder must. Each is
/// followed by a start against the honest server, which must reach Launch with every installed byte the server's, and
/// never speak of a full disk. The time that start takes is set beside that of a start on a clean folder.
/// </summary>
internal sealed class HostileListTrial : ITrial
{
    // Above every hostile version, as a real next version would be: the device must take it whatever came before.
    private const int Honest = 200;
    private const string Code = "Bundle/hotfix.ab";
    private const string ExtraBundle = "Bundle/extra.ab";

    private enum Refusal
    {
        /// <summary>The list is refused before any file is touched.</summary>
        Refused,

        /// <summary>The list is taken: its paths are odd, not unsafe.</summary>
        Taken,
    }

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
                yield return new TrialResult("hostile lists", 0, TimeSpan.Zero, ["no virtual X server (Xvfb) could be started"]);
                yield break;
            }

            string tree = folder.Combine("tree");
            CopyTree(build.ResourceTree, tree);
            CopyTree(Path.Combine(build.ResourceTree, "2"), Path.Combine(tree, $"{Honest}"));
            var point = AppProcess.WhereUpdateIsOffered();
            var confirm = ((int)point.X, 720 - (int)point.Y);
            using var server = SampleServer.Start(new ServerOptions { Resources = tree, ResourceVersion = Honest });
            string package = AppProcess.PackageFor(server, folder.Combine("package"));
            var updated = new UpdatedFiles(Path.Combine(tree, $"{Honest}"), package, ExtraBundle);
            string[] listed = [.. ListedFile.Read(Path.Combine(tree, $"{Honest}", "bundles.list")).Select(file => file.Path).Where(path => path.StartsWith("Bundle/", StringComparison.Ordinal))];

            // Each hostile version is a folder of the tree; the version answer names it for the hostile start only.
            var hostile = new (string Name, Action<string>? Publish, Refusal Expected, string[] Leftovers)[]
            {
                ("none: a clean folder, the baseline", null, Refusal.Taken, []),
                ("a listed path inside another listed path", version => Publish(version, random, extra: [(Pick(listed, random) + "/x", 5)]), Refusal.Refused, []),
                ("a path inside a packaged bundle, which leaves a folder where the update must install", version => Publish(version, random, extra: [(Code + "/x", 7)], without: Code), Refusal.Taken, []),
                ("a name of 300 characters", version => Publish(version, random, extra: [("Bundle/" + new string('n', 300) + ".ab", 9)]), Refusal.Refused, []),
                ("a path of 5,000 characters", version => Publish(version, random, extra: [(string.Concat(Enumerable.Repeat("Bundle/", 714)) + "a.ab", 9)]), Refusal.Refused, []),
                ("a folder left in Download where a file must go", null, Refusal.Taken, ["Download/" + Code + "/x"]),
                ("a folder left in Install where a file must go", null, Refusal.Taken, ["Install/" + Code + "/x"]),
                ("a file left where the Download folder must be", null, Refusal.Taken, ["Download"]),
                ("a file left where the Install folder must be", null, Refusal.Taken, ["Install"]),
                ("a file left where Download/Bundle must be", null, Refusal.Taken, ["Download/Bundle"]),
            };

            TimeSpan? baseline = null;
            int version = 100;
            foreach (var (name, publish, expected, leftovers) in hostile)
            {
                cases++;
                string data = folder.Combine($"case{cases}");
                var disk = new UpdateOnDisk(data, updated.Main, updated.Extra);
                foreach (string leftover in leftovers)
                {
                    string path = Path.Combine(data, leftover);
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.WriteAllText(path, "left by an earlier update");
                }

                if (publish is not null)
                {
                    version++;
                    publish(Path.Combine(tree, $"{version}"));
                    server.Updates.EditAnswer = answer => answer with { ResVersion = $"{version}" };
                    using var app = WatchedApp.Start(package, data, display);
                    if (HostileStart(app, disk, expected, confirm) is { } problem)
                    {
                        faults.Add($"{name}, the hostile start: {problem}");
                    }

                    server.Updates.EditAnswer = answer => answer;
                }

                using (var app = WatchedApp.Start(package, data, display))
                {
                    var (toLaunch, problem) = UpdateStart.ToEnd(app, disk, confirm);
                    problem ??= UpdateStart.Quit(app);
                    string[] errors = UpdateStart.UnexpectedErrors(app, "stands where a");
                    if (problem is not null || errors.Length > 0 || app.Logged("errorStr: StorageError"))
                    {
                        faults.Add($"{name}, the honest start: {problem ?? "logged " + string.Join(" | ", errors.Take(3))}");
                        continue;
                    }

                    baseline ??= toLaunch;
                    figures.Add($"{name}: Launch after {toLaunch!.Value.TotalSeconds:0.0} s (clean folder {baseline!.Value.TotalSeconds:0.0} s)");
                }

                faults.AddRange(updated.Compare(disk).Select(difference => $"{name}, after the honest start: {difference}"));
            }
        }

        figures.ForEach(figure => Console.Error.WriteLine("  " + figure));
        yield return new TrialResult("hostile lists and leftovers, each followed by an honest start", cases, Stopwatch.GetElapsedTime(start), faults);
    }

    /// <summary>Why the hostile start went other than it should, or null.</summary>
    private static string? HostileStart(WatchedApp app, UpdateOnDisk disk, Refusal expected, (int X, int Y) confirm)
    {
        if (expected == Refusal.Refused)
        {
            // Nothing is clicked: the retry would only be refused again.
            var (_, problem) = UpdateStart.Until(app, started => started.Logged("errorStr: ServerError"), confirm: null);
            app.Kill();
            return problem
                ?? (Directory.Exists(disk.InstallFolder) || Directory.Exists(disk.DownloadFolder) ? "it touched the download or install folder" : null)
                ?? (app.Logged("errorStr: StorageError") ? "it spoke of a full disk" : null);
        }

        // Taken as an odd update: it installs and launches like any other.
        var (_, failure) = UpdateStart.Until(app, started => started.Logged(AppProcess.LaunchLine), confirm);
        app.Kill();
        return failure;
    }

    private static string Pick(string[] paths, Random random) => paths[random.Next(paths.Length)];

    /// <summary>Publishes the honest list with these lines added, and files of those sizes under them, as a version of the tree.</summary>
    private static void Publish(string version, Random random, (string Path, int Size)[] extra, string? without = null)
    {
        Directory.CreateDirectory(version);
        var lines = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(version)!, $"{Honest}", "bundles.list"))
            .Where(line => line.Split('\t')[0] != without)
            .ToList();
        foreach (var (path, size) in extra)
        {
            var bytes = new byte[size];
            random.NextBytes(bytes);
            lines.Add($"{path}\t{Convert.ToHexStringLower(MD5.HashData(bytes))}\t{size}");
            try
            {
                string file = Path.Combine(version, path);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file, bytes);
            }
            catch (IOException)
            {
                // A name that no file system takes cannot be served either; the list alone is the attack.
            }
        }

        File.WriteAllText(Path.Combine(version, "bundles.list"), string.Join("\n", lines));
    }

    private static void CopyTree(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
