using System.Collections.Concurrent;
using System.Diagnostics;
using NativeApp;
using Sample.Content;
using Sample.Server;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// The real executable killed with SIGKILL at random moments of an update from version 1 to 2, each time on a fresh data folder:
/// while it checks and fetches the list, fetches each file, installs each one, writes the installed list and the version,
/// deletes its downloads, and fetches and installs the extra bundle that arrives in the background after Launch. After each
/// kill it is started again on the same folder, and that start must reach Launch, with a click on "Update" where the update is
/// offered; it may then be killed again while the extra bundle comes. Once everything has arrived, every file that the update
/// brought must be byte-identical to the server's, and the installed list must say what is on the disk.
/// </summary>
internal sealed class UpdateKillTrial : ITrial
{
    private const int ServerVersion = 2;
    private const string ExtraBundle = "Bundle/extra.ab";

    // Left out of the app's package, besides the videos, so that the update brings several bundles and not only the code.
    private static readonly string[] LeftOut = ["Bundle/gallery.ab", "Bundle/items.ab", "Bundle/draw.ab"];

    // Long enough for a kill to fall inside a bundle's transfer, short enough for two hundred updates.
    private static readonly TimeSpan BundleTime = TimeSpan.FromSeconds(0.4);

    // Each app draws with the software driver on several threads, so more at once would only slow each other down.
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 5, 1, 3);

    private readonly int _kills;

    public UpdateKillTrial()
        : this(200)
    {
    }

    /// <param name="kills">How many kills to make; the time allowed grows with it.</param>
    public UpdateKillTrial(int kills) => _kills = kills;

    private TimeSpan Allowed => TimeSpan.FromMinutes(3) + (_kills * TimeSpan.FromSeconds(12) / Workers);

    public IEnumerable<TrialResult> Run(Random random)
    {
        var build = SampleBuild.Ensure();
        long start = Stopwatch.GetTimestamp();
        var tally = new KillTally(_kills);
        var faults = new ConcurrentQueue<string>();
        using (var folder = new TemporaryFolder())
        {
            try
            {
                Vector2 update = AppProcess.WhereUpdateIsOffered();
                using var server = SampleServer.Start(new ServerOptions { Resources = build.ResourceTree, ResourceVersion = ServerVersion, BundleTime = BundleTime });
                var updated = new UpdatedFiles(Path.Combine(build.ResourceTree, $"{ServerVersion}"), WithoutSomeFiles(AppProcess.PackageFor(server, folder.Combine("package"))), ExtraBundle);
                Console.Error.WriteLine($"  the update brings {string.Join(", ", updated.Main.Select(file => file.Path))} and then {ExtraBundle}; {Workers} at once");
                var seeds = Enumerable.Range(0, Workers).Select(_ => random.Next()).ToArray();
                long deadline = Stopwatch.GetTimestamp() + (long)(Allowed.TotalSeconds * Stopwatch.Frequency);
                Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
                {
                    var killer = new UpdateKiller(updated, folder.Combine($"worker{worker}"), ((int)update.X, 720 - (int)update.Y), new Random(seeds[worker]), BundleTime, tally, faults);
                    try
                    {
                        killer.Run(() => Stopwatch.GetTimestamp() < deadline && faults.Count < 10);
                    }
                    catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
                    {
                        // The other workers go on; what they find still counts.
                        faults.Enqueue($"worker {worker} stopped: {error.GetType().Name}: {error.Message}");
                    }
                });
            }
            finally
            {
                foreach (var (id, commandLine) in AppProcess.ProcessesNaming(folder.Path))
                {
                    faults.Enqueue($"a process was left: {commandLine}");
                    EndLeftProcess(id);
                }
            }
        }

        if (tally.Kills < _kills && faults.IsEmpty)
        {
            faults.Enqueue($"only {tally.Kills} kills in the {Allowed.TotalMinutes:0} minutes allowed");
        }

        tally.Print();
        yield return new TrialResult("SIGKILL of the real process during an update, extra bundle included", tally.Kills, Stopwatch.GetElapsedTime(start), [.. faults.Take(10)]);
    }

    private static void EndLeftProcess(int id)
    {
        try
        {
            using var process = Process.GetProcessById(id);
            process.Kill(entireProcessTree: true);
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            // It has ended meanwhile.
        }
    }

    /// <summary>Takes the videos and the bundles above out of a package, files and lines both, and gives its folder.</summary>
    private static string WithoutSomeFiles(string package)
    {
        string videos = Path.Combine(package, AssetBundleDef.ASSET_VIDEO_FOLDER);
        if (Directory.Exists(videos))
        {
            Directory.Delete(videos, recursive: true);
        }

        foreach (string bundle in LeftOut)
        {
            File.Delete(Path.Combine(package, bundle));
        }

        string list = Path.Combine(package, AssetBundleDef.FILE_ASSET_BUNDLE_DATA);
        File.WriteAllLines(list, File.ReadAllLines(list).Where(line =>
            !line.StartsWith(AssetBundleDef.VideoFolderRelativeToBundlePath, StringComparison.Ordinal) && !LeftOut.Contains(line.Split('\t')[0])));
        return package;
    }
}

/// <summary>The kills so far, by moment and by what the data folder showed after each, shared by the workers.</summary>
internal sealed class KillTally(int most)
{
    private readonly ConcurrentDictionary<(string Moment, string State), int> _kinds = new();
    private int _claimed;
    private int _kills;
    private int _starts;
    private int _updates;

    public int Kills => _kills;

    /// <summary>Takes one of the kills still to make, or gives false when they are all taken.</summary>
    public bool Claim()
    {
        if (Interlocked.Increment(ref _claimed) <= most)
        {
            return true;
        }

        Interlocked.Decrement(ref _claimed);
        return false;
    }

    /// <summary>Gives back a claimed kill that did not happen.</summary>
    public void GiveBack() => Interlocked.Decrement(ref _claimed);

    public void Started() => Interlocked.Increment(ref _starts);

    public void Updated() => Interlocked.Increment(ref _updates);

    public void Killed(string moment, string state)
    {
        int kills = Interlocked.Increment(ref _kills);
        _kinds.AddOrUpdate((moment, state), 1, (_, count) => count + 1);
        if (kills % 20 == 0)
        {
            Console.Error.WriteLine($"  {kills} kills, {_starts} starts, {_updates} updates complete");
        }
    }

    public void Print()
    {
        Console.Error.WriteLine($"  {_kills} kills in {_starts} starts; {_updates} updates complete");
        Console.Error.WriteLine("  kills by the moment chosen, and what the data folder showed after them:");
        foreach (var moment in _kinds.GroupBy(kind => kind.Key.Moment).OrderByDescending(group => group.Sum(kind => kind.Value)))
        {
            Console.Error.WriteLine($"    {moment.Sum(kind => kind.Value),4}  {moment.Key}");
            foreach (var kind in moment.OrderByDescending(kind => kind.Value))
            {
                Console.Error.WriteLine($"            {kind.Value,4}  {kind.Key.State}");
            }
        }

        Console.Error.WriteLine("  kills by what the data folder showed:");
        foreach (var state in _kinds.GroupBy(kind => kind.Key.State).OrderByDescending(group => group.Sum(kind => kind.Value)))
        {
            Console.Error.WriteLine($"    {state.Sum(kind => kind.Value),4}  {state.Key}");
        }
    }
}
