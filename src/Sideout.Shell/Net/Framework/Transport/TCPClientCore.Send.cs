using System.Net.Sockets;

namespace NativeApp.RWFramework.Network;

public partial class TCPClientCore
{
    /// <summary>
    /// Queues a whole frame before it returns, so frames leave in the order of the calls. True once it is written, false when
    /// the connection ended first.
    /// </summary>
    /// <param name="timeoutMs">By default the configured send time-out.</param>
    /// <exception cref="InvalidOperationException">Not connected; nothing was queued.</exception>
    /// <exception cref="TimeoutException">The frame is still queued and will be written: the cipher has counted it.</exception>
    public Task<bool> SendAsync(byte[] data, int? timeoutMs = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var item = new SendQueueItem(data, timeoutMs ?? _config.connection.sendTimeout);
        if (_link is not { } link || !IsUp(link) || !link.SendQueue.Writer.TryWrite(item))
        {
            return Task.FromException<bool>(new InvalidOperationException("未连接到服务器"));
        }

        if (_enablePacketDebugLog)
        {
            Log($"发送消息入队, 超时: {item.TimeoutMs}ms");
        }

        item.StartTimer(TimeProvider.System, item.TimeoutMs);
        return item.Task;
    }

    private static TimeoutException SendTimeout() => new("发送数据超时");

    private void StartSendLoop(Link link, Socket socket) => Task.Run(() => SendLoopAsync(link, socket)).Forget();

    /// <summary>
    /// Lives exactly as long as its link, whose queue takes no frame once it is closed. So no frame is ever stranded, and none
    /// is dropped while the connection stays up, which would put the cipher out of step.
    /// </summary>
    private async Task SendLoopAsync(Link link, Socket socket)
    {
        while (await link.SendQueue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            if (!link.SendQueue.Reader.TryRead(out var item))
            {
                continue;
            }

            bool written = false;
            try
            {
                await SendDataInternalAsync(socket, item.Data, item.TimeoutMs).ConfigureAwait(false);
                written = true;
            }
            catch (Exception error)
            {
                if (!FailLink(link, error, $"发送数据失败: {error}", raiseFirst: true))
                {
                    Log("发送时 Socket 已关闭");
                }
            }
            finally
            {
                item.Complete(written);
            }
        }

        Log("发送循环退出.");
    }

    /// <summary>Writes the whole frame, in as many writes as the socket needs, each from the first byte not yet taken.</summary>
    private async Task SendDataInternalAsync(Socket socket, byte[] data, int timeoutMs)
    {
        for (int sent = 0; sent < data.Length;)
        {
            int count;
            try
            {
                count = await socket.SendAsync(new ArraySegment<byte>(data, sent, data.Length - sent), SocketFlags.None)
                    .WaitAsync(TimeSpan.FromMilliseconds(timeoutMs)).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                throw SendTimeout();
            }

            if (_enablePacketDebugLog)
            {
                Log($"发送数量: {count}");
            }

            sent += count > 0 ? count : throw new SocketException((int)SocketError.ConnectionReset);
        }
    }

    /// <summary>Its caller resumes elsewhere, so that whatever the caller does next cannot hold up the send task.</summary>
    private sealed class SendQueueItem(byte[] data, int timeoutMs)
        : TimedCompletion<bool>(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public byte[] Data => data;

        public int TimeoutMs => timeoutMs;

        public void Complete(bool written)
        {
            TrySetResult(written);
            StopTimer();
        }

        protected override void OnExpired() => TrySetException(SendTimeout());
    }
}
