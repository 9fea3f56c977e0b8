namespace NativeApp;

public struct HttpServerComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(HttpServerComponent);

    /// <summary>Request paths are appended to it as they are.</summary>
    public string url;

    public readonly string ComponentType => COMPONENT_TYPE;
}

/// <summary>Starts every request that waits at a login or payment server. None waits for another.</summary>
public class HttpServerSystem : SystemBase
{
    private readonly IGroup _servers = Context.Instance.GetGroup(HttpServerComponent.COMPONENT_TYPE);

    public override void Update()
    {
        foreach (var server in _servers.GetEntities())
        {
            if (!server.Require<ServerStateComponent>().Running)
            {
                continue;
            }

            // Counted first, so that a callback which fails at once and asks again cannot keep the frame here.
            var queue = server.Require<ServerRequestComponent>().requests;
            for (int waiting = queue.Count; waiting > 0 && queue.TryTake(Timeout.Infinite) is { } request; waiting--)
            {
                NetworkUtils.RequestHTTPServer(server, request);
            }
        }
    }
}
