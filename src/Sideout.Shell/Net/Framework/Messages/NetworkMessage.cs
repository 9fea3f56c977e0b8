namespace NativeApp.RWFramework.Network;

/// <summary>One message. It is filled by one thread and then handed on.</summary>
public class NetworkMessage
{
    public NetworkMessage()
    {
    }

    public NetworkMessage(ushort messageId, byte[]? data)
    {
        MessageId = messageId;
        Data = data;
    }

    public ushort MessageId { get; set; }

    /// <summary>The Protocol Buffers bytes, without the prefix byte. Never null in a received message.</summary>
    public byte[]? Data { get; set; }

    /// <summary>When the record was made, in milliseconds since 1970 UTC.</summary>
    public long Timestamp { get; set; } = Clock.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The number and peer of the socket that received the message.</summary>
    public string? ConnectionInfo { get; set; }

    public string? ConnectionName { get; set; }
}

/// <summary>A message whose sender wants to hear of failures; see <see cref="NetworkConnection.SendRequestAsync"/>.</summary>
public class NetworkRequest(ushort messageId, byte[]? data) : NetworkMessage(messageId, data)
{
    public const int DefaultTimeout = 10000;

    /// <summary>For the owner's use: the connection never calls it, and hands the reply to the id's handler.</summary>
    public Action<NetworkResponse>? Callback { get; set; }

    /// <summary>
    /// Called on the main thread when the request is not sent, not answered in time or cut off by a disconnect.
    /// </summary>
    public Action<Exception>? ErrorCallback { get; set; }

    /// <summary>Milliseconds; a negative value waits for ever.</summary>
    public int Timeout { get; set; } = DefaultTimeout;

    /// <summary>Set by the connection. It does not travel.</summary>
    public uint RequestId { get; set; }
}

public class NetworkResponse : NetworkMessage
{
    public bool Success { get; set; }

    public int ErrorCode { get; set; }

    public string? ErrorMessage { get; set; }

    public uint RequestId { get; set; }
}

public interface IMessageHandler
{
    /// <summary>Called on the main thread.</summary>
    void Handle(NetworkMessage message);
}

/// <summary>Sees the Protocol Buffers messages of every connection, on the sender's or receiver's thread.</summary>
public interface INetworkMessageLogger
{
    void LogSend(string connectionName, ushort messageId, object payload);

    void LogReceive(string connectionName, ushort messageId, object payload);
}
