namespace NativeApp.RWFramework.Network;

/// <summary>
/// The app's connections by name. The first must be created on the main thread, where every event and listener is called.
/// </summary>
public class NetworkManager : IDisposable
{
    private static readonly AppLocal<NetworkManager> Local = new(() => new NetworkManager());

    private readonly Dictionary<string, NetworkConnection> _connections = [];

    // Guards the map alone. A connection calls its handlers under its own lock, and they may come here, so no connection's
    // lock is taken under this one.
    private readonly Lock _connectionsLock = new();

    private readonly ListenerList _globalListeners = new((_, error) =>
        Log.Error($"[NetworkManager] 全局消息监听器处理消息时出错: {error.Message}\n{error.StackTrace}"));

    private bool _initialized;

    private NetworkManager()
    {
    }

    /// <summary>(name, old state, new state). A replaced connection still reports its last changes under the same name.</summary>
    public event Action<string, ConnectionState, ConnectionState>? OnConnectionStateChanged;

    public static NetworkManager Instance => Local.Value;

    public static void Initialize()
    {
        if (Interlocked.Exchange(ref Instance._initialized, true))
        {
            Log.Info("[NetworkManager] 已初始化，跳过重复初始化");
            return;
        }

        MainThreadDispatcher.Initialize();
        NetworkLifecycleManager.EnsureCreated();
        Log.Info("[NetworkManager] 全局初始化完成");
    }

    /// <summary>A new connection, not yet connected. One that had the name is closed in the background.</summary>
    public NetworkConnection CreateConnection(string name, NetworkConfigData config)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("连接名称不能为空", nameof(name));
        }

        ArgumentNullException.ThrowIfNull(config);
        if (!_initialized)
        {
            Initialize();
        }

        var connection = new NetworkConnection(name, config);

        connection.OnStateChanged += (oldState, newState) => OnConnectionStateChanged?.Invoke(name, oldState, newState);
        connection.OnMessageReceived += _globalListeners.Deliver;

        NetworkConnection? replaced;
        lock (_connectionsLock)
        {
            _connections.Remove(name, out replaced);
            _connections.Add(name, connection);
        }

        if (replaced is not null)
        {
            Log.Info("[NetworkManager] 移除已存在的连接: " + name);
            if (replaced.IsReconnecting)
            {
                replaced.StopReconnect();
            }

            Task.Run(() => CloseReplacedAsync(replaced)).Forget();
        }

        Log.Info("[NetworkManager] 创建连接: " + name);
        return connection;
    }

    /// <summary>Fails when the server cannot be reached; the connection stays registered even then.</summary>
    public async Task<NetworkConnection> CreateAndConnectAsync(string name, NetworkConfigData config)
    {
        var connection = CreateConnection(name, config);
        return await connection.ConnectAsync()
            ? connection
            : throw new IOException($"连接失败: {config.connection.host}:{config.connection.port} (状态: {connection.State})");
    }

    public NetworkConnection? GetConnection(string? name)
    {
        lock (_connectionsLock)
        {
            return name is null ? null : _connections.GetValueOrDefault(name);
        }
    }

    /// <summary>
    /// Disconnects and disposes a connection, and has done so when it returns. One that is reconnecting is left alone unless
    /// <paramref name="force"/> is set.
    /// </summary>
    public async Task<bool> RemoveConnectionAsync(string? name, bool force)
    {
        NetworkConnection? connection;
        lock (_connectionsLock)
        {
            if (name is null || !_connections.TryGetValue(name, out connection))
            {
                return false;
            }

            if (connection.IsReconnecting && !force && !connection.ManualDisconnectRequested)
            {
                Log.Error($"[NetworkManager] 连接 '{name}' 正在重连中，无法移除。如需强制移除，请使用 force=true");
                return false;
            }

            _connections.Remove(name);
        }

        await CloseAsync(connection).ConfigureAwait(false);
        Log.Info("[NetworkManager] 移除连接: " + name);
        return true;
    }

    /// <inheritdoc cref="RemoveConnectionAsync"/>
    public bool RemoveConnection(string? name, bool force) => Remove(name, force, "同步移除连接时出错: ");

    /// <summary>A copy, which later changes leave alone.</summary>
    public Dictionary<string, NetworkConnection> GetAllConnections()
    {
        lock (_connectionsLock)
        {
            return new(_connections);
        }
    }

    public Dictionary<string, ConnectionState> GetAllConnectionStates()
    {
        lock (_connectionsLock)
        {
            return _connections.ToDictionary(pair => pair.Key, pair => pair.Value.State);
        }
    }

    /// <summary>Hears every message of every connection but the seeds, replies to typed calls included.</summary>
    public void RegisterGlobalListener(Action<NetworkMessage> listener) => _globalListeners.Add(listener);

    public void UnregisterGlobalListener(Action<NetworkMessage>? listener) => _globalListeners.Remove(listener);

    /// <summary>
    /// Closes every connection and drops every listener, with no need of a frame. The manager can be used again.
    /// </summary>
    public virtual void Dispose()
    {
        try
        {
            foreach (string name in GetAllConnections().Keys)
            {
                Remove(name, force: true, $"清理连接 '{name}' 时出错: ");
            }

            _globalListeners.Clear();
            OnConnectionStateChanged = null;
            _initialized = false;
        }
        catch (Exception error)
        {
            Log.Error("[NetworkManager] Dispose时出错: " + error.Message);
        }
    }

    private static async Task CloseAsync(NetworkConnection connection)
    {
        await connection.DisconnectAsync(isManual: true).ConfigureAwait(false);
        connection.Dispose();
    }

    private static async Task CloseReplacedAsync(NetworkConnection connection)
    {
        try
        {
            await connection.DisconnectAsync(isManual: true).ConfigureAwait(false);

            // Behind the state changes just posted: disposing drops the handlers that they are meant for, and clears tables
            // that belong to the main thread.
            MainThreadDispatcher.Dispatch(connection.Dispose);
        }
        catch (Exception error)
        {
            Log.Error($"[NetworkManager] 清理旧连接 '{connection.Name}' 时出错: {error.Message}");
        }
    }

    private bool Remove(string? name, bool force, string failure)
    {
        try
        {
            return RemoveConnectionAsync(name, force).GetAwaiter().GetResult();
        }
        catch (Exception error)
        {
            Log.Error($"[NetworkManager] {failure}{error.Message}");
            return false;
        }
    }
}
