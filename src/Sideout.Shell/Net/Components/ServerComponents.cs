namespace NativeApp;

// The components that every server entity holds.

public struct ServerComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(ServerComponent);

    public EServer serverType;
    public ENetMessageCategory messageCategory;

    public readonly string ComponentType => COMPONENT_TYPE;
}

/// <summary>It is its own monitor for changes; reading needs no lock.</summary>
public class ServerStateComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(ServerStateComponent);

    public volatile EServerState state = EServerState.Idle;

    public string ComponentType => COMPONENT_TYPE;

    public bool Running => state == EServerState.Running;

    public bool ReadyToReceive => state is EServerState.WaitingSeeds or EServerState.Running;
}

public class ServerRequestComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(ServerRequestComponent);

    public readonly NetworkQueue requests = new();

    public string ComponentType => COMPONENT_TYPE;
}

public class ServerResponseComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(ServerResponseComponent);

    /// <summary>Replies that wait for the next merge. The list is its own monitor.</summary>
    public readonly List<NetworkData> responses = [];

    public string ComponentType => COMPONENT_TYPE;

    internal void Add(ushort messageId, byte[] body)
    {
        lock (responses)
        {
            responses.Add(new NetworkData { messageId = messageId, messageData = body });
        }
    }
}

/// <summary>The last error since the previous merge. It is its own monitor.</summary>
public class ServerErrorComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(ServerErrorComponent);

    public string? message;

    public string ComponentType => COMPONENT_TYPE;

    internal void Set(string? text)
    {
        lock (this)
        {
            message = text;
        }
    }
}

/// <summary>A server's keys. A game server's are filled in when its seed message arrives.</summary>
public class NetworkSeedComponent : IComponent, INetworkSeeds
{
    public const string COMPONENT_TYPE = nameof(NetworkSeedComponent);

    public volatile INetworkSeeds? seeds;

    public string ComponentType => COMPONENT_TYPE;

    public byte[] EncryptionSeed => Seeds.EncryptionSeed;

    public byte[] DecryptionSeed => Seeds.DecryptionSeed;

    private INetworkSeeds Seeds => seeds ?? throw new InvalidOperationException("The server has no keys.");
}
