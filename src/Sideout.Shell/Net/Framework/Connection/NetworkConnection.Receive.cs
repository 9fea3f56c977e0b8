using System.Runtime.CompilerServices;
using Google.Protobuf;

namespace NativeApp.RWFramework.Network;

public partial class NetworkConnection
{
    private static readonly AppLocal<StrongBox<INetworkMessageLogger?>> Logger = new(() => new());

    /// <summary>Sees the typed traffic of every connection, except the ids that its settings filter out.</summary>
    public static INetworkMessageLogger? MessageLogger
    {
        get => Logger.Value.Value;
        set => Logger.Value.Value = value;
    }

    /// <summary>
    /// Main thread. Handlers outlast reconnects; an id's typed handler comes first, then its function, then this.
    /// </summary>
    public void RegisterHandler(ushort messageId, IMessageHandler handler) => _messageHandler.RegisterHandler(messageId, handler);

    public void RegisterHandler(ushort messageId, Action<NetworkMessage> handler) =>
        _messageHandler.RegisterHandler(messageId, handler);

    /// <summary>A handler that gets its messages parsed.</summary>
    public void RegisterNotifyHandler<T>(ushort messageId, Action<T> handler)
        where T : IMessage<T>, new()
    {
        ArgumentNullException.ThrowIfNull(handler);
        _messageHandler.RegisterNotifyHandler<T>(messageId, payload =>
        {
            LogReceiveMessage(messageId, payload);
            handler(payload);
        });
    }

    public void UnregisterHandler(ushort messageId) => _messageHandler.UnregisterHandler(messageId);

    /// <summary>Hears what the handlers hear: not the seeds, the heartbeats or the replies to typed calls.</summary>
    public void RegisterGlobalListener(Action<NetworkMessage> listener) => _messageHandler.RegisterGlobalListener(listener);

    public void UnregisterGlobalListener(Action<NetworkMessage>? listener) => _messageHandler.UnregisterGlobalListener(listener);

    /// <summary>On the receive task. Seeds and heartbeats are dealt with here, since neither can wait for a frame.</summary>
    private void HandleMessageReceived(NetworkMessage message)
    {
        message.ConnectionName = Name;
        if (LogsRoutine)
        {
            string source = string.IsNullOrEmpty(message.ConnectionInfo) ? "" : $"[{message.ConnectionInfo}]";
            Log($"收到消息{source} - MessageId:{message.MessageId}, 数据长度:{message.Data?.Length ?? 0}");
        }

        if (message.MessageId == NetworkConstants.SeedMessageID)
        {
            HandleSeedMessage(message);
            return;
        }

        MainThreadDispatcher.Dispatch(() => OnMessageReceived?.Invoke(message));
        if (message.MessageId == NetworkConstants.HeartBeatMessageID)
        {
            HeartbeatManager.UpdateHeartbeatResponse(message.Data);
        }
        else if (!TryAnswerCall(message))
        {
            MarkOldestRequestAnswered(message.MessageId);
            MainThreadDispatcher.Dispatch(() => _messageHandler.HandleMessage(message));
        }
    }

    private INetworkMessageLogger? LoggerFor(ushort messageId) =>
        _config.debug.IsMessageFiltered(messageId) ? null : MessageLogger;

    private void LogSendMessage(ushort messageId, object payload)
    {
        try
        {
            LoggerFor(messageId)?.LogSend(Name, messageId, payload);
        }
        catch (Exception error)
        {
            Log("日志记录发送消息失败: " + error.Message, LogKind.Error);
        }
    }

    private void LogReceiveMessage(ushort messageId, object payload)
    {
        try
        {
            LoggerFor(messageId)?.LogReceive(Name, messageId, payload);
        }
        catch (Exception error)
        {
            Log("日志记录接收消息失败: " + error.Message, LogKind.Error);
        }
    }
}
