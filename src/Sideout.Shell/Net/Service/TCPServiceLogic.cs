using System.Net.Sockets;

namespace NativeApp;

/// <summary>
/// Moves whole frames between a <see cref="TCPService"/>'s queues and its socket, on threads of its own. Every failure ends
/// in an error text and the state Closed. The socket calls block, because only then do the socket's time-outs apply.
/// </summary>
public static partial class TCPServiceLogic
{
    private const int WatchIntervalMs = 10;

    /// <summary>A service that is already connecting.</summary>
    public static TCPService CreateService(string address, int port, int connectTimeout)
    {
        // Made this way the socket is dual-mode IPv6, or IPv4 on a machine without IPv6.
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp)
        {
            ReceiveTimeout = TCPServerDef.NETWORK_TIMEOUT,
            SendTimeout = TCPServerDef.NETWORK_TIMEOUT,
        };
        var service = new TCPService(
            new TCPServiceComponent { address = address, port = port, connectTimeOut = connectTimeout },
            new SocketComponent { value = socket });
        ThreadUtility.StartThreadWithParams((service, socket), Connect, isBackground: true);
        return service;
    }

    /// <summary>Returns at once; the service's own threads close it a moment later.</summary>
    public static void Shutdown(TCPService service)
    {
        lock (service.state)
        {
            service.runningState.listening = false;
            if (service.state.value == EServiceState.Initializing)
            {
                service.socket.Close();
            }
        }
    }

    private static void Connect((TCPService Service, Socket Socket) connection)
    {
        var (service, socket) = connection;
        try
        {
            socket.ConnectAsync(service.config.address, service.config.port)
                .WaitAsync(TimeSpan.FromMilliseconds(service.config.connectTimeOut)).GetAwaiter().GetResult();
            Start(service, socket);
        }
        catch (Exception error)
        {
            OnError(service, error is TimeoutException ? "connect timeout" : error.Message);
            service.state.value = EServiceState.Closed;
            service.socket.Close();
        }
    }

    private static void Start(TCPService service, Socket socket)
    {
        lock (service.state)
        {
            // A shutdown that came just as the connect finished has taken the socket, and wins.
            ObjectDisposedException.ThrowIf(service.socket.value is null, socket);
            service.state.value = EServiceState.Running;
            service.runningState.listening = true;
        }

        ThreadUtility.StartThreadWithParams((service, socket), SendLoop, isBackground: true);
        ThreadUtility.StartThreadWithParams((service, socket), ReceiveLoop, isBackground: true);
        ThreadUtility.StartThreadWithParams(service, Watch, isBackground: true);
    }

    private static void Watch(TCPService service)
    {
        while (service.runningState.listening)
        {
            Thread.Sleep(WatchIntervalMs);
        }

        service.socket.Close();

        // The send thread may be waiting for a frame that will never come.
        service.requests.value.WaitHandle.Set();
        Thread.Sleep(WatchIntervalMs);
        service.state.value = EServiceState.Closed;
    }

    private static void OnError(TCPService service, string message)
    {
        service.error.value = message;
        service.runningState.listening = false;
    }
}
