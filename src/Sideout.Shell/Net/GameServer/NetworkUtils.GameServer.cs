namespace NativeApp;

// The TCP game server. Except for the server's time, these are for the main thread.
public static partial class NetworkUtils
{
    /// <summary>
    /// Remembers the address and starts connecting. A game server that exists is left running, with an error logged.
    /// </summary>
    /// <param name="connectTimeout">Milliseconds.</param>
    public static void CreateGameServer(string ip, int port, int connectTimeout)
    {
        if (NetworkEntity is { } network)
        {
            network.AddComponent(new GameServerComponent()).config = new TCPServerConfig(ip, port, connectTimeout);
            TCPServer.CreateServer(ip, port, connectTimeout);
        }
    }

    /// <summary>Resets the network and connects anew to the address last given to <see cref="CreateGameServer"/>.</summary>
    public static void ConnectGameServer()
    {
        if (NetworkEntity is not { } network)
        {
            return;
        }

        if (network.GetComponent<GameServerComponent>() is not { config: var config })
        {
            Log.Error("重新创建游戏服务器失败,没有找到服务器的配置!");
            return;
        }

        ResetNetwork();
        TCPServer.CreateServer(config.address, config.port, config.connectTimeOut);
    }

    /// <summary>
    /// Shuts the game server down, and drops the requests not yet dispatched and the replies not yet delivered.
    /// </summary>
    public static void ResetNetwork()
    {
        ShutdownGameServer();
        if (NetworkEntity is { } network)
        {
            network.Require<ServerStateCacheComponent>().data[EServer.Game] = EServerState.Idle;
            network.Require<NetworkResponseComponent>().responses.Clear();
            network.Require<NetworkRequestComponent>().requests.Clear();
        }
    }

    /// <summary>Returns at once. Neither an error nor the state Closed is reported for it.</summary>
    public static void ShutdownGameServer()
    {
        if (TCPServer.Current is { } server)
        {
            TCPServer.Shutdown(server, stopService: true);
            server.Destroy();
        }
    }

    public static EServerState GetGameServerState() =>
        TCPServer.Current?.GetComponent<ServerStateComponent>()?.state ?? EServerState.None;

    /// <summary>See <see cref="ServerTimeSyncComponent.value"/>; 0 before the network entity exists.</summary>
    public static long GetServerTime() => Context.Instance.FindSingle<ServerTimeSyncComponent>()?.value ?? 0;

    /// <summary>
    /// Records a heartbeat that the hot-update code has exchanged itself. Without a game server it sets only the clock.
    /// </summary>
    public static void UpdatePing(long clientTime, long serverTime)
    {
        Context.Instance.FindSingle<ServerTimeSyncComponent>()?.SyncTime(serverTime);
        if (TCPServer.Current?.GetComponent<TCPServerPingComponent>() is { } ping)
        {
            ping.value = unchecked((int)(serverTime - clientTime));
            ping.lastPingResponseTime = serverTime;
        }
    }
}
