using System.Text;

namespace Sideout.Engine.Device;

/// <summary>Replaces files so that a kill, a power cut or a full disk leaves either the old content or the new, never a part.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Ends the name of a file while it is being written beside the one it replaces. A fixed name, so that what a killed run
    /// left behind is reused rather than piling up; names from outside must not end in it, or two files would share one.
    /// </summary>
    public const string PendingSuffix = ".pending";

    public static void WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    public static void Copy(string source, string target)
    {
        using FileStream input = File.OpenRead(source);
        Write(target, output => input.CopyTo(output, 1 << 20));
    }

    /// <summary>Makes the folder if need be. If <paramref name="write"/> throws, the file stays as it was.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        CreateFolderOf(path);
        string pending = path + PendingSuffix;
        try
        {
            using (FileStream stream = Disk.OpenWrite(pending, FileMode.Create))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(pending, path, overwrite: true);
        }
        catch
        {
            Discard(pending);
            throw;
        }
    }

    /// <summary>Renames a finished file onto the target, once its bytes are on the disk. Both must be on one volume.</summary>
    public static void Move(string source, string target, bool overwrite = true)
    {
        using (var stream = new FileStream(source, FileMode.Open, FileAccess.Write))
        {
            stream.Flush(flushToDisk: true);
        }

        CreateFolderOf(target);
        File.Move(source, target, overwrite);
    }

    private static void CreateFolderOf(string path) => Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

    private static void Discard(string pending)
    {
        try
        {
            File.Delete(pending);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one to report.
        }
    }
}
