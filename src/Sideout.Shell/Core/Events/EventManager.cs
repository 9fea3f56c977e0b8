namespace NativeApp;

/// <summary>
/// The event bus between the shell and the hot-update modules, for the main thread only. Delivery is immediate, and a
/// handler's error reaches the publisher. A subscription made with <c>autoDispose</c> is served once; one made with a
/// <c>bindObj</c> ends when that object is destroyed.
/// </summary>
public class EventManager : EventManagerBase
{
    // Held in a box because an app disposes what it holds, and a disposed bus is not the same as a finished one.
    private static readonly AppLocal<Lazy<EventManager>> Local = new(() => new Lazy<EventManager>());

    private readonly Dictionary<string, EventNotifier<object?>> stringNotifiers = new(StringComparer.Ordinal);

    // Replaced, never changed, so that a handler may subscribe to a new type in the middle of a publication.
    private (Type Type, EventNotifierBase Notifier)[] notifiers = [];

    public static EventManager Instance => Local.Value.Value;

    /// <summary>Ends every subscription by type. Subscriptions by name stay: the start screens rely on theirs.</summary>
    public override void Dispose()
    {
        foreach (var (_, notifier) in notifiers)
        {
            notifier.Dispose();
        }

        notifiers = [];
    }

    public virtual EventReceiverBase<object?> Subscribe(
        string eventName, Action<object?> handler, bool autoDispose, EngineObject? bindObj)
    {
        if (!stringNotifiers.TryGetValue(eventName, out var notifier))
        {
            stringNotifiers[eventName] = notifier = new EventNotifier<object?>();
        }

        return notifier.Subscribe(handler, autoDispose, bindObj);
    }

    public virtual EventReceiverBase<object> Subscribe(
        Type type, Action<object> handler, bool autoDispose, EngineObject? bindObj) =>
        NotifierOf<object>(type).Subscribe(handler, autoDispose, bindObj);

    public virtual EventReceiverBase<T> Subscribe<T>(Action<T> handler, bool autoDispose, EngineObject? bindObj) =>
        NotifierOf<T>(typeof(T)).Subscribe(handler, autoDispose, bindObj);

    /// <summary>Calls the subscribers of the name, if there are any.</summary>
    public virtual void PublishEvent(string eventName, object? message)
    {
        if (stringNotifiers.TryGetValue(eventName, out var notifier))
        {
            notifier.Notify(message);
        }
    }

    /// <summary>
    /// Calls the subscribers of the message's run-time type, its base classes and its interfaces. Null is ignored.
    /// </summary>
    public virtual void Publish<T>(T message)
    {
        if (message is not object boxed)
        {
            return;
        }

        foreach (var (type, notifier) in notifiers)
        {
            if (type.IsInstanceOfType(boxed))
            {
                notifier.Notify(boxed);
            }
        }
    }

    // A type that has both typed and untyped handlers gets a notifier of each kind.
    private EventNotifier<T> NotifierOf<T>(Type type)
    {
        foreach (var entry in notifiers)
        {
            if (entry.Type == type && entry.Notifier is EventNotifier<T> found)
            {
                return found;
            }
        }

        var notifier = new EventNotifier<T>();
        notifiers = [.. notifiers, (type, notifier)];
        return notifier;
    }
}
