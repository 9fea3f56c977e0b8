using static NativeApp.HotfixRuntimeDef;

namespace NativeApp;

// The bodies of the heartbeats belong to the hot-update code, which is called for them here, on the loop thread.
public static partial class TCPServer
{
    private static void CheckTimeout(Session server)
    {
        var ping = server.Ping;
        if (!ping.pause)
        {
            SendHeartBeat(server);
        }

        long elapsed = ping.lastPingResponseTime > 0 ? server.Time.value - ping.lastPingResponseTime : 0;
        ping.OnPingTimeout?.Invoke(elapsed > TCPServerDef.PING_TIMEOUT);
    }

    /// <summary>
    /// Looks at a reply on its way to the hot-update code: the role login starts the heartbeat, which sets the clock.
    /// </summary>
    private static void UpdatePing(Session server, ushort messageId, byte[] body)
    {
        var ping = server.Ping;
        if (messageId == NetworkDef.RoleLoginMessageID)
        {
            ping.lastPingRequestTime = server.Time.value;
            ping.started = true;
        }
        else if (messageId == NetworkDef.HeartBeatMessageID
            && AskBridge<PingResponse>(NetworkBridge.HANDLER_DESERIALIZE_PING, body) is { } answer
            && answer.serverTime > ping.lastPingResponseTime)
        {
            ping.value = unchecked((int)(answer.serverTime - answer.clientTime));
            server.Time.SyncTime(answer.serverTime);

            // The first answer makes the clock leap from 0 to the server's time, which must not look like a long wait.
            if (ping.lastPingResponseTime <= 0)
            {
                ping.lastPingRequestTime = answer.serverTime;
            }

            ping.lastPingResponseTime = answer.serverTime;
        }
    }

    private static void SendHeartBeat(Session server)
    {
        long now = server.Time.value;
        if (!server.Ping.started || now - server.Ping.lastPingRequestTime < TCPServerDef.PING_INTERVAL)
        {
            return;
        }

        if (AskBridge<NetworkData>(NetworkBridge.HANDLER_BUILD_PING_REQUEST, now) is { } request)
        {
            NetworkUtils.Request(request, "");
        }

        server.Ping.lastPingRequestTime = now;
    }

    private static T? AskBridge<T>(string methodName, object argument)
        where T : class => (T?)HotfixUtils.CallHotfixMethod(NetworkBridge.CLASS, methodName, [argument]);
}
