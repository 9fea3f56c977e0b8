namespace NativeApp.RWFramework.Network;

/// <summary>What the hot-update code's parser reads from a heartbeat reply, in milliseconds.</summary>
public class PingResponseData
{
    public long ServerTime;
    public long ClientTime;
}

/// <summary>
/// Keeps a connection alive and in time with the server's clock. The bodies of the heartbeats belong to the hot-update code,
/// whose builder and parser are called off the main thread. Times are milliseconds since 1970 UTC, readable from any thread.
/// </summary>
public partial class HeartbeatManager : IDisposable
{
    private const int SendSlackMs = 100;

    private readonly NetworkConfigData _config;
    private readonly NetworkConnection _connection;
    private readonly BackgroundRun _heartbeatTask;
    private Func<long, byte[]>? _buildPingRequestFunc;

    public HeartbeatManager(NetworkConfigData config, NetworkConnection connection)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(connection);
        _config = config;
        _connection = connection;
        _heartbeatTask = new BackgroundRun(connection.Transport.StateLock);
    }

    /// <summary>
    /// The server is silent, or a heartbeat could not be sent. On the heartbeat task; never after <see cref="Stop"/>.
    /// </summary>
    public event Action? OnHeartbeatTimeout;

    public int HeartbeatInterval => _config.heartbeat.interval;

    public int HeartbeatTimeout => _config.heartbeat.timeout;

    /// <summary>The builder is given the estimated server time.</summary>
    public void SetBuildPingRequestFunc(Func<long, byte[]>? build) => _buildPingRequestFunc = build;

    public byte[] BuildPingRequest() => BuildPingRequest(GetServerTime());

    public byte[] BuildPingRequest(long clientTime) => _buildPingRequestFunc is { } build
        ? build(clientTime)
        : throw new InvalidOperationException("BuildPingRequestFunc 未设置，请先调用 SetBuildPingRequestFunc 注册回调函数");

    /// <summary>Forgets the server's time and starts beating; does nothing while it beats already.</summary>
    public void Start()
    {
        lock (_connection.Transport.StateLock)
        {
            if (!_heartbeatTask.IsRunning)
            {
                ResetTimes();
                _heartbeatTask.Start(BeatAsync);
            }
        }
    }

    public void Stop() => _heartbeatTask.Stop();

    public virtual void Dispose() => _heartbeatTask.StopAndWait("[HeartbeatManager] 等待心跳任务完成时出错: ");

    private async Task BeatAsync(CancellationToken stopped)
    {
        while (!stopped.IsCancellationRequested)
        {
            try
            {
                await BackgroundRun.Pause(HeartbeatInterval, stopped).ConfigureAwait(false);
                stopped.ThrowIfCancellationRequested();
                long now = Clock.UtcNow.ToUnixTimeMilliseconds();
                long lastReply = LastHeartbeatResponseTime;

                // The time-out is a multiple of the interval, and a timer that fires a hair early must not put it off a beat.
                if (now - lastReply + 1 >= HeartbeatTimeout)
                {
                    RaiseTimeout($"心跳超时，最后响应时间: {lastReply}, 当前时间: {now}", endsRun: true, stopped);
                }
                else if (!await SendHeartbeatAsync().WaitAsync(stopped).ConfigureAwait(false))
                {
                    RaiseTimeout("发送心跳失败", endsRun: true, stopped);
                }
            }
            catch (Exception error)
            {
                RaiseTimeout("心跳任务出错: " + error.Message, endsRun: false, stopped);
            }
        }
    }

    private Task<bool> SendHeartbeatAsync()
    {
        lock (_lock)
        {
            _lastHeartbeatSendTime = Clock.UtcNow.ToUnixTimeMilliseconds();
        }

        int timeoutMs = (HeartbeatInterval * 2) + SendSlackMs;
        return _connection.SendAsync(NetworkConstants.HeartBeatMessageID, BuildPingRequest(), timeoutMs);
    }

    private void RaiseTimeout(string reason, bool endsRun, CancellationToken stopped)
    {
        // A disconnect stops the heartbeat under this lock. So a send that failed because of one is not mistaken for a lost
        // server, which would undo a manual disconnect by reconnecting.
        lock (_connection.Transport.StateLock)
        {
            if (stopped.IsCancellationRequested)
            {
                return;
            }

            if (endsRun)
            {
                Stop();
            }

            Log.Error("[HeartbeatManager] " + reason);
            Log.Guard(() => OnHeartbeatTimeout?.Invoke());
        }
    }
}
