namespace NativeApp;

/// <summary>The server's clock, carried on from the last heartbeat. Any thread may use it; it is its own monitor.</summary>
public class ServerTimeSyncComponent : ComponentBase
{
    public long syncServerTime;

    /// <summary>In UTC, so that a change of daylight saving does not move the server's time.</summary>
    public DateTimeOffset localTimeWhenSync = Clock.UtcNow;

    /// <summary>The server's time now, in milliseconds. Until the first heartbeat it counts from 0.</summary>
    public long value
    {
        get
        {
            lock (this)
            {
                return syncServerTime + (long)(Clock.UtcNow - localTimeWhenSync).TotalMilliseconds;
            }
        }
    }

    public void SyncTime(long serverTime)
    {
        lock (this)
        {
            syncServerTime = serverTime;
            localTimeWhenSync = Clock.UtcNow;
        }
    }
}
