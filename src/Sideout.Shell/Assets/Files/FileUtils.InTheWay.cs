namespace NativeApp;

public static partial class FileUtils
{
    /// <summary>
    /// Makes room for a file that the update must write: a file where one of its folders must be, or a folder where the file
    /// must be, is deleted. Such leftovers come from a hostile or broken list, and would otherwise fail every later update.
    /// Only what lies in the data folder is touched.
    /// </summary>
    /// <exception cref="ArgumentException">The path does not lie in the data folder.</exception>
    public static void ClearWayFor(string path)
    {
        var root = Path.GetFullPath(Folders.Persistent).TrimEnd('/', '\\');
        var relative = Path.GetRelativePath(root, Path.GetFullPath(path)).Replace('\\', '/');
        var target = SafePath.TryCombine(root, relative, out var inside)
            ? inside
            : throw new ArgumentException($"\"{path}\" does not lie in the data folder.", nameof(path));

        var folder = root;
        foreach (var name in relative.Split('/')[..^1])
        {
            folder += "/" + name;
            if (File.Exists(folder))
            {
                ILDebug.ForceLogError($"A file stands where a folder must go, and is deleted: {folder}");
                File.Delete(folder);
            }
        }

        if (Directory.Exists(target))
        {
            ILDebug.ForceLogError($"A folder stands where a file must go, and is deleted: {target}");
            Directory.Delete(target, recursive: true);
        }
    }
}
