using System.Diagnostics;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// The real executable started on a data folder whose preferences cannot be read, in every way we know of. Each start must
/// reach Launch, say in one line of its error stream what it did with them, and leave what it set aside on the disk.
/// </summary>
internal sealed class UnreadablePreferencesTrial : ITrial
{
    private const string Name = "preferences.json";

    public IEnumerable<TrialResult> Run(Random random)
    {
        foreach (string damage in DamagedPreferences.Kinds.OrderBy(_ => random.Next()))
        {
            if (!DamagedPreferences.CanStage(damage))
            {
                Console.Error.WriteLine($"  {damage}: left out, since it cannot be staged here");
                continue;
            }

            var faults = new List<string>();
            long start = Stopwatch.GetTimestamp();
            using var folder = new TemporaryFolder();
            string data = folder.Combine("Data");
            string path = Path.Combine(data, Name);
            DamagedPreferences.Make(damage, path, random);
            var (toLaunch, errors) = GoodStart.Run(data, folder.Path);
            string? line = errors.FirstOrDefault(error => error.Contains(path, StringComparison.Ordinal));
            Console.Error.WriteLine($"  {damage}: Launch in {toLaunch?.TotalSeconds:0.0} s; \"{line}\"");
            if (toLaunch is null)
            {
                faults.Add("Launch was not reached");
            }

            if (line is null)
            {
                faults.Add("no line named the preferences");
            }

            bool kept = damage == "no free name" ? File.Exists(path) && new FileInfo(path).Length > 0 : Path.Exists(path + ".damaged") || Path.Exists(path + ".damaged.1");
            if (!kept)
            {
                faults.Add("what could not be read is gone");
            }

            yield return new TrialResult($"Unreadable preferences: {damage}", 1, Stopwatch.GetElapsedTime(start), faults);
        }
    }
}
