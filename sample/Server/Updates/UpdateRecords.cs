namespace Sample.Server;

/// <summary>The answer to "res_version". Its members travel in camel case.</summary>
public sealed record VersionAnswer
{
    public string Platform { get; init; } = "";

    public string FullVersion { get; init; } = "";

    public string ResVersion { get; init; } = "";

    public string FullDownloadUrl { get; init; } = "";

    public string ResDownloadUrl { get; init; } = "";

    public string ResDownloadBackupUrl { get; init; } = "";

    public string AuthUrl { get; init; } = "";

    public int Error { get; init; }
}

/// <summary>A request for a file of the resource tree.</summary>
/// <param name="Path">From the tree's root, unescaped and resolved: "2/Bundle/ui.ab" or "Video/op.mp4".</param>
/// <param name="IsBackup">It came to the backup address.</param>
/// <param name="From">The first byte asked for, if the request has a range.</param>
public sealed record FileRequest(string Path, bool IsBackup, long? From);

/// <summary>The ways in which resource servers, and the networks before them, are known to fail.</summary>
public enum FileFault
{
    None,

    /// <summary>Sends half the body and then nothing, keeping the connection open.</summary>
    Stall,

    /// <summary>Sends half the body and closes the connection.</summary>
    Drop,

    /// <summary>Sends the right number of bytes, one of them wrong.</summary>
    Corrupt,

    NotFound,

    /// <summary>Answers 416, whatever was asked for.</summary>
    RefuseRange,

    /// <summary>Answers a range request with 200 and the whole file.</summary>
    IgnoreRange,

    /// <summary>Answers 200 with a network's login page.</summary>
    Portal,

    /// <summary>Sends the file and then 32 MiB more, without announcing a length.</summary>
    Overlong,
}
