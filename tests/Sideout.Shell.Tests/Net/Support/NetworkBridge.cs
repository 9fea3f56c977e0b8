/*
 * Keeps what the entity stack reports in three lists, which tests poll while they step frames. A
 * change of server state is itself a message: BuildServeStateResponse packs the state into a
 * single byte, and AddMessage unpacks it again.
 */
using NativeApp;

/// <summary>The hot-update end of the entity stack, which the shell finds by this name. It records what it is told.</summary>
internal sealed class NetworkBridge
{
    private static readonly AppLocal<NetworkBridge> Local = new(() => new NetworkBridge());

    public static NetworkBridge Current => Local.Value;

    public List<NetworkData> Replies { get; } = [];

    public List<NetworkErrorData> Errors { get; } = [];

    public List<EServerState> States { get; } = [];

    public Action<NetworkData>? OnReply { get; set; }

    /// <summary>The body of a heartbeat reply as this bridge reads it.</summary>
    public static byte[] Pong(long clientTime, long serverTime) =>
        [.. BitConverter.GetBytes(clientTime), .. BitConverter.GetBytes(serverTime)];

    /// <summary>
    /// A state message ends up in States alone. It is not listed as a reply and does not reach
    /// OnReply, so tests can count Replies without allowing for it.
    /// </summary>
    private static void AddMessage(NetworkData message)
    {
        MainThread.Require();
        if (message.messageId == NetworkDef.MSG_SERVER_CONNECTED)
        {
            Current.States.Add((EServerState)message.messageData[0]);
            return;
        }

        Current.Replies.Add(message);
        Current.OnReply?.Invoke(message);
    }

    private static void AddError(NetworkErrorData error)
    {
        // The lists have no lock of their own, so additions belong on the main thread, where the
        // tests read them.
        MainThread.Require();
        Current.Errors.Add(error);
    }

    private static NetworkData BuildServeStateResponse(EServer server, EServerState state) =>
        new() { messageId = NetworkDef.MSG_SERVER_CONNECTED, messageData = [(byte)state] };

    private static NetworkData BuildPingRequest(long now) =>
        new() { messageId = NetworkDef.HeartBeatMessageID, messageData = BitConverter.GetBytes(now) };

    /// <summary>
    /// Reads the layout that Pong writes: client time in bytes 0 to 7, server time in bytes 8 to
    /// 15. A body under 16 bytes makes ToInt64 throw.
    /// </summary>
    private static PingResponse DeserializePingResponse(byte[] body) =>
        new() { clientTime = BitConverter.ToInt64(body), serverTime = BitConverter.ToInt64(body, sizeof(long)) };
}
