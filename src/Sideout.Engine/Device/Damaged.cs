namespace Sideout.Engine.Device;

/// <summary>Moves what cannot be used out of the way, without losing it, so that the app can start again in its place.</summary>
public static class Damaged
{
    private const string Suffix = ".damaged";

    // More than this many set-aside copies of one name means something else is wrong; giving up beats looping for ever.
    private const int MaxCopies = 100;

    /// <summary>
    /// Renames the file or folder at <paramref name="path"/> to the first free name of "path.damaged", "path.damaged.1" and so on.
    /// </summary>
    /// <returns>The new name.</returns>
    /// <exception cref="IOException">No free name, or the rename failed.</exception>
    /// <exception cref="UnauthorizedAccessException"/>
    public static string SetAside(string path)
    {
        for (int copy = 0; copy < MaxCopies; copy++)
        {
            string target = copy == 0 ? path + Suffix : $"{path}{Suffix}.{copy}";
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            return target;
        }

        throw new IOException($"No free name is left to set {path} aside.");
    }
}
