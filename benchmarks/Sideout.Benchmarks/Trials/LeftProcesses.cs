using System.Diagnostics;

namespace Sideout.Benchmarks.Trials;

/// <summary>Finds the processes that a trial left running, by a path on their command lines, and ends them.</summary>
internal static class LeftProcesses
{
    /// <summary>Kills every process whose command line mentions <paramref name="path"/>, and gives their command lines.</summary>
    public static string[] KillThoseNaming(string path)
    {
        var left = new List<string>();
        foreach (string folder in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out int id) || id == Environment.ProcessId || CommandLine(folder) is not { } line
                || !line.Contains(path, StringComparison.Ordinal))
            {
                continue;
            }

            left.Add(line);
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

        return [.. left];
    }

    private static string? CommandLine(string folder)
    {
        try
        {
            return File.ReadAllText(Path.Combine(folder, "cmdline")).Replace('\0', ' ');
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
