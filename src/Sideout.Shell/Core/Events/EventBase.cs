namespace NativeApp;

/// <summary>A base for typed messages that name their sender.</summary>
public class EventBase(object? sender) : EventArgs
{
    public object? Sender { get; private set; } = sender;
}

public abstract class EventManagerBase : IDisposable
{
    public abstract void Dispose();
}

/// <summary>The subscriptions of one event, whatever its message type.</summary>
public abstract class EventNotifierBase : IDisposable
{
    public abstract void Dispose();

    public abstract void Notify(object? eventObj);
}

/// <summary>One subscription. Disposing it unsubscribes; merely dropping the handle does not.</summary>
public abstract class EventReceiverBase<T> : IDisposable
{
    public abstract void Dispose();

    public abstract void Notify(object? eventObj);
}
