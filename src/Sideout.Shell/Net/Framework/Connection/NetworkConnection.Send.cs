using Google.Protobuf;

namespace NativeApp.RWFramework.Network;

public partial class NetworkConnection
{
    /// <summary>
    /// Queues the message before it returns. True once it is written; false when not connected or when the send fails, which
    /// also raises <see cref="OnError"/>.
    /// </summary>
    public Task<bool> SendAsync(ushort messageId, byte[]? data) => SendRawAsync(messageId, data);

    /// <inheritdoc cref="SendAsync(ushort, byte[])"/>
    public Task<bool> SendAsync(ushort messageId, byte[]? data, int timeoutMs) => SendRawAsync(messageId, data, timeoutMs);

    /// <inheritdoc cref="SendAsync(ushort, byte[])"/>
    public Task<bool> SendAsync(ushort messageId, IMessage message)
    {
        byte[] data = message.ToByteArray();
        LogSendMessage(messageId, message);
        return SendRawAsync(messageId, data);
    }

    private async Task<bool> SendRawAsync(ushort messageId, byte[]? data, int? timeoutMs = null)
    {
        var sending = QueueFrame(messageId, data, timeoutMs);
        await ((Task)sending).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return ConcludeSend(sending);
    }

    /// <summary>
    /// Errors are left in the task, because reporting them calls handlers, which must not run under the send lock.
    /// </summary>
    private Task<bool> QueueFrame(ushort messageId, byte[]? data, int? timeoutMs = null)
    {
        try
        {
            lock (_sendLock)
            {
                return IsConnected ? _connection.SendAsync(BuildPacket(messageId, data), timeoutMs) : Task.FromResult(false);
            }
        }
        catch (Exception error)
        {
            return Task.FromException<bool>(error);
        }
    }

    /// <summary>Reports the error of a send that has ended, if it had one.</summary>
    /// <returns>Whether the frame was written.</returns>
    private bool ConcludeSend(Task<bool> sending)
    {
        if (sending.Exception?.InnerException is not { } error)
        {
            return sending.Result;
        }

        Log("发送消息失败: " + error.Message, LogKind.Error);
        MainThreadDispatcher.Dispatch(() => OnError?.Invoke(error));
        return false;
    }
}
