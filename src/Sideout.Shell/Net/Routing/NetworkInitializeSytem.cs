namespace NativeApp;

/// <summary>Makes the network entity, and runs the thread that hands each request to the server of its category.</summary>
public class NetworkInitializeSytem : SystemBase
{
    private const int StartDelayMs = 100;

    private readonly IGroup _servers = Context.Instance.GetGroup(ServerRequestComponent.COMPONENT_TYPE);
    private readonly NetworkComponent _network = new();
    private readonly NetworkRequestComponent _pending = new();

    public override void Initialize()
    {
        _network.enabled = true;
        var entity = Context.Instance.CreateEntity();
        entity.AddComponent(_network);
        entity.AddComponent(_pending);
        entity.AddComponent(new NetworkResponseComponent());
        entity.AddComponent(new NetworkErrorComponent());
        entity.AddComponent(new ServerTimeSyncComponent());
        entity.AddComponent(new ServerStateCacheComponent { data = { [EServer.Game] = EServerState.Idle } });
        ThreadUtility.StartThreadWithParams(_pending.requests, DispatchLoop, isBackground: true);
    }

    public override void TearDown()
    {
        // First, so that a request still on its way is not reported as having lost its server.
        lock (_pending.requests.LockObject)
        {
            _network.enabled = false;
            _pending.requests.WaitHandle.Set();
        }

        NetworkUtils.ShutdownGameServer();
    }

    private void DispatchLoop(NetworkQueue queue)
    {
        Thread.Sleep(StartDelayMs);
        while (true)
        {
            queue.WaitHandle.WaitOne();

            // The event is set and reset under the lock, so a request either joins this round or wakes the next.
            lock (queue.LockObject)
            {
                if (!_network.enabled)
                {
                    return;
                }

                while (queue.Dequeue() is { } request)
                {
                    Dispatch(request);
                }

                queue.WaitHandle.Reset();
            }
        }
    }

    private void Dispatch(NetworkData request)
    {
        var category = NetworkUtils.GetMessageCategory(request.messageId);
        bool found = false;
        foreach (var server in _servers.GetEntities())
        {
            // The main thread may destroy a server at any moment, which leaves it without components.
            if (server.GetComponent<ServerComponent>().messageCategory == category
                && server.GetComponent<ServerRequestComponent>() is { } target)
            {
                target.requests.Add(request);
                found = true;
            }
        }

        if (!found)
        {
            Log.Error($"未找到处理网络请求的服务器,请求id:{request.messageId}");
        }
    }
}
