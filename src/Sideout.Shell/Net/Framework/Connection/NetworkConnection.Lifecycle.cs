/*
 * Connects, disconnects and decides whether a lost connection is dialled again. Reaching the
 * connected state starts the heartbeat and resets the reconnect manager; losing it stops the
 * heartbeat and, if the loss was unasked for and the settings allow it, posts a reconnect to the
 * main thread. A manual disconnect sets a flag and raises a count under the state lock, and the
 * posted reconnect checks both under that lock before it starts.
 */
namespace NativeApp.RWFramework.Network;

public partial class NetworkConnection
{
    private volatile bool _manualDisconnectRequested;

    // Counts manual disconnects and disposals, so that a reconnect posted before one of them can tell that it is stale.
    private int _partings;

    public bool IsReconnecting => _reconnectManager.IsReconnecting;

    /// <summary>The last disconnect was asked for, so the connection stays down until the next connect.</summary>
    public bool ManualDisconnectRequested => _manualDisconnectRequested;

    public int ReconnectCount => _reconnectManager.ReconnectCount;

    public bool IsAutoReconnectEnabled => _config.reconnect.enabled;

    /// <summary>
    /// Setting true by itself closes nothing and leaves the count of partings alone, but it does
    /// hold back automatic reconnects, including one that is already posted.
    /// </summary>
    public void SetManualDisconnectRequested(bool value)
    {
        Log($"SetManualDisconnectRequested: {value}");
        _manualDisconnectRequested = value;
    }

    /// <summary>
    /// True when connected. A failure gives false and starts no reconnect. The seeds follow: see <see cref="OnSeedReady"/>.
    /// </summary>
    public async Task<bool> ConnectAsync()
    {
        SetManualDisconnectRequested(false);
        bool connected = await _connection.ConnectAsync().ConfigureAwait(false);
        // The connection may drop between the end of the connect and this lock, so its state is
        // read again; otherwise the heartbeat would start on a dead connection. The result still
        // tells how the attempt itself ended.
        lock (StateLock)
        {
            if (connected && IsConnected)
            {
                HandleConnected();
            }
        }

        return connected;
    }

    /// <summary>Ends like a lost connection, and so reconnects if that is switched on. To stay down, pass true.</summary>
    public Task DisconnectAsync() => DisconnectAsync(isManual: false);

    /// <summary>Complete when it returns. Every waiting call and registered request fails.</summary>
    public Task DisconnectAsync(bool isManual)
    {
        Disconnect(isManual);
        return Task.CompletedTask;
    }

    /// <summary>A manual disconnect, which never throws.</summary>
    public void Disconnect() => DisconnectQuietly("同步断开连接时出错: ");

    public void StartReconnect()
    {
        if (IsConnected)
        {
            Log("已连接，无需重连", LogKind.Warning);
            return;
        }

        _reconnectManager.StartReconnect();
    }

    public void StopReconnect() => _reconnectManager.StopReconnect();

    private void Disconnect(bool isManual)
    {
        lock (StateLock)
        {
            SetManualDisconnectRequested(isManual);
            if (isManual)
            {
                // Only a manual disconnect counts. After any other, a reconnect that is already
                // posted remains valid.
                _partings++;
            }

            _connection.TryDisconnectWithoutAwait();
            // The heartbeat stops before the connection closes, so a beat that fails because of
            // the closing is not reported as a silent server.
            HeartbeatManager.Stop();
            _reconnectManager.StopReconnect();
            _connection.Disconnect(_manualDisconnectRequested);
        }

        // Runs after the state lock is released. Waiting typed calls are cancelled, which their
        // callers see as a time-out if the frame was written and as a failed send if not.
        AbandonRequests(notify: true);
    }

    private void DisconnectQuietly(string failure)
    {
        try
        {
            Disconnect(isManual: true);
        }
        catch (Exception error)
        {
            Log(failure + error.Message, LogKind.Warning);
        }
    }

    private void HandleStateChanged(ConnectionState oldState, ConnectionState newState)
    {
        Log($"连接状态改变: {oldState} -> {newState}");
        if (newState == ConnectionState.Connected)
        {
            HandleConnected();
        }
        else if (newState is ConnectionState.Disconnected or ConnectionState.ExceptionDisconnected or ConnectionState.Failed)
        {
            Log($"[分发事件]连接异常: {oldState} -> {newState}");
            HeartbeatManager.Stop();
            ReconnectIfLost(oldState);
        }

        MainThreadDispatcher.Dispatch(() => OnStateChanged?.Invoke(oldState, newState));
    }

    /// <summary>
    /// May run twice for one connect, from the state change and from ConnectAsync. The second start
    /// does nothing while the heartbeat is running, so the reply times are not reset.
    /// </summary>
    private void HandleConnected()
    {
        HeartbeatManager.Start();
        _reconnectManager.Reset();
    }

    private void HandleHeartbeatTimeout()
    {
        Log("心跳超时，断开连接", LogKind.Warning);
        Disconnect(isManual: false);
    }

    private void ReconnectIfLost(ConnectionState oldState)
    {
        // Reads the present state, which may have moved on since the change being handled. Only an
        // exceptional disconnect goes further: a failed connect or a plain disconnect starts
        // nothing.
        var newState = State;
        if (newState != ConnectionState.ExceptionDisconnected || _manualDisconnectRequested || !IsAutoReconnectEnabled)
        {
            return;
        }

        Log($"[分发事件]尝试重连1: {oldState} -> {newState}");
        Log("[分发事件]尝试重连2");
        Log($"[分发事件]尝试重连3: {IsConnected}");
        Log("[分发事件]尝试重连4");
        Log($"[分发事件]尝试重连5: {true} {!IsReconnecting}");
        Log("[分发事件]尝试重连6");
        try
        {
            if (!IsConnected && !IsReconnecting)
            {
                Log("检测到异常断开，自动启动重连");
                // Taken now and compared when the posted action runs. If it is 2 here and a manual
                // disconnect makes it 3 before then, the action does nothing, even if a later
                // connect has cleared the manual flag.
                int partings = _partings;
                MainThreadDispatcher.Dispatch(() => StartReconnectUnlessPartedSince(partings));
            }

            Log($"[分发事件]尝试重连2: {oldState} -> {newState}");
        }
        catch (Exception error)
        {
            Sideout.Engine.Log.Error($"[分发事件]尝试重连3: {oldState} -> {newState} 错误: {error.Message}");
            throw;
        }
    }

    private void StartReconnectUnlessPartedSince(int partings)
    {
        lock (StateLock)
        {
            if (partings == _partings && !_manualDisconnectRequested)
            {
                _reconnectManager.StartReconnect();
            }
        }
    }

    private Task SwitchOffAutoReconnect()
    {
        _reconnectManager.SetAutoReconnectEnabled(false);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Call once, since each call adds another set of handlers. The public events are raised
    /// directly, on whatever thread the reconnect manager uses, and not through the dispatcher as
    /// state changes are.
    /// </summary>
    private void SubscribeToReconnects()
    {
        _reconnectManager.OnReconnectStart += attempt =>
        {
            Log($"开始第 {attempt} 次重连");
            OnReconnectStart?.Invoke(attempt);
        };
        _reconnectManager.OnReconnectSuccess += () =>
        {
            Log("重连成功");
            OnReconnectSuccess?.Invoke();
        };
        _reconnectManager.OnReconnectFailed += () =>
        {
            Log("重连失败，达到最大重连次数", LogKind.Error);
            OnReconnectFailed?.Invoke();
        };

        // A connection that was lost again before the run had ended found it "already reconnecting" and started nothing.
        _reconnectManager.OnRunSucceeded += () => ReconnectIfLost(ConnectionState.Disconnecting);
    }
}
