namespace NativeApp.RWFramework.Network;

public partial class HeartbeatManager
{
    private const string EmptyReply = "[HeartbeatManager] 心跳响应数据为空";

    private readonly Lock _lock = new();
    private Func<byte[], PingResponseData?>? _parsePingResponseFunc;
    private long _lastHeartbeatResponseTime;
    private long _syncServerTime;
    private DateTimeOffset _localTimeWhenSync;
    private long _timeOffset;
    private long _lastPing;
    private long _lastHeartbeatSendTime;

    /// <summary>With the server's time, on the receive task.</summary>
    public event Action<long>? OnHeartbeatResponseReceived;

    /// <summary>The round trip of the last heartbeat.</summary>
    public long LastPing => Read(ref _lastPing);

    /// <summary>When the last reply came, or else when the heartbeat started.</summary>
    public long LastHeartbeatResponseTime => Read(ref _lastHeartbeatResponseTime);

    public void SetParsePingResponseFunc(Func<byte[], PingResponseData?>? parse) => _parsePingResponseFunc = parse;

    /// <summary>The server's clock minus ours, taking its time to belong to the middle of the round trip.</summary>
    public long GetTimeOffset() => Read(ref _timeOffset);

    /// <summary>The time in the last reply; 0 until the first after a connect.</summary>
    public long GetSyncServerTime() => Read(ref _syncServerTime);

    /// <summary>The server's time now; the local time until the first reply after a connect.</summary>
    public long GetServerTime()
    {
        lock (_lock)
        {
            return _syncServerTime == 0
                ? Clock.UtcNow.ToUnixTimeMilliseconds()
                : _syncServerTime + (long)(Clock.UtcNow - _localTimeWhenSync).TotalMilliseconds;
        }
    }

    /// <summary>Counts as a sign of life, without a time from the server.</summary>
    public void UpdateHeartbeatResponse()
    {
        lock (_lock)
        {
            _lastHeartbeatResponseTime = Clock.UtcNow.ToUnixTimeMilliseconds();
        }
    }

    /// <summary>Records a reply from its body. One that cannot be read is logged and changes nothing.</summary>
    public void UpdateHeartbeatResponse(byte[]? data)
    {
        try
        {
            if (data is null or [])
            {
                Log.Error(EmptyReply);
            }
            else if (_parsePingResponseFunc is not { } parse)
            {
                Log.Error("[HeartbeatManager] ParsePingResponseFunc 未设置，请先调用 SetParsePingResponseFunc 注册回调函数");
            }
            else if (parse(data) is not { } response)
            {
                Log.Error("[HeartbeatManager] 解析心跳响应返回空数据");
            }
            else
            {
                UpdateHeartbeatResponse(response);
            }
        }
        catch (Exception error)
        {
            Log.Error("[HeartbeatManager] 解析心跳响应失败: " + error.Message);
        }
    }

    public void UpdateHeartbeatResponse(PingResponseData? response)
    {
        if (response is null)
        {
            Log.Error(EmptyReply);
            return;
        }

        lock (_lock)
        {
            long now = Clock.UtcNow.ToUnixTimeMilliseconds();
            _lastHeartbeatResponseTime = now;
            _syncServerTime = response.ServerTime;
            _lastPing = now - _lastHeartbeatSendTime;
            _localTimeWhenSync = Clock.UtcNow;
            _timeOffset = response.ServerTime - (_lastHeartbeatSendTime + (_lastPing / 2));
        }

        OnHeartbeatResponseReceived?.Invoke(response.ServerTime);
    }

    private void ResetTimes()
    {
        lock (_lock)
        {
            _localTimeWhenSync = Clock.UtcNow;
            _lastHeartbeatResponseTime = _localTimeWhenSync.ToUnixTimeMilliseconds();
            _syncServerTime = 0;
            _timeOffset = 0;
        }
    }

    private long Read(ref long time)
    {
        lock (_lock)
        {
            return time;
        }
    }
}
