using System.Collections.Concurrent;

namespace Sideout.Engine.Device;

/// <summary>The app's folders: absolute, with "/" between names and none at the end. Any thread may ask.</summary>
public static class Folders
{
    /// <summary>The app's own, kept between runs.</summary>
    public static string Persistent => GameApp.Current.Folders.Persistent;

    /// <summary>What was shipped with the app; read-only.</summary>
    public static string Packaged => GameApp.Current.Folders.Packaged;

    /// <summary>For files that may be thrown away.</summary>
    public static string Cache => GameApp.Current.Folders.Cache;
}

internal sealed class AppFolders
{
    public AppFolders(AppOptions options)
    {
        Persistent = Normalize(options.DataFolder);
        Packaged = Normalize(options.PackageFolder);
        Cache = Normalize(options.CacheFolder ?? Path.Combine(options.DataFolder, "Cache"));
        Directory.CreateDirectory(Persistent);
        Directory.CreateDirectory(ClearedForFolder(Cache));
    }

    /// <summary>What was mended on the way, to be logged once somebody listens.</summary>
    public ConcurrentQueue<string> Repairs { get; } = new();

    public string Persistent { get; }

    public string Packaged { get; }

    public string Cache { get; }

    private string ClearedForFolder(string folder)
    {
        if (File.Exists(folder))
        {
            string aside = Damaged.SetAside(folder);
            Repairs.Enqueue($"A file stood where the folder {folder} belongs; it has been set aside as {aside}.");
        }

        return folder;
    }

    private static string Normalize(string folder) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)).Replace(Path.DirectorySeparatorChar, '/');
}
