using System.Diagnostics.CodeAnalysis;

namespace Sideout.Engine.Device;

/// <summary>The guard for every path that comes from outside: a server's list, a bundle, a name that a module passes in.</summary>
public static class SafePath
{
    /// <summary>Whether the path can only lead downwards: names between single "/", none of them "." or "..", and no drive.</summary>
    public static bool IsSafeRelative([NotNullWhen(true)] string? path)
    {
        if (path is null || path.AsSpan().ContainsAny('\\', ':') || path.AsSpan().ContainsAnyInRange('\0', '\x1f'))
        {
            return false;
        }

        foreach (Range segment in path.AsSpan().Split('/'))
        {
            if (path.AsSpan(segment) is "" or "." or "..")
            {
                return false;
            }
        }

        return true;
    }

    public static bool TryCombine(string folder, string? relative, [NotNullWhen(true)] out string? path)
    {
        path = IsSafeRelative(relative) ? $"{folder.TrimEnd('/')}/{relative}" : null;
        return path is not null;
    }

    /// <exception cref="ArgumentException">The path could leave the folder.</exception>
    public static string Combine(string folder, string relative) =>
        TryCombine(folder, relative, out string? path) ? path : throw new ArgumentException($"\"{relative}\" is not a safe relative path.");
}
