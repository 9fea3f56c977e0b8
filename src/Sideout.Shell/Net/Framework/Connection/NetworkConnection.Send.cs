using Google.Protobuf;

namespace NativeApp.RWFramework.Network;

public partial class NetworkConnection
{
    private enum SendOutcome
    {
        Written,
        Failed,

        /// <summary>The caller gave up, but the frame stays queued and may yet be answered.</summary>
        TimedOut,
    }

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

    private async Task<bool> SendRawAsync(ushort messageId, byte[]? data, int? timeoutMs = null) =>
        await OutcomeOf(QueueFrame(messageId, data, timeoutMs)).ConfigureAwait(false) == SendOutcome.Written;

    /// <summary>Errors are left in the task, because reporting them calls handlers, which must not run under the send lock.</summary>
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

    private async Task<SendOutcome> OutcomeOf(Task<bool> sending)
    {
        try
        {
            return await sending.ConfigureAwait(false) ? SendOutcome.Written : SendOutcome.Failed;
        }
        catch (Exception error)
        {
            Log("发送消息失败: " + error.Message, LogKind.Error);
            MainThreadDispatcher.Dispatch(() => OnError?.Invoke(error));
            return error is TimeoutException ? SendOutcome.TimedOut : SendOutcome.Failed;
        }
    }
}
