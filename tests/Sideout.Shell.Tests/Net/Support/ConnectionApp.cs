using NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

/// <summary>An app with one connection of the framework, whose events it records.</summary>
internal sealed class ConnectionApp : NetApp
{
    /// <summary>What the framework logs on the way when a connection is lost.</summary>
    public static readonly string[] LossErrors = ["网络异常断开.", "接收数据时Socket异常", "发送数据失败", "连接错误"];

    public ConnectionApp(Action<NetworkConfigData>? configure = null)
    {
        Config.connection.port = Server.Port;
        Config.connection.connectTimeout = 60000;
        Config.encryption.enabled = true;
        Config.reconnect.interval = 0;

        // Out of the way of tests that move the clock for other reasons.
        Config.heartbeat.interval = Config.heartbeat.timeout = 1_000_000_000;
        configure?.Invoke(Config);

        Connection = NetworkManager.Instance.CreateConnection("gameServer", Config);
        Connection.OnStateChanged += (_, state) => Record(States, state);
        Connection.OnMessageReceived += message => Record(Messages, message);
        Connection.OnError += error => Record(Errors, error);
        Connection.OnSeedReady += (seed, _) => Record(Seeds, seed);
        Connection.OnReconnectStart += _ => Record(Reconnects, "start");
        Connection.OnReconnectSuccess += () => Record(Reconnects, "success");
        Connection.OnReconnectFailed += () => Record(Reconnects, "failed");
    }

    public NetworkConfigData Config { get; } = new();

    public NetworkConnection Connection { get; }

    public List<ConnectionState> States { get; } = [];

    public List<NetworkMessage> Messages { get; } = [];

    public List<Exception> Errors { get; } = [];

    public List<uint> Seeds { get; } = [];

    public List<string> Reconnects { get; } = [];

    /// <summary>Connects, and sends no seeds yet.</summary>
    public Peer Dial(uint? clientSeed = null)
    {
        Assert.True(Await(Connection.ConnectAsync()));
        return Server.Accept(clientSeed);
    }

    public Peer Connect() => Seed(Dial());

    public Peer Seed(Peer peer)
    {
        int before = Seeds.Count;
        peer.SendSeeds();
        Until(() => Seeds.Count > before);
        return peer;
    }

    /// <summary>Waits for the framework to call again by itself.</summary>
    public Peer AcceptReconnect()
    {
        Until(() => Server.HasCaller && Connection.IsConnected && !Connection.IsReconnecting);
        return Server.Accept();
    }

    private static void Record<T>(List<T> list, T item)
    {
        MainThread.Require();
        list.Add(item);
    }
}
