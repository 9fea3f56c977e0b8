/*
 * Opens the game server's one named connection with encryption on, and turns its events into a
 * finished connect, a loss or a restoration. ConnectAsync registers the handlers, connects, then
 * waits on _seeded, which the seed and state handlers and Dispose all try to settle. Whichever
 * comes first decides the connect; later events find it settled and go to the callbacks instead.
 */
using Google.Protobuf;
using NativeApp;
using NativeApp.RWFramework.Network;
using Sample.Protocol;

namespace Sample;

/// <summary>The game server through the connection framework, which matches replies and reconnects by itself.</summary>
/// <param name="lost">Told the reason when the line is lost.</param>
/// <param name="restored">The line is back, and the server no longer knows who is calling.</param>
internal sealed class ConnectionLink(Action<string> lost, Action<IGameLink> restored) : IGameLink
{
    private readonly TaskCompletionSource _seeded = new();
    private NetworkConnection? _connection;

    public async Task ConnectAsync(string host, int port)
    {
        var config = NetworkConfigManager.GetConfig(host, port);
        config.encryption.enabled = true;

        _connection = NetworkManager.Instance.CreateConnection(NetworkUtils.GameConnectionName, config);
        _connection.SetBuildPingRequestFunc(now => NetworkBridge.BuildPingRequest(now).messageData);
        _connection.SetParsePingResponseFunc(ParsePing);
        _connection.OnStateChanged += HandleState;
        // Attached before connecting, so that seeds arriving during the connect are not missed.
        _connection.OnSeedReady += HandleSeeds;

        if (!await _connection.ConnectAsync())
        {
            throw new IOException("The game server cannot be reached.");
        }

        // An open line is not enough: this waits, with no time limit of its own, for seeds, an
        // exceptional disconnect or Dispose.
        await _seeded.Task;
    }

    /// <summary>
    /// Null until a heartbeat has brought a server time, so that an unmeasured ping is not shown as
    /// a number.
    /// </summary>
    public long? Ping => _connection?.HeartbeatManager is { } heartbeat && heartbeat.GetSyncServerTime() != 0
        ? heartbeat.LastPing
        : null;

    /// <summary>
    /// Without a connection this throws at the call itself, not through the returned task. Ids must
    /// fit in 16 bits.
    /// </summary>
    public Task<TReply> CallAsync<TReply>(MessageId id, IMessage request)
        where TReply : IMessage<TReply>, new() =>
        _connection?.SendAsync<TReply>((ushort)id, request) ?? throw new InvalidOperationException("Not connected.");

    public void Dispose()
    {
        // Ends a connect that is still waiting; once the seeds have come it changes nothing.
        _seeded.TrySetException(new IOException("Logged out."));
        NetworkManager.Instance.RemoveConnection(NetworkUtils.GameConnectionName, force: true);
    }

    private static PingResponseData ParsePing(byte[] body)
    {
        var ping = NetworkBridge.DeserializePingResponse(body);
        return new PingResponseData { ClientTime = ping.clientTime, ServerTime = ping.serverTime };
    }

    private void HandleSeeds(uint encryptSeed, uint decryptSeed)
    {
        // The first seeds complete the connect; a second set finds it settled, which means a
        // reconnect.
        if (!_seeded.TrySetResult())
        {
            restored(this);
        }
    }

    private void HandleState(ConnectionState oldState, ConnectionState newState)
    {
        const string Reason = "The connection to the game server was lost.";
        // The state is tested first, since TrySetException would otherwise fail a pending connect
        // on any state change. A loss before the seeds surfaces from ConnectAsync, a later one
        // through lost.
        if (newState == ConnectionState.ExceptionDisconnected && !_seeded.TrySetException(new IOException(Reason)))
        {
            lost(Reason);
        }
    }
}
