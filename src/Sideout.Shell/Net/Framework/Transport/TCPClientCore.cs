using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace NativeApp.RWFramework.Network;

/// <summary>
/// The transport of a connection: one TCP socket at a time, whole frames out and resolved messages in. Any thread may call
/// it, and it never needs the main thread. Its events are raised on the thread that causes them.
/// </summary>
public partial class TCPClientCore : IDisposable
{
    private static readonly AppLocal<StrongBox<int>> _connectionIdCounter = new(() => new StrongBox<int>());

    private readonly NetworkConfigData _config;
    private readonly bool _enablePacketDebugLog;
    private readonly int _maxMessagesPerReceive;

    // Changed under the state lock, but read without it: senders test them while they hold the connection's send lock, which
    // a state change takes in its turn.
    private volatile ConnectionState _state;
    private volatile Link? _link;

    private volatile Func<byte[], byte[]>? _decryptFunc;
    private volatile Func<byte[], byte[]>? _decompressFunc;

    /// <param name="config">Kept, not copied.</param>
    public TCPClientCore(NetworkConfigData config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
        _enablePacketDebugLog = config.debug?.enablePacketDebugLog ?? false;
        _maxMessagesPerReceive = config.performance?.maxMessagesPerReceive ?? 0;
        ConnectionId = Interlocked.Increment(ref _connectionIdCounter.Value.Value);
    }

    /// <summary>(old state, new state), under the state lock and so in the order of the changes.</summary>
    public event Action<ConnectionState, ConnectionState>? OnStateChanged;

    /// <summary>On the receive task, in the order of arrival.</summary>
    public event Action<NetworkMessage>? OnMessageReceived;

    public event Action<Exception>? OnError;

    /// <summary>
    /// A new stream begins: the old socket's last message has been delivered, and nothing can be sent on the new one yet.
    /// </summary>
    internal event Action? OnSocketOpened;

    public ConnectionState State => _state;

    public bool IsConnected => _link is { } link && IsUp(link);

    public int ConnectionId { get; }

    public string ConnectionInfo => _link is { IsConnected: true, Info: { } info }
        ? info
        : $"#{ConnectionId}({_config.connection?.host ?? "unknown"}:{_config.connection?.port ?? 0})";

    /// <summary>Held through every change of state. The owner takes it to make a decision and its effect one step.</summary>
    internal Lock StateLock { get; } = new();

    public void SetDecryptFunc(Func<byte[], byte[]>? decryptFunc) => _decryptFunc = decryptFunc;

    public void SetDecompressFunc(Func<byte[], byte[]>? decompressFunc) => _decompressFunc = decompressFunc;

    /// <summary>
    /// Never fails. A refusal is a plain false; a time-out, a bad address or a disconnect meanwhile also raises
    /// <see cref="OnError"/>. False at once while another connect is pending.
    /// </summary>
    public async Task<bool> ConnectAsync()
    {
        Link link;
        lock (StateLock)
        {
            if (_state is ConnectionState.Connected or ConnectionState.Connecting)
            {
                return IsConnected;
            }

            SetState(ConnectionState.Connecting);
            CloseLink(_link);
            _link = link = new Link();
        }

        try
        {
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(link.Closed);
            deadline.CancelAfter(_config.connection.connectTimeout);
            var socket = await link.ConnectAsync(_config, deadline.Token).ConfigureAwait(false);

            // The old socket's receive task may be in the middle of a frame, and must not meet the new stream's cipher.
            await _receiveTask.WaitAsync(deadline.Token).ConfigureAwait(false);
            return FinishConnect(link, socket);
        }
        catch (Exception error)
        {
            bool gaveUp = error is OperationCanceledException || link.Closed.IsCancellationRequested;
            var peer = _config.connection;
            FailConnect(link, gaveUp ? new TimeoutException($"连接超时: {peer.host}:{peer.port}") : error);
            return false;
        }
    }

    /// <summary>Announces a disconnect, so that the one that follows runs its full course from whatever state.</summary>
    public void TryDisconnectWithoutAwait()
    {
        lock (StateLock)
        {
            if (IsDisconnected)
            {
                Log("连接已断开或正在断开1");
            }

            SetState(ConnectionState.TryingDisconnect);
        }
    }

    /// <summary>Complete when it returns. Ends in Disconnected when manual, else in ExceptionDisconnected.</summary>
    public Task DisconnectAsync(bool isManual)
    {
        Disconnect(isManual);
        return Task.CompletedTask;
    }

    public virtual void Dispose()
    {
        try
        {
            Disconnect(isManual: true);
        }
        catch (Exception error)
        {
            Log("Dispose时出错: " + error.Message, LogKind.Error);
        }
    }

    internal void Disconnect(bool isManual)
    {
        lock (StateLock)
        {
            if (IsDisconnected)
            {
                Log("连接已断开或正在断开2");
                return;
            }

            var link = _link;
            try
            {
                if (!isManual)
                {
                    Log("网络异常断开.", LogKind.Error);
                }

                Log("开始断开连接");
                SetState(ConnectionState.Disconnecting);
            }
            catch (Exception error)
            {
                Log($"断开连接时出错: {error.Message} {error.StackTrace}", LogKind.Error);
            }

            CloseLink(link);
            Log("已取消接收任务");
            Log("Socket已关闭，接收任务将自然退出");
            Log("连接已完全断开");
            SetState(isManual ? ConnectionState.Disconnected : ConnectionState.ExceptionDisconnected);
        }
    }

    private bool IsDisconnected =>
        _state is ConnectionState.Disconnected or ConnectionState.Disconnecting or ConnectionState.ExceptionDisconnected;

    /// <summary>Whether the link is the one in use, though its socket may just have failed.</summary>
    private bool IsCurrent(Link link) => _state == ConnectionState.Connected && _link == link;

    private bool IsUp(Link link) => IsCurrent(link) && link.IsConnected;

    private bool FinishConnect(Link link, Socket? socket)
    {
        lock (StateLock)
        {
            if (_link != link || _state != ConnectionState.Connecting)
            {
                throw new OperationCanceledException();
            }

            if (socket?.RemoteEndPoint is not IPEndPoint peer)
            {
                CloseLink(link);
                SetState(ConnectionState.Failed);
                return false;
            }

            link.Info = $"#{ConnectionId}({peer.Address}:{peer.Port})";
            OnSocketOpened?.Invoke();
            SetState(ConnectionState.Connected);

            // A handler of that change may have disconnected already.
            if (IsCurrent(link))
            {
                StartSendLoop(link, socket);
                StartReceiveLoop(link, socket);
            }

            return true;
        }
    }

    private void FailConnect(Link link, Exception error)
    {
        lock (StateLock)
        {
            CloseLink(link);
            if (_link != link)
            {
                return;
            }

            SetState(ConnectionState.Failed);
        }

        OnError?.Invoke(error);
        Log($"连接失败: {error}", LogKind.Error);
    }

    /// <summary>Ends the connection as lost, unless the link has already been given up.</summary>
    /// <param name="error">Null when the peer simply closed the stream.</param>
    /// <param name="raiseFirst">Whether <see cref="OnError"/> hears of the error before the line is logged.</param>
    private bool FailLink(Link link, Exception? error = null, string? line = null, bool raiseFirst = false)
    {
        lock (StateLock)
        {
            if (!IsCurrent(link))
            {
                return false;
            }

            try
            {
                if (error is not null)
                {
                    if (raiseFirst)
                    {
                        OnError?.Invoke(error);
                    }

                    Log(line ?? error.Message, LogKind.Error);
                    if (!raiseFirst)
                    {
                        OnError?.Invoke(error);
                    }
                }
            }
            finally
            {
                Disconnect(isManual: false);
            }

            return true;
        }
    }

    private void CloseLink(Link? link)
    {
        try
        {
            link?.Close();
        }
        catch (SocketException error)
        {
            Log("关闭Socket时出错（可忽略）: " + error.Message, LogKind.Warning);
        }
    }

    private void SetState(ConnectionState newState)
    {
        var oldState = _state;
        if (newState != oldState)
        {
            _state = newState;
            OnStateChanged?.Invoke(oldState, newState);
        }
    }

    private void Log(string message, LogKind level = LogKind.Log)
    {
        switch (level)
        {
            case LogKind.Error:
                Sideout.Engine.Log.Error(Line(message));
                break;
            case LogKind.Warning:
                Sideout.Engine.Log.Warning(Line(message));
                break;
            case LogKind.Log when _enablePacketDebugLog:
                Sideout.Engine.Log.Info(Line(message));
                break;
        }
    }

    private string Line(string message) => $"[TCPClientCore] {message}{ConnectionInfo}";
}
