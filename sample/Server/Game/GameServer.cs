/*
 * Accepts TCP connections on loopback and runs a GameSession for each on the thread pool. The
 * constructor binds the port and starts the accept loop, which runs until DisposeAsync cancels the
 * token that it shares with the sessions. Disposal then waits for the loop, and the loop for its
 * sessions.
 */
using System.Net;
using System.Net.Sockets;

namespace Sample.Server;

/// <summary>The TCP game server. It listens from the moment it is made.</summary>
internal sealed class GameServer : IAsyncDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task _serving;

    /// <exception cref="PortInUseException"/>
    public GameServer(ServerOptions options, Accounts accounts)
    {
        _listener = new TcpListener(IPAddress.Loopback, options.GamePort);
        try
        {
            _listener.Start();
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            throw new PortInUseException("game", options.GamePort, error);
        }

        // Read back from the socket, because with a GamePort of 0 the system picks a free one.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _serving = ServeAsync(options.Keys, accounts);
    }

    public int Port { get; }

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync();
        await _serving;
        _listener.Dispose();
    }

    private async Task ServeAsync(WireKeys keys, Accounts accounts)
    {
        var sessions = new List<Task>();
        try
        {
            while (true)
            {
                var socket = await _listener.AcceptSocketAsync(_stopping.Token);
                // A session that faulted stays in the list, so its exception surfaces from WhenAll
                // at disposal.
                sessions.RemoveAll(session => session.IsCompletedSuccessfully);
                sessions.Add(Task.Run(() => new GameSession(keys, accounts).RunAsync(socket, _stopping.Token)));
            }
        }
        catch (OperationCanceledException)
        {
            await Task.WhenAll(sessions);
        }
    }
}
