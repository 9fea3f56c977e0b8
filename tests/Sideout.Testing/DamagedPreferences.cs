namespace Sideout.Testing;

/// <summary>The ways we know of to make the preferences file unreadable, by name.</summary>
public static class DamagedPreferences
{
    /// <summary>What the file holds in all but two of them: a JSON text cut short.</summary>
    public const string CutJson = "{ \"level\": ";

    public static readonly string[] Kinds =
    [
        "bad JSON", "not JSON at all", "over 2 GB", "a folder at their name", "a folder at the set-aside name", "no permission",
        "no free name",
    ];

    /// <summary>Whether the kind can be staged here: a Unix mode binds neither root nor Windows.</summary>
    public static bool CanStage(string kind) =>
        kind != "no permission" || !(OperatingSystem.IsWindows() || Environment.UserName == "root");

    /// <summary>Writes the preferences at <paramref name="path"/> damaged in the way named, making the folder if need be.</summary>
    public static void Make(string kind, string path, Random? random = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, CutJson);
        switch (kind)
        {
            case "not JSON at all":
                byte[] noise = new byte[(random ?? Random.Shared).Next(1, 4096)];
                (random ?? Random.Shared).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "over 2 GB":
                using (var file = File.OpenWrite(path))
                {
                    // Sparse, so that it costs no disk.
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
