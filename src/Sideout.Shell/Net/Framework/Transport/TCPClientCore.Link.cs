using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace NativeApp.RWFramework.Network;

public partial class TCPClientCore
{
    /// <summary>
    /// Everything that belongs to one connect: its socket, its cancellation and its queued frames. Tasks hold on to their own
    /// link, so one that outlives it cannot touch the next.
    /// </summary>
    private sealed class Link
    {
        private readonly CancellationTokenSource _cancellationTokenSource = new();
        private readonly Lock _socketLock = new();
        private volatile Socket? _socket;

        public Channel<SendQueueItem> SendQueue { get; } = Channel.CreateUnbounded<SendQueueItem>();

        public CancellationToken Closed => _cancellationTokenSource.Token;

        public bool IsConnected => !_cancellationTokenSource.IsCancellationRequested && _socket is { Connected: true };

        /// <summary>The core's number and the peer's address, once connected.</summary>
        public string? Info { get; set; }

        /// <returns>The connected socket, or null when the peer refused or cannot be reached.</returns>
        /// <exception cref="OperationCanceledException">The link was closed, or the deadline has passed.</exception>
        public async Task<Socket?> ConnectAsync(NetworkConfigData config, CancellationToken deadline)
        {
            var peer = new IPEndPoint(IPAddress.Parse(config.connection.host), config.connection.port);
            var socket = Open(config, peer.Address);
            var connecting = socket.ConnectAsync(peer, deadline).AsTask();
            await connecting.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (connecting.IsCompletedSuccessfully)
            {
                return socket;
            }

            deadline.ThrowIfCancellationRequested();
            return null;
        }

        /// <summary>Ends every pending operation and fails every queued frame. Safe to repeat.</summary>
        public void Close()
        {
            // The callbacks run on the pool, so that no waiting task resumes inside the caller's disconnect.
            _cancellationTokenSource.CancelAsync().Forget();
            SendQueue.Writer.TryComplete();
            ClearSendQueue(success: false);

            lock (_socketLock)
            {
                using var socket = _socket;
                _socket = null;
                if (socket is { Connected: true })
                {
                    socket.Shutdown(SocketShutdown.Both);
                }
            }
        }

        private void ClearSendQueue(bool success)
        {
            while (SendQueue.Reader.TryRead(out var item))
            {
                item.Complete(success);
            }
        }

        private Socket Open(NetworkConfigData config, IPAddress peer)
        {
            lock (_socketLock)
            {
                Closed.ThrowIfCancellationRequested();
                var socket = _socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                SocketOptions.Apply(socket, config, peer);
                return socket;
            }
        }
    }
}
