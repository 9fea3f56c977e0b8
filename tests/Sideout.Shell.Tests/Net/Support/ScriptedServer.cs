using System.Net;
using System.Net.Sockets;
using Sample.Server;

namespace Sideout.Shell.Tests.Net;

/// <summary>
/// A game server whose every byte the test decides. It speaks through the sample server's codec, not the shell's.
/// </summary>
internal sealed class ScriptedServer : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<Peer> _peers = [];

    public ScriptedServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    public bool HasCaller => _listener.Pending();

    /// <summary>Waits for the next client. Each gets other seeds, which <see cref="Peer.SendSeeds"/> tells it.</summary>
    public Peer Accept(uint? clientSeed = null)
    {
        var socket = Task.Run(() => _listener.AcceptSocketAsync()).WaitAsync(Patience).GetAwaiter().GetResult();
        uint seed = clientSeed ?? (uint)(0x01020304 + (_peers.Count * 7919));
        _peers.Add(new Peer(socket, new FrameCodec(WireKeys.Sample, seed, ~seed)));
        return _peers[^1];
    }

    /// <summary>From now on every connect is refused.</summary>
    public void StopListening() => _listener.Stop();

    public void Dispose()
    {
        _listener.Dispose();
        _peers.ForEach(peer => peer.Dispose());
    }
}

internal sealed class Peer(Socket socket, FrameCodec codec) : IDisposable
{
    private readonly NetworkStream _stream = new(Configure(socket), ownsSocket: true);

    public FrameCodec Codec => codec;

    /// <summary>A header that announces any length, with no body.</summary>
    public static byte[] Header(int length, ushort id = 1025) =>
        [.. BitConverter.GetBytes(length), (byte)(id >> 8), (byte)id, 1, 0];

    public void SendSeeds() => Write(codec.SeedFrame());

    public void Send(ushort id, params byte[] payload) => Write(codec.Encode(id, payload));

    public void Write(byte[] bytes) => _stream.Write(bytes);

    public Frame Read() => Task.Run(() => codec.ReadAsync(_stream)).WaitAsync(ScriptedServer.Patience).GetAwaiter().GetResult();

    public byte[] ReadRaw(int count)
    {
        byte[] bytes = new byte[count];
        _stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Waits until the client has closed its end, and gives whatever it still sent.</summary>
    public byte[] ReadToEnd()
    {
        using var rest = new MemoryStream();
        _stream.CopyTo(rest);
        return rest.ToArray();
    }

    /// <summary>Ends the connection with a reset, where disposing ends it in order.</summary>
    public void Reset()
    {
        socket.LingerState = new LingerOption(enable: true, seconds: 0);
        socket.Close();
    }

    public void Dispose() => _stream.Dispose();

    private static Socket Configure(Socket socket)
    {
        socket.NoDelay = true;
        socket.ReceiveTimeout = socket.SendTimeout = (int)ScriptedServer.Patience.TotalMilliseconds;
        return socket;
    }
}

/// <summary>A port at which a connect neither succeeds nor fails: its listener's backlog is full.</summary>
internal sealed class DeafPort : IDisposable
{
    private readonly List<Socket> _sockets = [];

    public DeafPort()
    {
        var listener = NewSocket();
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(0);
        Port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        while (NewSocket().ConnectAsync(IPAddress.Loopback, Port).Wait(TimeSpan.FromMilliseconds(200)))
        {
        }
    }

    public int Port { get; }

    public void Dispose() => _sockets.ForEach(socket => socket.Dispose());

    private Socket NewSocket()
    {
        _sockets.Add(new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
        return _sockets[^1];
    }
}
