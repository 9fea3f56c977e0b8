namespace NativeApp.RWFramework.Network;

/// <summary>
/// The network settings of the app, authored in a scene or made with their defaults on first use. It hands out copies, so a
/// later edit reaches live connections only through <see cref="ApplyNow"/>. Main thread only, unless a member says otherwise.
/// </summary>
public class NetworkConfigManager : Behaviour
{
    private const float ApplyDelay = 0.1f;
    private const float SameEditTolerance = 0.01f;

    private static readonly AppLocal<SoleBehaviour<NetworkConfigManager>> Sole = new(() => new("[NetworkConfigManager]"));

    [Authored] private ConnectionSettings _connection = new();
    [Authored] private HeartbeatSettings _heartbeat = new();
    [Authored] private ReconnectSettings _reconnect = new();
    [Authored] private BufferSettings _buffer = new();
    [Authored] private EncryptionSettings _encryption = new();
    [Authored] private PerformanceSettings _performance = new();
    [Authored] private DebugSettings _debug = new();
    [Authored] private bool _enableLegacyNetworkBridge;
    [Authored] private bool _autoApplyOnValidate = true;

    private bool _applyPending;
    private float _lastValidateTime;

    public static NetworkConfigManager Instance => Sole.Value.FindOrCreate();

    /// <summary>
    /// Whether <see cref="NetworkUtils"/> sends game messages through the connection "gameServer". Any thread may ask; off the
    /// main thread a manager that does not exist is not created, and counts as off.
    /// </summary>
    public static bool IsLegacyNetworkBridgeEnabled =>
        (MainThread.IsCurrent ? Instance : Sole.Value.Live) is { _enableLegacyNetworkBridge: true };

    public ConnectionSettings Connection => _connection;

    public HeartbeatSettings Heartbeat => _heartbeat;

    public ReconnectSettings Reconnect => _reconnect;

    public BufferSettings Buffer => _buffer;

    public EncryptionSettings Encryption => _encryption;

    public PerformanceSettings Performance => _performance;

    public DebugSettings DebugSettings => _debug;

    public bool EnableLegacyNetworkBridge
    {
        get => _enableLegacyNetworkBridge;
        set => _enableLegacyNetworkBridge = value;
    }

    public bool AutoApplyOnValidate
    {
        get => _autoApplyOnValidate;
        set => _autoApplyOnValidate = value;
    }

    private bool AppliesEdits => GameApp.IsPlaying && _autoApplyOnValidate;

    public static NetworkConfigData GetConfig() => Instance.GetConfigData();

    public static NetworkConfigData GetConfig(string host, int port) => Instance.GetConfigData(host, port);

    public NetworkConfigData GetConfigData() => new NetworkConfigData
    {
        connection = _connection,
        heartbeat = _heartbeat,
        reconnect = _reconnect,
        buffer = _buffer,
        encryption = _encryption,
        performance = _performance,
        debug = _debug,
        enableLegacyNetworkBridge = _enableLegacyNetworkBridge,
    }.Clone();

    public NetworkConfigData GetConfigData(string host, int port) => GetConfigData().WithConnection(host, port);

    public bool IsMessageFiltered(ushort messageId) => _debug.IsMessageFiltered(messageId);

    public void ApplyToAllConnections()
    {
        var config = GetConfigData();
        int count = 0;
        foreach (var (name, connection) in NetworkManager.Instance.GetAllConnections())
        {
            try
            {
                connection.UpdateConfig(config);
                count++;
            }
            catch (Exception error)
            {
                Log.Error($"[NetworkConfigManager] 更新连接 '{name}' 的配置时出错: {error.Message}");
            }
        }

        if (count > 0)
        {
            Log.Info($"[NetworkConfigManager] 配置已应用到 {count} 个活动连接");
        }
    }

    /// <summary>Applies the settings, provided that the game is playing and <see cref="AutoApplyOnValidate"/> is on.</summary>
    public void ApplyNow()
    {
        if (AppliesEdits)
        {
            ApplyToAllConnections();
        }
    }

    /// <summary>
    /// For an editing tool to call after each change, which is applied a moment later. Another change within that moment
    /// cancels the apply, so that a dragged slider does not flood the connections; only a later change applies them both.
    /// </summary>
    public void NotifyEdited()
    {
        if (!AppliesEdits)
        {
            return;
        }

        _lastValidateTime = FrameTime.RealTime;
        if (!_applyPending)
        {
            // Made now, on the main thread, for the apply that follows.
            _ = NetworkManager.Instance;
            ApplyAfterDelay().Forget();
        }
    }

    protected override void OnCreate() => Sole.Value.Claim(this);

    private async Task ApplyAfterDelay()
    {
        _applyPending = true;
        float editedAt = _lastValidateTime;
        await Wait.RealSeconds(ApplyDelay);
        _applyPending = false;
        if (IsAlive && Math.Abs(_lastValidateTime - editedAt) < SameEditTolerance)
        {
            ApplyToAllConnections();
        }
    }
}
