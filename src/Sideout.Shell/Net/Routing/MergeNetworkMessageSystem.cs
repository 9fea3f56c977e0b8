using static NativeApp.HotfixRuntimeDef;

namespace NativeApp;

/// <summary>
/// Once a frame, moves every server's replies and error onto the network entity, and adds a reply of the hot-update code's
/// own making when the game server's state has changed. What a busy lock holds back comes a frame later.
/// </summary>
public class MergeNetworkMessageSystem : SystemBase
{
    private const int LockTimeoutMs = 50;

    private readonly IGroup responseGroup = Context.Instance.GetGroup(ServerResponseComponent.COMPONENT_TYPE);
    private readonly IGroup networkGroup = Context.Instance.GetGroup(NetworkResponseComponent.COMPONENT_TYPE);
    private readonly IGroup serverStateGroup = Context.Instance.GetGroup(TCPServerComponent.COMPONENT_TYPE);

    public override void Update()
    {
        if (networkGroup.GetSingleEntity() is not { } networkEntity)
        {
            return;
        }

        // Read before the merge: whatever a closing server had to say is then merged ahead of the news that it has closed.
        var gameServer = serverStateGroup.GetSingleEntity();
        var state = gameServer?.Require<ServerStateComponent>().state ?? EServerState.None;
        foreach (var server in responseGroup.GetEntities())
        {
            Merge(server, networkEntity);
        }

        if (gameServer is not null)
        {
            CheckServerState(gameServer, state, networkEntity);
        }
    }

    private static void Merge(IEntity server, IEntity networkEntity)
    {
        var responses = server.Require<ServerResponseComponent>().responses;
        using (var held = TimedLock.TryEnter(responses, LockTimeoutMs))
        {
            if (held.IsTaken && responses.Count > 0)
            {
                networkEntity.Require<NetworkResponseComponent>().responses.AddRange(responses);
                responses.Clear();
            }
        }

        var error = server.Require<ServerErrorComponent>();
        using (var held = TimedLock.TryEnter(error, LockTimeoutMs))
        {
            if (held.IsTaken && !string.IsNullOrEmpty(error.message))
            {
                var serverType = server.GetComponent<ServerComponent>().serverType;
                var errors = networkEntity.Require<NetworkErrorComponent>().errors;
                errors.Add(new NetworkErrorData { serverType = serverType, message = error.message });
                error.message = null;
            }
        }
    }

    private static void CheckServerState(IEntity server, EServerState state, IEntity networkEntity)
    {
        var serverType = server.GetComponent<ServerComponent>().serverType;
        var reported = networkEntity.Require<ServerStateCacheComponent>().data;
        if (reported.GetValueOrDefault(serverType) == state)
        {
            return;
        }

        reported[serverType] = state;
        object[] args = [serverType, state];
        if (HotfixUtils.CallHotfixMethod(NetworkBridge.CLASS, NetworkBridge.HANDLER_BUILD_SERVER_STATE, args) is { } record)
        {
            networkEntity.Require<NetworkResponseComponent>().responses.Add((NetworkData)record);
        }
    }
}
