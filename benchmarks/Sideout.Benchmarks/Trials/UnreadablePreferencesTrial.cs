using System.Diagnostics;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// The real executable started on a data folder whose preferences cannot be read, in every way we know of. Each start must
/// reach Launch, say in one line of its error stream what it did with them, and leave what it set aside on the disk.
/// </summary>
internal sealed class UnreadablePreferencesTrial : ITrial
{
    private const string Name = "preferences.json";

    private static readonly string[] Damages =
    [
        "bad JSON", "not JSON at all", "over 2 GB", "a folder at their name", "a folder at the set-aside name", "no permission",
        "no free name",
    ];

    public IEnumerable<TrialResult> Run(Random random)
    {
        foreach (string damage in Damages.OrderBy(_ => random.Next()))
        {
            if (damage == "no permission" && Environment.UserName == "root")
            {
                Console.Error.WriteLine("  no permission: left out, since permissions do not bind root");
                continue;
            }

            var faults = new List<string>();
            long start = Stopwatch.GetTimestamp();
            using var folder = new TemporaryFolder();
            string data = folder.Combine("Data");
            string path = Path.Combine(data, Name);
            Damage(damage, path, random);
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

    private static void Damage(string damage, string path, Random random)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{ \"level\": ");
        switch (damage)
        {
            case "not JSON at all":
                byte[] noise = new byte[random.Next(1, 4096)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "over 2 GB":
                using (var file = File.OpenWrite(path))
                {
                    file.SetLength(3L << 30);
                }

                break;
            case "a folder at their name":
                File.Delete(path);
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "a folder at the set-aside name":
                Directory.CreateDirectory(path + ".damaged");
                break;
            case "no permission" when !OperatingSystem.IsWindows():
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case "no free name":
                foreach (string copy in Enumerable.Range(1, 99).Select(copy => $".{copy}").Prepend(""))
                {
                    Directory.CreateDirectory($"{path}.damaged{copy}");
                }

                break;
        }
    }
}
