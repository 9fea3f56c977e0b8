namespace NativeApp;

public enum EServiceState
{
    Initializing = 0,
    Running = 1,
    Closed = 2,
}

/// <summary>
/// One socket of the game server with its queues of raw frames; see <see cref="TCPServiceLogic"/>. Never reused.
/// </summary>
public class TCPService(TCPServiceComponent config, SocketComponent socket)
{
    public readonly ServiceStateComponent state = new();
    public readonly NetworkServiceErrorComponent error = new();
    public readonly RawNetworkRequestComponent requests = new();
    public readonly RawNetworkResponseComponent responses = new();
    public readonly TCPServiceComponent config = config;
    public readonly SocketComponent socket = socket;
    public readonly TCPMessageBufferComponent receiveBuffer = new();
    public readonly TCPServiceStateComponent runningState = new();
}

/// <summary>It is its own monitor for the end of a connect, which a shutdown may race.</summary>
public class ServiceStateComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(ServiceStateComponent);

    public volatile EServiceState value;

    public string ComponentType => COMPONENT_TYPE;
}

public class TCPServiceStateComponent
{
    /// <summary>The send, receive and watch threads run while this is true.</summary>
    public volatile bool listening;
}

/// <summary>The text of the last failure; a later one replaces an earlier.</summary>
public class NetworkServiceErrorComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(NetworkServiceErrorComponent);

    public volatile string? value;

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>Whole frames that wait for the send thread.</summary>
public class RawNetworkRequestComponent : IComponent
{
    public const string COMPONENT_TYPE = "RawRequestComponent";

    public readonly WaitableBytesQueue value = new();

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>Whole frames that have been received.</summary>
public class RawNetworkResponseComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(RawNetworkResponseComponent);

    public readonly WaitableBytesQueue value = new();

    public string ComponentType => COMPONENT_TYPE;
}

public class TCPServiceComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(TCPServiceComponent);

    public string address = "";
    public int port;

    /// <summary>Milliseconds.</summary>
    public int connectTimeOut;

    public string ComponentType => COMPONENT_TYPE;
}
