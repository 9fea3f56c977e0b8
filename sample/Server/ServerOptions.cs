namespace Sample.Server;

/// <summary>How to run the servers. A port of 0, the default, takes any free one.</summary>
public sealed record ServerOptions
{
    /// <summary>The port of the login, payment and resource servers.</summary>
    public int HttpPort { get; init; }

    public int GamePort { get; init; }

    /// <summary>The folder of the published resource tree; null offers no resources.</summary>
    public string? Resources { get; init; }

    /// <summary>The resource version that clients are told to have.</summary>
    public int ResourceVersion { get; init; } = 1;

    /// <summary>How long each bundle takes to send. On loopback it is otherwise there before any progress is seen.</summary>
    public TimeSpan BundleTime { get; init; }

    public WireKeys Keys { get; init; } = WireKeys.Sample;

    /// <summary>Where each player's coins, orders and claims are kept across restarts; null keeps them only while running.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where the servers say what went wrong with the files that they keep.</summary>
    public TextWriter Log { get; init; } = Console.Error;
}

public sealed class PortInUseException(string server, int port, Exception cause) : IOException(
    $"The {server} server cannot start: port {port} is already in use. Is another copy of the server running?", cause);
