namespace NativeApp;

// The components of the one network entity.

public class NetworkComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(NetworkComponent);

    /// <summary>The dispatch thread runs while this is true.</summary>
    public volatile bool enabled;

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>Requests on their way to the dispatch thread.</summary>
public class NetworkRequestComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(NetworkRequestComponent);

    public readonly NetworkQueue requests = new();

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>Replies merged for the hot-update code. Main thread only.</summary>
public class NetworkResponseComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(NetworkResponseComponent);

    public readonly List<NetworkData> responses = [];

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>Errors merged for the hot-update code. Main thread only.</summary>
public class NetworkErrorComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(NetworkErrorComponent);

    public readonly List<NetworkErrorData> errors = [];

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>The state of each server as it was last reported to the hot-update code.</summary>
public class ServerStateCacheComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(ServerStateCacheComponent);

    public readonly Dictionary<EServer, EServerState> data = [];

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>The address that <see cref="NetworkUtils.ConnectGameServer"/> connects to again.</summary>
public class GameServerComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(GameServerComponent);

    public TCPServerConfig config;

    public string ComponentType => COMPONENT_TYPE;
}
