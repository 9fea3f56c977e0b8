using System.Net;
using System.Net.Sockets;

namespace NativeApp.RWFramework.Network;

internal static class SocketOptions
{
    private const int LinuxMaxSegmentOption = 2;
    private const int EthernetSegmentSize = 1460;

    /// <summary>Prepares a socket that is about to connect to <paramref name="peer"/>.</summary>
    public static void Apply(Socket socket, NetworkConfigData config, IPAddress peer)
    {
        socket.NoDelay = config.performance.enableNoDelay;
        socket.ReceiveBufferSize = config.buffer.receiveSize;
        socket.SendBufferSize = config.buffer.sendSize;
        socket.ReceiveTimeout = config.connection.receiveTimeout;
        socket.SendTimeout = config.connection.sendTimeout;

        // Loopback segments can outgrow the window of a small receive buffer. A local server with much to say then waits
        // for room that never comes, so ask for the segments of a real network.
        if (OperatingSystem.IsLinux() && IPAddress.IsLoopback(peer))
        {
            byte[] size = BitConverter.GetBytes(EthernetSegmentSize);
            socket.SetRawSocketOption((int)SocketOptionLevel.Tcp, LinuxMaxSegmentOption, size);
        }
    }
}
