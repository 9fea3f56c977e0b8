using Google.Protobuf;
using NativeApp;
using Sample.Protocol;

/// <summary>
/// Where the shell's entity stack delivers, and asks for the messages whose classes only this module knows. It finds the class
/// and its methods by name.
/// </summary>
public static class NetworkBridge
{
    internal static event Action<NetworkData>? MessageReceived;

    internal static event Action<NetworkErrorData>? ErrorReceived;

    internal static event Action<EServerState>? GameServerStateChanged;

    public static void AddMessage(NetworkData message)
    {
        if (message is ServerStateRecord record)
        {
            GameServerStateChanged?.Invoke(record.State);
        }
        else
        {
            MessageReceived?.Invoke(message);
        }
    }

    public static void AddError(NetworkErrorData error)
    {
        ILDebug.ForceLog($"[NetworkBridge] {error.serverType} server: {error.message}");
        ErrorReceived?.Invoke(error);
    }

    /// <summary>The record comes back through <see cref="AddMessage"/>, in its place among the replies.</summary>
    public static NetworkData BuildServeStateResponse(EServer server, EServerState state) =>
        new ServerStateRecord(state) { messageId = NetworkDef.MSG_SERVER_CONNECTED };

    /// <summary>Called off the main thread.</summary>
    public static NetworkData BuildPingRequest(long clientTime) => new()
    {
        messageId = NetworkDef.HeartBeatMessageID,
        messageData = new Heartbeat { ClientTime = clientTime }.ToByteArray(),
    };

    /// <summary>Called off the main thread.</summary>
    public static PingResponse DeserializePingResponse(byte[] body)
    {
        var heartbeat = Heartbeat.Parser.ParseFrom(body);
        return new PingResponse { clientTime = heartbeat.ClientTime, serverTime = heartbeat.ServerTime };
    }

    private sealed class ServerStateRecord(EServerState state) : NetworkData
    {
        public EServerState State => state;
    }
}
