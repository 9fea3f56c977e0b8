using System.Net.Sockets;

namespace NativeApp;

public class SocketComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(SocketComponent);

    private const int LingerSeconds = 1;

    /// <summary>Null once closed.</summary>
    public Socket? value;

    public string ComponentType => COMPONENT_TYPE;

    /// <summary>Ends a blocked send or receive. Any thread may call it, and more than once.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref value, null) is not { } socket)
        {
            return;
        }

        try
        {
            if (socket.Connected)
            {
                socket.Shutdown(SocketShutdown.Both);
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // The peer or the socket has gone already.
        }

        socket.Close(LingerSeconds);
    }
}
