using System.Diagnostics.CodeAnalysis;
using Md5 = System.Security.Cryptography.MD5;

namespace Framework;

public static partial class Util
{
    private const int FileAttempts = 3;

    /// <summary>The digest of a file; null when there is no such file.</summary>
    public static string? MD5File(string? path) => IsFileExist(path) ? GetFileMd5AndSize(path).Md5 : null;

    /// <summary>The digest of the rest of the stream, which stays open; null for null.</summary>
    [return: NotNullIfNotNull(nameof(file))]
    public static string? MD5File(FileStream? file) => file is null ? null : Convert.ToHexStringLower(Md5.HashData(file));

    /// <summary>The length, cut to 32 bits, and the digest of a file that must exist.</summary>
    public static (int Length, string Md5) GetFileMd5AndSize(string filePath)
    {
        // The digest reads 4 KB at a time, which unbuffered would be a system call each.
        using var file = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 64 << 10);
        return (unchecked((int)file.Length), MD5File(file));
    }

    public static bool IsFileExist([NotNullWhen(true)] string? path) => File.Exists(path);

    /// <summary>Joins two paths with a slash unless the root ends in a separator. Every call logs its arguments.</summary>
    public static string? CombinePath(string? root, string? sub)
    {
        Log.Info($" root  ===  {root}   sub ==  {sub}");
        if (string.IsNullOrEmpty(root))
        {
            return sub;
        }

        if (string.IsNullOrEmpty(sub))
        {
            return root;
        }

        return root[^1] is '/' or '\\' ? root + sub : $"{root}/{sub}";
    }

    /// <summary>The address from which to fetch a resource; no edition rewrites it.</summary>
    public static string ConvertCDNUrl(string url) => url;

    /// <summary>Whether this call made the folder: false when it was there already, or on failure, which is logged.</summary>
    public static bool CreateDirectory(string path) =>
        Retry(() => !Directory.Exists(path), () => Directory.CreateDirectory(path));

    /// <summary>Whether this call deleted the file: false when there was none, or on failure, which is logged.</summary>
    public static bool DeleteFile(string path) => Retry(() => File.Exists(path), () => File.Delete(path));

    /// <summary>True unless the value is null or <c>false</c>; then the error is logged.</summary>
    public static bool CheckAndLogError([NotNullWhen(true)] object? o, string error)
    {
        if (o is null or false)
        {
            Log.Error(error);
            return false;
        }

        return true;
    }

    private static bool Retry(Func<bool> isNeeded, Action action)
    {
        for (var attempt = 1; attempt <= FileAttempts; attempt++)
        {
            try
            {
                if (isNeeded())
                {
                    action();
                    return true;
                }
            }
            catch (Exception error)
            {
                if (attempt == FileAttempts)
                {
                    Log.Exception(error);
                }
            }
        }

        return false;
    }
}
