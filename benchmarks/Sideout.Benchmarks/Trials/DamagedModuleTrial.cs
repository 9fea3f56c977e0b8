/*
 * Measures recovery from a corrupted file by driving one server and one virtual display through a
 * chain of application starts. Run first lets a start update an empty data folder, then gives a
 * baseline start and each damage case its own copy of the result, so no case sees another's
 * changes. Start runs one process and reduces it to a launch time and the first problem found.
 * Problems become faults in the final TrialResult, while timings go only to the error stream.
 */
using System.Diagnostics;
using Sample.Content;
using Sample.Server;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// The real executable on a data folder whose installed code bundle has been damaged on disk since its update: a byte
/// flipped somewhere in it, or its end cut off. The start must refuse the bundle, offer a retry, fetch it again on the retry
/// and reach Launch, with every installed byte the server's; how long that takes is set beside an undamaged start.
/// </summary>
internal sealed class DamagedModuleTrial : ITrial
{
    private const int Version = 2;
    private const string Code = "Bundle/hotfix.ab";
    private const string ExtraBundle = "Bundle/extra.ab";

    // The messages of a refused bundle and of the prompt that follows it.
    private static readonly string[] Expected = ["ASSEMBLY_BUNDLE", "校验失败", "errorStr: Other"];

    /// <summary>
    /// Even-numbered cases flip a bit and odd ones truncate, so the default of 6 gives three of
    /// each.
    /// </summary>
    private readonly int _cases;

    public DamagedModuleTrial()
        : this(6)
    {
    }

    public DamagedModuleTrial(int cases) => _cases = cases;

    public IEnumerable<TrialResult> Run(Random random)
    {
        var build = SampleBuild.Ensure();
        // Taken after the build is ensured, so the reported duration leaves out the time to build.
        long start = Stopwatch.GetTimestamp();
        List<string> faults = [];
        using (var folder = new TemporaryFolder())
        using (var display = X11Display.TryStart())
        {
            if (display is null)
            {
                yield return new TrialResult("damaged installed module", 0, TimeSpan.Zero, ["no virtual X server (Xvfb) could be started"]);
                yield break;
            }

            var point = AppProcess.WhereUpdateIsOffered();
            // The vertical coordinate is flipped against a height of 720: a Y of 200 becomes 480.
            var confirm = ((int)point.X, 720 - (int)point.Y);
            using var server = SampleServer.Start(new ServerOptions { Resources = build.ResourceTree, ResourceVersion = Version });
            string package = AppProcess.PackageFor(server, folder.Combine("package"));
            var updated = new UpdatedFiles(Path.Combine(build.ResourceTree, $"{Version}"), package, ExtraBundle);

            // One update, then each case starts on a copy of what it left.
            string updatedData = folder.Combine("updated");
            var first = Start(package, updatedData, display, updated, confirm, []);
            // Without a completed update there is nothing to copy or damage, so the trial ends
            // here with zero cases.
            if (first.Problem is not null)
            {
                yield return new TrialResult("damaged installed module", 0, Stopwatch.GetElapsedTime(start), [$"the first update: {first.Problem}"]);
                yield break;
            }

            var undamaged = Start(package, Copy(updatedData, folder.Combine("undamaged")), display, updated, confirm, []);
            // A failed baseline is only a fault: the damage cases still run, since they depend on
            // updatedData and not on this copy.
            if (undamaged.Problem is not null)
            {
                faults.Add($"the undamaged start: {undamaged.Problem}");
            }

            List<double> recoveries = [];
            for (int number = 0; number < _cases; number++)
            {
                string data = Copy(updatedData, folder.Combine($"case{number}"));
                string module = Path.Combine(data, "Install", Code);
                byte[] bytes = File.ReadAllBytes(module);
                string damage;
                if (number % 2 == 0)
                {
                    int at = random.Next(bytes.Length);
                    // XOR with a single set bit always changes the byte: 0x41 with bit 3 flipped
                    // becomes 0x49.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    damage = $"a bit flipped at byte {at} of {bytes.Length}";
                }
                else
                {
                    // The upper bound is exclusive, so at least one byte is always lost, and a
                    // length of 0 leaves an empty file.
                    int length = random.Next(bytes.Length);
                    damage = $"cut to {length} of {bytes.Length} bytes";
                    bytes = bytes[..length];
                }

                File.WriteAllBytes(module, bytes);
                // The server is shared by all the starts, so requests for the bundle are counted
                // before and after this one and subtracted.
                long before = server.Updates.Requests.Count(request => request.Path.EndsWith(Code, StringComparison.Ordinal));
                var run = Start(package, data, display, updated, confirm, Expected);
                long fetched = server.Updates.Requests.Count(request => request.Path.EndsWith(Code, StringComparison.Ordinal)) - before;
                if (run.Problem is not null)
                {
                    faults.Add($"{damage}: {run.Problem}");
                    // A failed case adds no time to recoveries, so the median and maximum cover
                    // only starts that ended without a problem.
                    continue;
                }

                if (fetched != 1)
                {
                    faults.Add($"{damage}: the bundle was fetched {fetched} times, not once");
                }

                recoveries.Add(run.ToLaunch!.Value.TotalSeconds);
                Console.Error.WriteLine($"  {damage}: Launch after {run.ToLaunch.Value.TotalSeconds:0.0} s, the retry included");
            }

            if (undamaged.ToLaunch is { } plain && recoveries.Count > 0)
            {
                // Index Count / 2 of the sorted times is the upper middle one when the count is
                // even: the fourth of six.
                Console.Error.WriteLine($"  undamaged: Launch after {plain.TotalSeconds:0.0} s; damaged, the median {recoveries.Order().ElementAt(recoveries.Count / 2):0.0} s and at most {recoveries.Max():0.0} s");
            }
        }

        yield return new TrialResult("damaged installed module, repaired by the next start", _cases, Stopwatch.GetElapsedTime(start), faults);
    }

    /// <summary>A start that agrees to every prompt, until the extra bundle has arrived; then it quits and the folder is compared.</summary>
    private static (TimeSpan? ToLaunch, string? Problem) Start(
        string package, string data, X11Display display, UpdatedFiles updated, (int X, int Y) confirm, string[] expected)
    {
        var disk = new UpdateOnDisk(data, updated.Main, updated.Extra);
        using var app = WatchedApp.Start(package, data, display);
        var (toLaunch, problem) = UpdateStart.ToEnd(app, disk, confirm);
        problem ??= UpdateStart.Quit(app);
        // Messages in expected are passed as tolerated; with an empty array, as in the first and
        // undamaged starts, no message is excused.
        if (problem is null && UpdateStart.UnexpectedErrors(app, expected) is [_, ..] errors)
        {
            problem = "logged " + string.Join(" | ", errors.Take(3));
        }

        // A non-empty expected also makes the retry prompt compulsory, so a start that silently
        // accepted the damaged bundle is reported.
        if (problem is null && expected.Length > 0 && !app.Logged("errorStr: Other"))
        {
            problem = "it offered no retry";
        }

        // The files are compared only if nothing failed earlier, hence after the application has
        // quit; no difference yields null, which means success.
        return (toLaunch, problem ?? updated.Compare(disk).FirstOrDefault());
    }

    private static string Copy(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            // File.Copy throws if the target exists, so each call needs a fresh destination
            // folder.
            File.Copy(file, copy);
        }

        return to;
    }
}
