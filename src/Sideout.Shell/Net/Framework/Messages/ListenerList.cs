namespace NativeApp.RWFramework.Network;

/// <summary>
/// Listeners in the order of registration, each once. Any thread may change the list; a change made during a delivery takes
/// effect from the next message.
/// </summary>
internal sealed class ListenerList(Action<NetworkMessage, Exception> report)
{
    private readonly Lock _lock = new();
    private Action<NetworkMessage>[] _listeners = [];

    public void Add(Action<NetworkMessage> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (_lock)
        {
            if (!_listeners.Contains(listener))
            {
                _listeners = [.. _listeners, listener];
            }
        }
    }

    public void Remove(Action<NetworkMessage>? listener)
    {
        lock (_lock)
        {
            _listeners = Array.FindAll(_listeners, held => held != listener);
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _listeners = [];
        }
    }

    /// <summary>Calls every listener; one that throws is reported and keeps none of the others from running.</summary>
    /// <remarks>
    /// The lock is held throughout, so that once <see cref="Remove"/> has returned on another thread the listener is neither
    /// running nor about to run. A listener may change the list itself: the lock lets its own thread in again, and the array
    /// walked here is a snapshot.
    /// </remarks>
    public void Deliver(NetworkMessage message)
    {
        lock (_lock)
        {
            foreach (var listener in _listeners)
            {
                try
                {
                    listener(message);
                }
                catch (Exception error)
                {
                    report(message, error);
                }
            }
        }
    }
}
