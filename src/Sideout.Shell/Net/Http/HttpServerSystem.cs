namespace NativeApp;

public struct HttpServerComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(HttpServerComponent);

    /// <summary>Request paths are appended to it as they are.</summary>
    public string url;

    public readonly string ComponentType => COMPONENT_TYPE;
}

/// <summary>Starts every request that waits at a login or payment server. None waits for another.</summary>
/// <param name="servers">The group of <see cref="HttpServerComponent"/>.</param>
public class HttpServerSystem(IGroup servers) : SystemBase
{
    private readonly IGroup _servers = servers;
    private readonly List<NetworkData> _waiting = [];

    public override void Update()
    {
        foreach (var server in _servers.GetEntities())
        {
            if (!server.Require<ServerStateComponent>().Running)
            {
                continue;
            }

            // Drained first and started after, so that the dispatch thread waits for the lock no longer than the drain.
            var queue = server.Require<ServerRequestComponent>().requests;
            lock (queue.LockObject)
            {
                while (queue.Dequeue() is { } request)
                {
                    _waiting.Add(request);
                }
            }

            foreach (var request in _waiting)
            {
                NetworkUtils.RequestHTTPServer(server, request);
            }

            _waiting.Clear();
        }
    }
}
