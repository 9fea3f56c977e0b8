namespace NativeApp;

/// <summary>A request or a reply of the entity stack. Once queued it belongs to the stack, which enciphers it in place.</summary>
public class NetworkData
{
    /// <summary>The high byte is the command, which chooses the server; the low byte is the action.</summary>
    public ushort messageId;

    /// <summary>The Protocol Buffers bytes; only while a request is queued do they have the prefix byte in front.</summary>
    public byte[] messageData = [];

    /// <summary>HTTP requests only: the path to append to the server's URL.</summary>
    public string? url;

    /// <summary>HTTP requests only: called on the main thread with 0 and the reply, or with 1 and null.</summary>
    public Action<int, byte[]?>? callback;
}

public class NetworkErrorData
{
    public EServer serverType;
    public string message = "";
}

/// <summary>What the hot-update code reads from a heartbeat reply, in milliseconds.</summary>
public class PingResponse
{
    public long clientTime;
    public long serverTime;
}

/// <param name="address">A host name or an address.</param>
/// <param name="timeout">How long a connect may take, in milliseconds.</param>
public struct TCPServerConfig(string address, int port, int timeout)
{
    public string address = address;
    public int port = port;
    public int connectTimeOut = timeout;
}

public enum EServer
{
    Login = 0,
    Payment = 1,
    Game = 2,
}

public enum EServerState
{
    /// <summary>There is no such server.</summary>
    None = 0,

    Idle = 1,
    Connecting = 2,
    WaitingSeeds = 3,
    Running = 4,

    /// <summary>Final: the stack never reconnects by itself.</summary>
    Closed = 5,
}

public enum ENetMessageCategory
{
    Game = 1,
    Auth = 6,
    Payment = 7,
}
