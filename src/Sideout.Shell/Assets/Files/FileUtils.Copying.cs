namespace NativeApp;

public static partial class FileUtils
{
    /// <summary>Moves or copies the files of a tree and gives their number. The source's folders stay, even if emptied.</summary>
    /// <param name="ignoreFiles">Files whose path ends in one of these are left alone.</param>
    /// <param name="overrideDestFile">Replace a file that is there already instead of skipping it.</param>
    public static int MoveRecursively(
        string sourceDir, string destDir, IReadOnlyCollection<string>? ignoreFiles, bool overrideDestFile, bool moveFile)
    {
        if (!Directory.Exists(sourceDir))
        {
            return 0;
        }

        Directory.CreateDirectory(destDir);
        var count = 0;
        foreach (var file in Directory.GetFiles(sourceDir))
        {
            var target = Counterpart(file, destDir);
            var isIgnored = ignoreFiles?.Any(ending => file.EndsWith(ending, StringComparison.Ordinal)) == true;
            if (isIgnored || (!overrideDestFile && File.Exists(target)))
            {
                continue;
            }

            if (moveFile)
            {
                MoveFileSafely(file, target, overwrite: true);
            }
            else
            {
                File.Copy(file, target, overwrite: true);
            }

            count++;
        }

        return count + Directory.GetDirectories(sourceDir)
            .Sum(folder => MoveRecursively(folder, Counterpart(folder, destDir), ignoreFiles, overrideDestFile, moveFile));
    }

    /// <summary>Copies a tree. Never throws: false means that something, at any depth, failed and was logged.</summary>
    /// <param name="overwriteexisting">Without it, a file that is there already is such a failure.</param>
    public static bool CopyDirectory(string SourcePath, string DestinationPath, bool overwriteexisting)
    {
        if (!Directory.Exists(SourcePath))
        {
            return true;
        }

        try
        {
            Directory.CreateDirectory(DestinationPath);
            foreach (var file in Directory.GetFiles(SourcePath))
            {
                File.Copy(file, Counterpart(file, DestinationPath), overwriteexisting);
            }

            var isComplete = true;
            foreach (var folder in Directory.GetDirectories(SourcePath))
            {
                isComplete &= CopyDirectory(folder, Counterpart(folder, DestinationPath), overwriteexisting);
            }

            return isComplete;
        }
        catch (Exception error)
        {
            ILDebug.LogError(error);
            return false;
        }
    }

    /// <summary>Copies a file over the target. <paramref name="print"/> has no effect.</summary>
    public static void CopyFile(string sourceFile, string destinationPath, bool print = false) =>
        File.Copy(sourceFile, destinationPath, overwrite: true);

    /// <summary>Copies a file, making the target's folder first. A missing source throws.</summary>
    public static void CopyFileSafely(string source, string target, bool overwrite)
    {
        if (!File.Exists(source))
        {
            throw new FileNotFoundException($"文件不存在:[{source}]");
        }

        CreateFolderOf(target);
        File.Copy(source, target, overwrite);
    }

    /// <summary>
    /// Moves a file, making the target's folder first; a missing source is no error. Whenever the app dies, the target is
    /// the old file or the whole new one.
    /// </summary>
    public static void MoveFileSafely(string source, string target, bool overwrite)
    {
        if (File.Exists(source))
        {
            AtomicFile.Move(source, target, overwrite);
        }
    }

    internal static void CreateFolderOf(string file) => new FileInfo(file).Directory?.Create();

    internal static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Counterpart(string entry, string otherFolder) => Path.Join(otherFolder, Path.GetFileName(entry));
}
