namespace NativeApp.RWFramework.Network;

/// <summary>
/// One named connection to a game server, with its heartbeat, its automatic reconnect and its message handlers. Any thread
/// may connect, disconnect and send; every event and handler is called on the main thread.
/// </summary>
/// <remarks>
/// Locks are taken in this order: the transport's state lock, the send lock, the request lock. Heartbeat and reconnect decide
/// under the state lock, so each sees a disconnect either whole or not at all.
/// </remarks>
public partial class NetworkConnection : IDisposable
{
    private readonly TCPClientCore _connection;
    private readonly MessageHandlerManager _messageHandler = new();
    private readonly ReconnectManager _reconnectManager;
    private volatile NetworkConfigData _config;

    /// <param name="config">Kept, not copied.</param>
    public NetworkConnection(string name, NetworkConfigData config)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("连接名称不能为空", nameof(name));
        }

        ArgumentNullException.ThrowIfNull(config);
        Name = name;
        _config = config;

        // The receive task will need the keys, and cannot load them itself.
        NetworkKeys.Find();

        _connection = new TCPClientCore(config);
        _connection.OnSocketOpened += DropSeedCipher;
        _connection.OnStateChanged += HandleStateChanged;
        _connection.OnMessageReceived += HandleMessageReceived;
        _connection.OnError += HandleError;

        HeartbeatManager = new HeartbeatManager(config, this);
        HeartbeatManager.OnHeartbeatTimeout += HandleHeartbeatTimeout;

        _reconnectManager = new ReconnectManager(config, ConnectAsync, SwitchOffAutoReconnect, StateLock);
        _reconnectManager.SetAutoReconnectEnabled(true);
        SubscribeToReconnects();
    }

    /// <summary>(old state, new state)</summary>
    public event Action<ConnectionState, ConnectionState>? OnStateChanged;

    public event Action<Exception>? OnError;

    /// <summary>(encrypt seed, decrypt seed), after every connect: from here on frames can be enciphered.</summary>
    public event Action<uint, uint>? OnSeedReady;

    /// <summary>Every message but the seeds, before its handler or its waiting caller gets it.</summary>
    public event Action<NetworkMessage>? OnMessageReceived;

    /// <summary>With the number of the attempt.</summary>
    public event Action<int>? OnReconnectStart;

    public event Action? OnReconnectSuccess;

    /// <summary>The configured number of attempts is used up.</summary>
    public event Action? OnReconnectFailed;

    public string Name { get; }

    public ConnectionState State => _connection.State;

    public bool IsConnected => _connection.IsConnected;

    public HeartbeatManager HeartbeatManager { get; }

    internal TCPClientCore Transport => _connection;

    private Lock StateLock => _connection.StateLock;

    private bool LogsRoutine => _config.debug.enablePacketDebugLog;

    /// <inheritdoc cref="HeartbeatManager.GetServerTime"/>
    public long GetServerTime() => HeartbeatManager.GetServerTime();

    /// <inheritdoc cref="HeartbeatManager.GetTimeOffset"/>
    public long GetTimeOffset() => HeartbeatManager.GetTimeOffset();

    /// <summary>Set before connecting: without a builder the first heartbeat fails and drops the connection.</summary>
    public void SetBuildPingRequestFunc(Func<long, byte[]>? build) => HeartbeatManager.SetBuildPingRequestFunc(build);

    /// <summary>Set before connecting: without a parser no reply counts, and the heartbeat times out.</summary>
    public void SetParsePingResponseFunc(Func<byte[], PingResponseData?>? parse) =>
        HeartbeatManager.SetParsePingResponseFunc(parse);

    /// <summary>
    /// Changes logging, enciphering and whether a lost connection reconnects. The address, the timings and the buffers stay
    /// those that the connection was made with.
    /// </summary>
    public void UpdateConfig(NetworkConfigData? newConfig)
    {
        if (newConfig is null)
        {
            Log("更新配置失败：配置不能为空", LogKind.Warning);
            return;
        }

        var (current, next) = (_config.connection, newConfig.connection);
        if (current.host != next.host || current.port != next.port)
        {
            Log(
                $"配置中的 host 或 port 已更改，需要重新连接才能生效（当前: {current.host}:{current.port} -> 新: {next.host}:{next.port}）",
                LogKind.Warning);
        }

        _config = newConfig.Clone();
        Log("配置已更新（部分设置可能需要重新连接才能完全生效）");
    }

    /// <summary>Disconnects and ends every waiting call. The three reconnect events keep their handlers. Never throws.</summary>
    public virtual void Dispose()
    {
        try
        {
            if (IsConnected)
            {
                DisconnectQuietly("断开连接时出错: ");
            }

            CleanupComponents();
            AbandonRequests(notify: false);
            OnStateChanged = null;
            OnError = null;
            OnSeedReady = null;
            OnMessageReceived = null;
        }
        catch (Exception error)
        {
            Log("Dispose时出错: " + error.Message, LogKind.Error);
        }

        Log("连接已经Dispose");
    }

    private void CleanupComponents()
    {
        lock (StateLock)
        {
            _partings++;
            HeartbeatManager.Stop();
            _reconnectManager.StopReconnect();
            _connection.OnSocketOpened -= DropSeedCipher;
            _connection.OnStateChanged -= HandleStateChanged;
            _connection.OnMessageReceived -= HandleMessageReceived;
            _connection.OnError -= HandleError;
            HeartbeatManager.OnHeartbeatTimeout -= HandleHeartbeatTimeout;
        }

        HeartbeatManager.Dispose();
        _reconnectManager.Dispose();
        _connection.Dispose();
        _messageHandler.Clear();
    }

    private void HandleError(Exception error)
    {
        Log($"连接错误: {error}", LogKind.Error);
        MainThreadDispatcher.Dispatch(() => OnError?.Invoke(error));
    }

    private void Log(string message, LogKind level = LogKind.Log)
    {
        switch (level)
        {
            case LogKind.Error:
                Sideout.Engine.Log.Error(Line(message));
                break;

            // As an ordinary entry, because the log file leaves warnings out.
            case LogKind.Warning:
                Sideout.Engine.Log.Info($"<color=yellow>{Line(message)}</color>");
                break;
            case LogKind.Log when LogsRoutine:
                Sideout.Engine.Log.Info(Line(message));
                break;
        }
    }

    private string Line(string message) => $"[NetworkConnection:{Name}] {message}";
}
