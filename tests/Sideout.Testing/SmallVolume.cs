using System.Diagnostics;

namespace Sideout.Testing;

/// <summary>A memory-backed volume of a few megabytes, mounted on a folder for as long as it is held, to be filled.</summary>
public sealed class SmallVolume : IDisposable
{
    private SmallVolume(string path) => Path = path;

    public string Path { get; }

    /// <summary>Null where volumes cannot be mounted, which takes the superuser.</summary>
    public static SmallVolume? TryMount(string path, int megabytes)
    {
        if (!Environment.IsPrivilegedProcess || !OperatingSystem.IsLinux())
        {
            return null;
        }

        Directory.CreateDirectory(path);
        return Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", path) ? new SmallVolume(path) : null;
    }

    /// <summary>
    /// Writes a file until the volume takes no more, then frees <paramref name="leave"/> bytes of it; gives its path, to free
    /// the rest by deleting it.
    /// </summary>
    public string Fill(long leave = 0)
    {
        string filler = System.IO.Path.Combine(Path, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

        // A smaller write takes what a larger one left, down to the last byte.
        foreach (int size in (int[])[64 << 10, 1])
        {
            var block = new byte[size];
            try
            {
                while (true)
                {
                    stream.Write(block);
                }
            }
            catch (IOException error) when (Disk.IsFull(error))
            {
                // Full for writes of this size; the next, smaller size fills what is left.
            }
        }

        stream.SetLength(Math.Max(0, stream.Length - leave));
        return filler;
    }

    public void Dispose() => Run("umount", "--lazy", Path);

    private static bool Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true }) ?? throw new InvalidOperationException($"{program} did not start.");
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
