namespace NativeApp.RWFramework.Network;

// Throughout, times are milliseconds and sizes are bytes.

public class ConnectionSettings
{
    /// <summary>An IPv4 address: the transport looks up no names.</summary>
    public string host = "127.0.0.1";

    public int port = 8080;
    public int connectTimeout = 10000;
    public int receiveTimeout = 60000;

    /// <summary>Also the time-out of a queued frame that names none of its own.</summary>
    public int sendTimeout = 60000;

    public ConnectionSettings Clone() => (ConnectionSettings)MemberwiseClone();
}

public class HeartbeatSettings
{
    internal const int DefaultInterval = 3000;
    internal const int DefaultTimeout = 6000;

    public int interval = DefaultInterval;

    /// <summary>The silence after which the server counts as gone.</summary>
    public int timeout = DefaultTimeout;

    public HeartbeatSettings Clone() => (HeartbeatSettings)MemberwiseClone();
}

public class ReconnectSettings
{
    public bool enabled = true;

    /// <summary>The most attempts in one run; 0 or less means no limit.</summary>
    public int maxCount = -1;

    /// <summary>The wait before each attempt, the first included.</summary>
    public int interval = 3000;

    public ReconnectSettings Clone() => (ReconnectSettings)MemberwiseClone();
}

public class BufferSettings
{
    /// <summary>The socket's receive buffer, and the most that one read takes.</summary>
    public int receiveSize = 8192;

    public int sendSize = 8192;

    public BufferSettings Clone() => (BufferSettings)MemberwiseClone();
}

public class EncryptionSettings
{
    /// <summary>Whether outgoing frames are enciphered once the server has sent its seeds.</summary>
    public bool enabled;

    /// <summary>For the hot-update code's own cipher; the shell only carries it.</summary>
    public byte[]? key;

    public EncryptionSettings Clone() => new() { enabled = enabled, key = key?.ToArray() };
}

public class PerformanceSettings
{
    /// <summary>How many messages the receive task resolves before it lets other work run; 0 or less means no limit.</summary>
    public int maxMessagesPerReceive;

    public bool enableNoDelay = true;

    public PerformanceSettings Clone() => (PerformanceSettings)MemberwiseClone();
}

public class DebugSettings
{
    /// <summary>Prints the routine lines of the connection and its transport.</summary>
    public bool enablePacketDebugLog;

    /// <summary>The ids that are kept from <see cref="NetworkConnection.MessageLogger"/>.</summary>
    public List<ushort>? filteredMessageIds = [];

    public bool IsMessageFiltered(ushort messageId) => filteredMessageIds?.Contains(messageId) ?? false;

    public DebugSettings Clone() => new()
    {
        enablePacketDebugLog = enablePacketDebugLog,
        filteredMessageIds = [.. filteredMessageIds ?? []],
    };
}
