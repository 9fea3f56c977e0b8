using System.Reflection;
using Google.Protobuf;

namespace NativeApp.RWFramework.Network;

/// <summary>
/// What the hot-update code has registered for one connection's messages. A message goes to every global listener and then
/// to one handler: the typed one, else the function, else the object. Handlers are for the main thread only.
/// </summary>
public class MessageHandlerManager
{
    private static readonly AppLocal<Parsing> Shared = new(() => new Parsing());

    private readonly Dictionary<ushort, IMessageHandler> _handlers = [];
    private readonly Dictionary<ushort, Action<NetworkMessage>> _handlerActions = [];
    private readonly Dictionary<ushort, TypedHandler> _typedHandlers = [];
    private readonly ListenerList _globalListeners = new((message, error) =>
        Log.Error($"[MessageHandlerManager] 全局监听器处理消息 {message.MessageId} 时出错: {error.Message}"));

    /// <summary>Replaces the parser of every connection's typed handlers. A result of null skips the message.</summary>
    public static Func<Type, byte[]?, object?>? DeserializeFunc
    {
        get => Shared.Value.Custom;
        set => Shared.Value.Custom = value;
    }

    /// <summary>Lets go of the message types that the default parser has seen.</summary>
    public static void ClearDefaultDeserializeCache() => Shared.Value.Defaults.Clear();

    public void RegisterHandler(ushort messageId, IMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers[messageId] = handler;
    }

    public void RegisterHandler(ushort messageId, Action<NetworkMessage> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlerActions[messageId] = handler;
    }

    public void RegisterNotifyHandler<T>(ushort messageId, Action<T> handler)
        where T : IMessage<T>, new()
    {
        ArgumentNullException.ThrowIfNull(handler);
        _typedHandlers[messageId] = new TypedHandler(typeof(T), DeserializeWithDefaultImpl<T>, parsed => Invoke(handler, (T)parsed));
    }

    /// <summary>Removes the id's handlers of all three kinds.</summary>
    public void UnregisterHandler(ushort messageId)
    {
        _handlers.Remove(messageId);
        _handlerActions.Remove(messageId);
        _typedHandlers.Remove(messageId);
    }

    public void RegisterGlobalListener(Action<NetworkMessage> listener) => _globalListeners.Add(listener);

    public void UnregisterGlobalListener(Action<NetworkMessage>? listener) => _globalListeners.Remove(listener);

    /// <summary>Delivers a message. Errors of listeners and handlers are logged, never raised.</summary>
    public void HandleMessage(NetworkMessage? message)
    {
        if (message is null || message.MessageId == NetworkConstants.SeedMessageID)
        {
            return;
        }

        _globalListeners.Deliver(message);
        if (_typedHandlers.TryGetValue(message.MessageId, out var typed))
        {
            HandleTyped(message, typed);
            return;
        }

        try
        {
            if (_handlerActions.TryGetValue(message.MessageId, out var action))
            {
                action(message);
            }
            else
            {
                _handlers.GetValueOrDefault(message.MessageId)?.Handle(message);
            }
        }
        catch (Exception error)
        {
            Log.Error($"[MessageHandlerManager] 处理消息 {message.MessageId} 时出错: {error.Message}");
        }
    }

    public void Clear()
    {
        _handlers.Clear();
        _handlerActions.Clear();
        _typedHandlers.Clear();
        _globalListeners.Clear();
    }

    private static void HandleTyped(NetworkMessage message, TypedHandler handler)
    {
        try
        {
            object? parsed = DeserializeFunc is { } custom ? custom(handler.Type, message.Data) : handler.Parse(message.Data);
            if (parsed is not null)
            {
                handler.Handle(parsed);
            }
        }
        catch (Exception error)
        {
            string cause = error.InnerException is { } inner ? $"\n内部异常: {inner.Message}\n内部异常堆栈: {inner.StackTrace}" : "";
            Log.Error(
                $"[MessageHandlerManager] 处理类型化消息 {message.MessageId} 时出错: {error.Message}{cause}\n异常堆栈: {error.StackTrace}");
        }
    }

    // A handler's own error reaches the log as the inner error of the delivery's, so that the entry tells it apart from a
    // failed parse and keeps the stack of the hot-update code that raised it.
    private static void Invoke<T>(Action<T> handler, T parsed)
    {
        try
        {
            handler(parsed);
        }
        catch (Exception error)
        {
            throw new TargetInvocationException(error);
        }
    }

    private static object? DeserializeWithDefaultImpl<T>(byte[]? data)
        where T : IMessage<T>, new()
    {
        try
        {
            var defaults = Shared.Value.Defaults;
            if (!defaults.TryGetValue(typeof(T), out var parse))
            {
                defaults[typeof(T)] = parse = bytes => MessageSerializer.Deserialize<T>(bytes);
            }

            return parse(data);
        }
        catch (Exception error)
        {
            Log.Error($"[MessageHandlerManager] 默认反序列化失败 [{typeof(T).Name}]: {error.Message}\n{error.StackTrace}");
            return null;
        }
    }

    private sealed record TypedHandler(Type Type, Func<byte[]?, object?> Parse, Action<object> Handle);

    private sealed class Parsing
    {
        public Func<Type, byte[]?, object?>? Custom { get; set; }

        public Dictionary<Type, Func<byte[]?, object>> Defaults { get; } = [];
    }
}
