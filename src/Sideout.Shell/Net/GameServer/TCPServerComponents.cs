namespace NativeApp;

/// <summary>Marks the game server, of which there is at most one.</summary>
public class TCPServerComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(TCPServerComponent);

    public TCPServerConfig config;

    public string ComponentType => COMPONENT_TYPE;
}

public class TCPInnerServiceComponent(TCPService service) : IComponent
{
    public const string COMPONENT_TYPE = nameof(TCPInnerServiceComponent);

    public readonly TCPService service = service;

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>The game server's heartbeat. Times are milliseconds on the server's clock.</summary>
public class TCPServerPingComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(TCPServerPingComponent);

    /// <summary>The server's time minus the client's in the newest reply. It is no round trip, and can be negative.</summary>
    public int value;

    /// <summary>0 until the first reply.</summary>
    public long lastPingResponseTime;

    public long lastPingRequestTime;

    /// <summary>Set by the reply to the role login; no heartbeat is sent before.</summary>
    public volatile bool started;

    /// <summary>For the hot-update code's own use.</summary>
    public int timeSinceLastPing;

    /// <summary>
    /// Called on the loop thread on every tick, with whether the last reply is overdue. Nothing is closed because of it.
    /// </summary>
    public Action<bool>? OnPingTimeout;

    /// <summary>No heartbeat is sent while this is set.</summary>
    public volatile bool pause;

    public string ComponentType => COMPONENT_TYPE;
}
