using Google.Protobuf;
using NativeApp;
using NativeApp.RWFramework.Network;
using Sample.Protocol;

namespace Sample;

/// <summary>
/// The game server through the entity stack, which leaves it to this code to match replies and to judge silence.
/// </summary>
/// <param name="lost">Told the reason when the line is lost.</param>
internal sealed class EntityLink(Action<string> lost) : IGameLink
{
    private const int ConnectTimeoutMs = 10000;

    private readonly TaskCompletionSource _running = new();
    private readonly List<(ushort Id, TaskCompletionSource<byte[]> Reply)> _calls = [];
    private bool _closed;

    public Task ConnectAsync(string host, int port)
    {
        NetworkBridge.MessageReceived += Receive;
        NetworkBridge.ErrorReceived += HandleError;
        NetworkBridge.GameServerStateChanged += HandleState;
        NetworkUtils.CreateGameServer(host, port, ConnectTimeoutMs);

        var pings = Context.Instance.GetGroup(TCPServerPingComponent.COMPONENT_TYPE);
        if (pings.FindSingle<TCPServerPingComponent>() is { } ping)
        {
            ping.OnPingTimeout = overdue =>
            {
                if (overdue)
                {
                    // Once is enough; the shell would go on saying so with every tick of its thread.
                    ping.OnPingTimeout = null;
                    MainThread.Post(() => Lose("The game server has stopped answering."));
                }
            };
        }

        return _running.Task;
    }

    /// <summary>Always null: this stack keeps the server's clock, but not how long a heartbeat took.</summary>
    public long? Ping => null;

    public async Task<TReply> CallAsync<TReply>(MessageId id, IMessage request)
        where TReply : IMessage<TReply>, new()
    {
        var reply = new TaskCompletionSource<byte[]>();
        _calls.Add(((ushort)id, reply));
        NetworkUtils.Request((ushort)id, request.ToByteArray());
        return MessageSerializer.Deserialize<TReply>(await reply.Task);
    }

    public void Dispose() => Close("Logged out.");

    private void Receive(NetworkData message)
    {
        int index = _calls.FindIndex(call => call.Id == message.messageId);
        if (index >= 0)
        {
            var reply = _calls[index].Reply;
            _calls.RemoveAt(index);
            reply.SetResult(message.messageData);
        }
    }

    private void HandleState(EServerState state)
    {
        if (state == EServerState.Running)
        {
            _running.TrySetResult();
        }
    }

    private void HandleError(NetworkErrorData error)
    {
        if (error.serverType == EServer.Game)
        {
            Lose(error.message);
        }
    }

    private void Lose(string reason)
    {
        if (Close(reason))
        {
            lost(reason);
        }
    }

    /// <returns>False when it was closed already.</returns>
    private bool Close(string reason)
    {
        if (_closed)
        {
            return false;
        }

        _closed = true;
        NetworkBridge.MessageReceived -= Receive;
        NetworkBridge.ErrorReceived -= HandleError;
        NetworkBridge.GameServerStateChanged -= HandleState;
        NetworkUtils.ResetNetwork();

        _running.TrySetException(new IOException(reason));
        foreach (var call in _calls.ToArray())
        {
            call.Reply.SetException(new IOException(reason));
        }

        return true;
    }
}
