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
    public async Task<bool> SendAsync(byte[] data, int? timeoutMs = null)
    {
        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var item = new SendQueueItem(data, completion, timeoutMs ?? _config.connection.sendTimeout);
        if (_link is not { } link || !IsUp(link) || !link.SendQueue.Writer.TryWrite(item))
        {
            throw new InvalidOperationException("未连接到服务器");
        }

        if (_enablePacketDebugLog)
        {
            Log($"发送消息入队, 超时: {item.TimeoutMs}ms");
        }

        try
        {
            return await completion.Task.WaitAsync(TimeSpan.FromMilliseconds(item.TimeoutMs)).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw SendTimeout();
        }
    }

    private static TimeoutException SendTimeout() => new("发送数据超时");

    private void StartSendLoop(Link link, Socket socket) => Task.Run(() => SendLoopAsync(link, socket)).Forget();

    /// <summary>
    /// Lives exactly as long as its link, whose queue takes no frame once it is closed. So no frame is ever stranded, and none
    /// is dropped while the connection stays up, which would put the cipher out of step.
    /// </summary>
    private async Task SendLoopAsync(Link link, Socket socket)
    {
        var queue = link.SendQueue.Reader;
        while (await queue.WaitToReadAsync().ConfigureAwait(false))
        {
            while (queue.TryRead(out var item))
            {
                bool written = false;
                try
                {
                    await SendDataInternalAsync(socket, item.Data, item.TimeoutMs).ConfigureAwait(false);
                    written = true;
                }
                catch (Exception error)
                {
                    if (!FailLink(link, error, $"发送数据失败: {error}"))
                    {
                        Log("发送时 Socket 已关闭");
                    }
                }
                finally
                {
                    item.CompletionSource.TrySetResult(written);
                }
            }
        }

        Log("发送循环退出.");
    }

    private async ValueTask SendDataInternalAsync(Socket socket, ReadOnlyMemory<byte> data, int timeoutMs)
    {
        while (!data.IsEmpty)
        {
            // Most writes complete at once, and then need no timer.
            var write = socket.SendAsync(data, SocketFlags.None);
            int count = write.IsCompleted ? write.Result : await WaitForWriteAsync(write.AsTask(), timeoutMs).ConfigureAwait(false);
            if (_enablePacketDebugLog)
            {
                Log($"发送数量: {count}");
            }

            data = count > 0 ? data[count..] : throw new SocketException((int)SocketError.ConnectionReset);
        }
    }

    private static async Task<int> WaitForWriteAsync(Task<int> write, int timeoutMs)
    {
        try
        {
            return await write.WaitAsync(TimeSpan.FromMilliseconds(timeoutMs)).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw SendTimeout();
        }
    }
}
