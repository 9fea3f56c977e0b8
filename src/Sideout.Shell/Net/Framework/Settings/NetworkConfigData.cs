namespace NativeApp.RWFramework.Network;

/// <summary>The settings of one connection. Copies share nothing that can change.</summary>
public class NetworkConfigData
{
    public ConnectionSettings connection = new();
    public HeartbeatSettings heartbeat = new();
    public ReconnectSettings reconnect = new();
    public BufferSettings buffer = new();
    public EncryptionSettings encryption = new();
    public PerformanceSettings performance = new();
    public DebugSettings debug = new();
    public bool enableLegacyNetworkBridge;

    /// <summary>Puts the heartbeat back to the timing that the servers expect, whatever was edited.</summary>
    public static void ApplyDefaults(NetworkConfigData data)
    {
        data.heartbeat.interval = HeartbeatSettings.DefaultInterval;
        data.heartbeat.timeout = HeartbeatSettings.DefaultTimeout;
    }

    /// <summary>A deep copy, but with the standard heartbeat: see <see cref="ApplyDefaults"/>.</summary>
    public NetworkConfigData Clone()
    {
        var copy = new NetworkConfigData
        {
            connection = connection.Clone(),
            heartbeat = heartbeat.Clone(),
            reconnect = reconnect.Clone(),
            buffer = buffer.Clone(),
            encryption = encryption.Clone(),
            performance = performance.Clone(),
            debug = debug.Clone(),
            enableLegacyNetworkBridge = enableLegacyNetworkBridge,
        };
        ApplyDefaults(copy);
        return copy;
    }

    /// <summary>A <see cref="Clone"/> for another server.</summary>
    public NetworkConfigData WithConnection(string host, int port)
    {
        var copy = Clone();
        copy.connection.host = host;
        copy.connection.port = port;
        return copy;
    }
}
