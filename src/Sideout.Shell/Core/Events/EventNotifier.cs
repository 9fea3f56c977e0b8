namespace NativeApp;

/// <summary>The subscriptions of one event whose messages are of type <typeparamref name="T"/>.</summary>
public sealed partial class EventNotifier<T> : EventNotifierBase
{
    // The dictionary decides the order of delivery: a new receiver takes the slot that was freed last.
    private readonly Dictionary<string, EventReceiver> _reveievers = new(StringComparer.Ordinal);

    // Both are stacks. A handler may publish the event that it is handling, so each delivery works on the stretch
    // that it appended and cuts it off again, and none allocates once the lists have grown.
    private readonly List<EventReceiver> _reveievers_temp = [];
    private readonly List<EventReceiver> _dropList = [];

    public EventReceiverBase<T> Subscribe(Action<T> handler, bool autoDispose, EngineObject? bindObj) =>
        new EventReceiver(this, handler, autoDispose, bindObj);

    /// <exception cref="InvalidCastException">The message is neither null nor a <typeparamref name="T"/>.</exception>
    public override void Notify(object? eventObj) => Notify(Cast(eventObj));

    /// <summary>
    /// Calls the receivers that are subscribed now. A handler's error ends the delivery, and then nobody is dropped:
    /// the one-shot receivers that were already called are called again next time.
    /// </summary>
    public void Notify(T message)
    {
        var first = _reveievers_temp.Count;
        var firstDropped = _dropList.Count;
        _reveievers_temp.AddRange(_reveievers.Values);
        try
        {
            for (int i = first, end = _reveievers_temp.Count; i < end; i++)
            {
                Deliver(_reveievers_temp[i], message);
            }

            for (var i = firstDropped; i < _dropList.Count; i++)
            {
                _reveievers.Remove(_dropList[i].Key);
            }
        }
        finally
        {
            for (var i = firstDropped; i < _dropList.Count; i++)
            {
                _dropList[i].IsLeaving = false;
            }

            _dropList.RemoveRange(firstDropped, _dropList.Count - firstDropped);
            _reveievers_temp.RemoveRange(first, _reveievers_temp.Count - first);
        }
    }

    /// <summary>Does nothing: every receiver is held strongly and is reached by <see cref="Notify(T)"/>.</summary>
    public void NotifyWeak(T message)
    {
    }

    public override void Dispose()
    {
        Log.Info("Dispose");
        foreach (var receiver in _reveievers.Values.ToArray())
        {
            receiver.Dispose();
        }
    }

    private static T Cast(object? message) => (T)message!;

    private void Deliver(EventReceiver receiver, T message)
    {
        // Disposed since the snapshot was taken, or a one-shot that an enclosing or nested delivery has served.
        if (receiver.IsLeaving || !_reveievers.ContainsKey(receiver.Key))
        {
            return;
        }

        if (receiver.AutoDispose || receiver.IsOrphaned)
        {
            receiver.IsLeaving = true;
            _dropList.Add(receiver);
        }

        receiver.Notify(message);
    }
}
