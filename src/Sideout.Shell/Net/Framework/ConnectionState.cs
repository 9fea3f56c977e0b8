namespace NativeApp.RWFramework.Network;

public enum ConnectionState
{
    /// <summary>Never connected, or disconnected on request.</summary>
    Disconnected = 0,

    Connecting = 1,
    Connected = 2,

    /// <summary>Lost; the only state that starts an automatic reconnect.</summary>
    ExceptionDisconnected = 3,

    TryingDisconnect = 4,
    Disconnecting = 5,

    /// <summary>A connect did not succeed.</summary>
    Failed = 6,

    /// <summary>Never entered: ask <see cref="NetworkConnection.IsReconnecting"/>.</summary>
    Reconnecting = 7,
}
