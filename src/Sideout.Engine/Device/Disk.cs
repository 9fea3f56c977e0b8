namespace Sideout.Engine.Device;

/// <summary>Opens files for writers that must cope with a full disk, and recognises one. Any thread may use it.</summary>
public static class Disk
{
    private const int NoSpace = 28;
    private const int LinuxQuotaExceeded = 122;
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsDiskFull = unchecked((int)0x80070070);

    private static readonly AppLocal<State> Local = new(() => new State());

    /// <summary>Chooses the file that is really opened for a path, which is how a failing disk is staged.</summary>
    internal static Func<string, string>? Redirect
    {
        get => Local.Value.Redirect;
        set => Local.Value.Redirect = value;
    }

    /// <summary>The stream is unbuffered, so that closing it after a failed write has nothing left to fail on.</summary>
    public static FileStream OpenWrite(string path, FileMode mode) =>
        new(Redirect?.Invoke(path) ?? path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);

    /// <summary>Goes by the system's error code, since the message differs between systems and languages.</summary>
    public static bool IsFull(Exception error) =>
        error is IOException { HResult: NoSpace or LinuxQuotaExceeded or WindowsHandleDiskFull or WindowsDiskFull };

    private sealed class State
    {
        public volatile Func<string, string>? Redirect;
    }
}
