namespace NativeApp.RWFramework.Network;

/// <summary>
/// Brings a lost connection back. A run makes attempts on the pool, each after a fixed wait, until one succeeds, the maximum
/// is used up or it is stopped. Any thread may call it; its events are raised on the main thread.
/// </summary>
public class ReconnectManager : IDisposable
{
    private readonly NetworkConfigData _config;
    private readonly Func<Task<bool>> _connectFunc;
    private readonly Func<Task>? _disconnectFunc;
    private readonly Lock _lock;
    private readonly BackgroundRun _reconnectTask;
    private volatile int _reconnectCount;
    private volatile bool _autoReconnectEnabled;

    /// <param name="disconnectFunc">Run once when the maximum is used up.</param>
    public ReconnectManager(NetworkConfigData config, Func<Task<bool>> connectFunc, Func<Task>? disconnectFunc)
        : this(config, connectFunc, disconnectFunc, new Lock())
    {
    }

    /// <param name="stateLock">The connection's own, so that a disconnect and the start of an attempt cannot cross.</param>
    internal ReconnectManager(NetworkConfigData config, Func<Task<bool>> connectFunc, Func<Task>? disconnectFunc, Lock stateLock)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(connectFunc);
        _config = config;
        _connectFunc = connectFunc;
        _disconnectFunc = disconnectFunc;
        _lock = stateLock;
        _reconnectTask = new BackgroundRun(stateLock);
    }

    /// <summary>With <see cref="ReconnectCount"/> as it stands when the main thread gets to it.</summary>
    public event Action<int>? OnReconnectStart;

    public event Action? OnReconnectSuccess;

    public event Action? OnReconnectFailed;

    /// <summary>A run has just ended in success. On its task, under the lock.</summary>
    internal event Action? OnRunSucceeded;

    /// <summary>The attempts of this run. It keeps the maximum after giving up, and is 0 after a success or a stop.</summary>
    public int ReconnectCount => _reconnectCount;

    /// <summary>For the owner's information: <see cref="StartReconnect"/> heeds the settings alone.</summary>
    public bool AutoReconnectEnabled => _config.reconnect.enabled && _autoReconnectEnabled;

    public bool IsReconnecting => _reconnectTask.IsRunning;

    public void SetAutoReconnectEnabled(bool enabled) => _autoReconnectEnabled = enabled;

    /// <summary>Does nothing during a run, or when the settings forbid reconnecting.</summary>
    public void StartReconnect()
    {
        Log.Info("[ReconnectManager] StartReconnect1");
        if (!_config.reconnect.enabled)
        {
            Log.Info("[ReconnectManager] 自动重连已禁用，跳过重连");
            return;
        }

        lock (_lock)
        {
            if (!IsReconnecting)
            {
                Reset();
                _reconnectTask.Start(ReconnectAsync);
            }
        }
    }

    /// <summary>No attempt begins and no event is posted after this; an attempt in progress is left to finish.</summary>
    public void StopReconnect()
    {
        lock (_lock)
        {
            _reconnectTask.Stop();
            Reset();
        }
    }

    public void Reset()
    {
        lock (_lock)
        {
            _reconnectCount = 0;
        }
    }

    public virtual void Dispose()
    {
        StopReconnect();
        _reconnectTask.StopAndWait("[ReconnectManager] 等待重连任务完成时出错: ");
    }

    private async Task ReconnectAsync(CancellationToken stopped)
    {
        while (!stopped.IsCancellationRequested)
        {
            try
            {
                if (!CountAttempt(stopped))
                {
                    await GiveUpAsync(stopped).ConfigureAwait(false);
                    return;
                }

                await BackgroundRun.Pause(_config.reconnect.interval, stopped).ConfigureAwait(false);
                Conclude(await BeginAttempt(stopped).WaitAsync(stopped).ConfigureAwait(false), stopped);
            }
            catch (Exception error)
            {
                if (!stopped.IsCancellationRequested)
                {
                    Log.Error($"[ReconnectManager] 重连过程出错: {error}");
                }
            }
        }
    }

    /// <returns>False when the maximum is used up.</returns>
    private bool CountAttempt(CancellationToken stopped)
    {
        lock (_lock)
        {
            stopped.ThrowIfCancellationRequested();
            int maxCount = _config.reconnect.maxCount;
            if (maxCount > 0 && _reconnectCount >= maxCount)
            {
                Log.Error($"[ReconnectManager] 达到最大重连次数: {maxCount}，停止重连并断开连接");
                return false;
            }

            Log.Info($"[ReconnectManager] 开始第 {++_reconnectCount} / {maxCount} 次重连...");
            MainThreadDispatcher.Dispatch(() => OnReconnectStart?.Invoke(_reconnectCount));
            return true;
        }
    }

    private Task<bool> BeginAttempt(CancellationToken stopped)
    {
        lock (_lock)
        {
            stopped.ThrowIfCancellationRequested();
            return _connectFunc();
        }
    }

    private void Conclude(bool connected, CancellationToken stopped)
    {
        lock (_lock)
        {
            stopped.ThrowIfCancellationRequested();
            if (!connected)
            {
                Log.Error($"[ReconnectManager] 第 {_reconnectCount} 次重连失败");
                return;
            }

            Log.Info("[ReconnectManager] 重连成功");
            StopReconnect();
            MainThreadDispatcher.Dispatch(() => OnReconnectSuccess?.Invoke());
            OnRunSucceeded?.Invoke();
        }
    }

    private async Task GiveUpAsync(CancellationToken stopped)
    {
        lock (_lock)
        {
            // The run ends before the event is posted, so that its handler can start another.
            stopped.ThrowIfCancellationRequested();
            _reconnectTask.Stop();
            MainThreadDispatcher.Dispatch(() => OnReconnectFailed?.Invoke());
        }

        try
        {
            if (_disconnectFunc is not null)
            {
                await _disconnectFunc().ConfigureAwait(false);
                Log.Info("[ReconnectManager] 连接已完全断开");
            }
        }
        catch (Exception error)
        {
            Log.Error("[ReconnectManager] 断开连接时出错: " + error.Message);
        }
    }
}
