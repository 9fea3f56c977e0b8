using NativeApp.RWFramework.Network;

namespace NativeApp;

/// <summary>
/// The hot-update code's door to the entity stack. Replies, errors and changes of the game server's state come back through
/// "NetworkBridge", on the main thread, in the late-update pass.
/// </summary>
public static partial class NetworkUtils
{
    public const ushort MSG_AUTH = NetworkDef.NetMessageCategory.MSG_AUTH;
    public const ushort MSG_PAYMENT = NetworkDef.NetMessageCategory.MSG_PAYMENT;
    public const int FLAG_INDEX = NetworkDef.NetMessageCategory.FLAG_INDEX;

    /// <summary>The connection that carries game messages while the legacy bridge is on.</summary>
    public const string GameConnectionName = "gameServer";

    private const int QueueLockTimeoutMs = 50;

    private static IEntity? NetworkEntity => Context.Instance.GetGroup(NetworkComponent.COMPONENT_TYPE).GetSingleEntity();

    /// <summary>
    /// Sends a message to the server that its id names, from any thread and without waiting for the network. A request for
    /// which there is no server is logged and dropped, and its callback is never called.
    /// </summary>
    /// <param name="data">The bare Protocol Buffers bytes.</param>
    /// <param name="url">Login and payment requests only: see <see cref="NetworkData.url"/>.</param>
    /// <param name="callback">Login and payment requests only. The reply also goes to "NetworkBridge".</param>
    public static void Request(ushort messageId, byte[] data, string? url = null, Action<int, byte[]?>? callback = null)
    {
        if (NetworkEntity?.GetComponent<NetworkRequestComponent>() is not { requests: var queue })
        {
            return;
        }

        if (NetworkConfigManager.IsLegacyNetworkBridgeEnabled && GetMessageCategory(messageId) == ENetMessageCategory.Game)
        {
            RequestTCPNew(messageId, data);
            return;
        }

        byte[] body = AppendPBPrefix(data);
        var request = new NetworkData { messageId = messageId, messageData = body, url = url, callback = callback };
        using var held = TimedLock.TryEnter(queue.LockObject, QueueLockTimeoutMs);
        if (held.IsTaken)
        {
            queue.Add(request);
        }
        else
        {
            Log.Info("请求添加失败,无法获取锁");
        }
    }

    /// <inheritdoc cref="Request(ushort, byte[], string, Action{int, byte[]})"/>
    public static void Request(NetworkData request, string? url = null, Action<int, byte[]?>? callback = null) =>
        Request(request.messageId, request.messageData, url, callback);

    /// <summary>
    /// Sends on the framework's game connection, whose handlers get the reply; the last two arguments are ignored.
    /// </summary>
    public static void RequestTCPNew(ushort messageId, byte[] data, string? url = null, Action<int, byte[]?>? callback = null)
    {
        if (NetworkManager.Instance.GetConnection(GameConnectionName) is { IsConnected: true } connection)
        {
            connection.SendAsync(messageId, data).Forget();
        }
        else
        {
            Log.Error("[NetworkUtils] 游戏服务器连接不存在或未连接");
        }
    }

    public static ENetMessageCategory GetMessageCategory(ushort messageId) => (messageId >> FLAG_INDEX) switch
    {
        MSG_AUTH => ENetMessageCategory.Auth,
        MSG_PAYMENT => ENetMessageCategory.Payment,
        _ => ENetMessageCategory.Game,
    };

    /// <summary>An entity with the components that every server has. There must be only one for each category.</summary>
    public static IEntity CreateServer(EServer serverType, ENetMessageCategory category)
    {
        var server = Context.Instance.CreateEntity();
        server.AddComponent(new ServerComponent { serverType = serverType, messageCategory = category });
        server.AddComponent(new ServerStateComponent());
        server.AddComponent(new ServerRequestComponent());
        server.AddComponent(new ServerResponseComponent());
        server.AddComponent(new ServerErrorComponent());
        return server;
    }
}
