namespace NativeApp;

/// <summary>
/// The game server of the entity stack: an entity whose loop thread takes the seeds, frames the requests and resolves the
/// replies. That thread alone uses the cipher, so the keys step in the order in which the frames travel.
/// </summary>
public static partial class TCPServer
{
    internal static IEntity? Current => Context.Instance.GetGroup(TCPServerComponent.COMPONENT_TYPE).GetSingleEntity();

    /// <summary>Main thread. Starts connecting at once.</summary>
    public static void CreateServer(string ip, int port, int connectTimeout)
    {
        if (Current is not null)
        {
            Sideout.Engine.Log.Error("重复创建TCP服务器!");
            return;
        }

        var entity = NetworkUtils.CreateServer(EServer.Game, ENetMessageCategory.Game);
        entity.AddComponent(new TCPServerComponent { config = new TCPServerConfig(ip, port, connectTimeout) });
        entity.AddComponent(new TCPServerPingComponent());
        entity.AddComponent(new NetworkSeedComponent());
        Initialize(entity);
    }

    /// <summary>Closes the server for good; its loop thread ends within a tick.</summary>
    public static void Shutdown(IEntity entity, bool stopService) => Shutdown(new Session(entity), stopService);

    public static int GetTCPMessageDataSize(byte[] buffer, int startIndex) =>
        unchecked((int)Framework.Util.BytesToUInt32(buffer, startIndex, isLitterEndian: true));

    public static ushort GetMessageID(int cmd, int act) => FrameHeader.MessageIdOf(cmd, act);

    private static void Initialize(IEntity entity)
    {
        if (!SetState(entity.Require<ServerStateComponent>(), EServerState.Connecting))
        {
            return;
        }

        // The loop thread will need the keys, and cannot load them itself.
        NetworkKeys.Find();

        var config = entity.Require<TCPServerComponent>().config;
        var service = TCPServiceLogic.CreateService(config.address, config.port, config.connectTimeOut);
        entity.AddComponent(new TCPInnerServiceComponent(service));
        ThreadUtility.StartThreadWithParams(new Session(entity), Loop, isBackground: true);
    }

    private static void Loop(Session server)
    {
        while (server.State.state != EServerState.Closed)
        {
            // A peer may send a last reply and close. Its frames are resolved first, and only then is the close reported.
            if (server.Service.state.value == EServiceState.Closed && !server.HasFrames)
            {
                server.Error.Set(server.Service.error.value);
                Shutdown(server, stopService: false);
                return;
            }

            Tick(server);
            Thread.Sleep(TCPServerDef.LOOP_INTERVAL);
        }
    }

    private static void Tick(Session server)
    {
        try
        {
            switch (server.State.state)
            {
                case EServerState.Connecting:
                    OnConnecting(server);
                    break;
                case EServerState.WaitingSeeds:
                    OnWaitingSeeds(server);
                    break;
                case EServerState.Running:
                    OnRunning(server);
                    CheckTimeout(server);
                    break;
            }
        }
        catch (Exception error) when (error is InvalidDataException or InvalidBCCException)
        {
            OnError(server, error.Message);
        }
        catch (Exception error)
        {
            // From the hot-update code, as a rule. Were the thread just to end, the server would look alive and do nothing.
            Sideout.Engine.Log.Exception(error);
            OnError(server, error.Message);
        }
    }

    private static void OnConnecting(Session server)
    {
        if (server.Service.state.value == EServiceState.Running || server.HasFrames)
        {
            SetState(server.State, EServerState.WaitingSeeds);
        }
    }

    private static void OnError(Session server, string message)
    {
        server.Error.Set(message);
        Shutdown(server, stopService: true);
    }

    private static void Shutdown(Session server, bool stopService)
    {
        lock (server.State)
        {
            if (stopService && server.State.state != EServerState.Closed)
            {
                TCPServiceLogic.Shutdown(server.Service);
                server.Ping.started = false;
            }

            server.State.state = EServerState.Closed;
        }
    }

    private static bool SetState(ServerStateComponent server, EServerState state)
    {
        lock (server)
        {
            if (server.state == EServerState.Closed)
            {
                Log($"change state to :{state} failed, server has closed!!!");
                return false;
            }

            bool changes = server.state != state;
            server.state = state;
            return changes;
        }
    }

    private static void Log(string text) => Sideout.Engine.Log.Info("[TCPServer] - " + text);

    /// <summary>
    /// The server's components, taken once: the main thread may destroy the entity while the loop is in mid-tick.
    /// </summary>
    private sealed class Session(IEntity entity)
    {
        public TCPService Service { get; } = entity.Require<TCPInnerServiceComponent>().service;

        public ServerStateComponent State { get; } = entity.Require<ServerStateComponent>();

        public NetworkQueue Requests { get; } = entity.Require<ServerRequestComponent>().requests;

        public ServerResponseComponent Responses { get; } = entity.Require<ServerResponseComponent>();

        public ServerErrorComponent Error { get; } = entity.Require<ServerErrorComponent>();

        public NetworkSeedComponent Seeds { get; } = entity.Require<NetworkSeedComponent>();

        public TCPServerPingComponent Ping { get; } = entity.Require<TCPServerPingComponent>();

        public ServerTimeSyncComponent Time { get; } = Context.Instance.FindSingle<ServerTimeSyncComponent>() ?? new();

        public bool HasFrames => Service.responses.value.Count > 0;
    }
}
