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
    public void Deliver(NetworkMessage message)
    {
        foreach (var listener in Volatile.Read(ref _listeners))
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
