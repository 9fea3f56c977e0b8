using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// A point of an update after which the trial kills the app, within a random delay of at most <see cref="Spread"/>. The points
/// come in the order in which an update passes them; one counts as passed once it or any later one has been seen, so that a
/// point too brief to be caught from outside still leads to a kill just after it.
/// </summary>
/// <param name="Phase">The part of the update it belongs to. Each part is as likely to be chosen, however many points it has.</param>
internal sealed record KillMoment(string Phase, string Name, TimeSpan Spread, Func<WatchedApp, bool> IsSeen)
{
    private const string Starting = "start";
    private const string Fetching = "fetch";
    private const string Installing = "install";
    private const string Recording = "record";
    private const string Launching = "launch";
    private const string Extra = "extra";

    /// <summary>At most how long it takes the app to start and offer the update, on a busy machine.</summary>
    private static readonly TimeSpan StartingSpread = TimeSpan.FromSeconds(4);

    private static readonly TimeSpan Brief = TimeSpan.FromMilliseconds(30);

    /// <summary>Every point of an update from an empty data folder, in order.</summary>
    public static KillMoment[] Of(UpdateOnDisk disk, TimeSpan bundleTime)
    {
        var moments = new List<KillMoment> { new(Starting, "while it starts, checks the version and fetches the list", StartingSpread, _ => true) };
        foreach (ListedFile file in disk.MainFiles)
        {
            // Only bundles are sent slowly.
            bool isSlow = file.Path.EndsWith(".ab", StringComparison.Ordinal);
            moments.Add(new(Fetching, $"while it fetches {file.Path}", isSlow ? bundleTime : Brief, _ => File.Exists(disk.Downloaded(file.Path))));
        }

        moments.Add(new(Installing, "as the install begins", TimeSpan.FromMilliseconds(100), app => app.Logged("af_hotupdate_succeed")));
        foreach (ListedFile file in disk.MainFiles.Where(file => !UpdateOnDisk.IsVideo(file)))
        {
            moments.Add(new(Installing, $"while it installs {file.Path}", TimeSpan.Zero, _ => File.Exists(disk.Installed(file.Path) + ".pending")));
            moments.Add(new(Installing, $"once {file.Path} is installed", TimeSpan.Zero, _ => File.Exists(disk.Installed(file.Path))));
        }

        moments.Add(new(Recording, "once the installed list is written", TimeSpan.Zero, _ => File.Exists(disk.InstalledList)));
        moments.Add(new(Recording, "once the downloads are deleted", TimeSpan.FromMilliseconds(300),
            _ => File.Exists(disk.InstalledList) && !Directory.Exists(disk.DownloadFolder)));
        moments.Add(new(Launching, "at Launch", TimeSpan.FromMilliseconds(300), app => app.Logged(AppProcess.LaunchLine)));
        moments.Add(new(Extra, "while it fetches the extra bundle", bundleTime, _ => File.Exists(disk.ExtraPartial)));
        moments.Add(new(Extra, "once the extra bundle's last byte is written", TimeSpan.Zero,
            _ => new FileInfo(disk.ExtraPartial) is { Exists: true } partial && partial.Length >= disk.ExtraSize));
        moments.Add(new(Extra, "once the extra bundle is fetched", TimeSpan.Zero, _ => File.Exists(disk.ExtraDownloaded)));
        moments.Add(new(Extra, "once the extra bundle is installed", Brief, _ => File.Exists(disk.ExtraInstalled)));
        return [.. moments];
    }

    /// <summary>Whether it comes after Launch: in a start that follows a kill, only these may be chosen.</summary>
    public bool IsAfterLaunch => Phase is Launching or Extra;

    /// <summary>Chooses a part of the update and then a point of it, and gives its index.</summary>
    public static int Choose(KillMoment[] moments, Random random)
    {
        string[] phases = [.. moments.Select(moment => moment.Phase).Distinct()];
        string phase = phases[random.Next(phases.Length)];
        int[] points = [.. Enumerable.Range(0, moments.Length).Where(index => moments[index].Phase == phase)];
        return points[random.Next(points.Length)];
    }

    /// <summary>Chooses one of the points after Launch, each as likely, and gives its index.</summary>
    public static int ChooseAfterLaunch(KillMoment[] moments, Random random)
    {
        int[] points = [.. Enumerable.Range(0, moments.Length).Where(index => moments[index].IsAfterLaunch)];
        return points[random.Next(points.Length)];
    }
}
