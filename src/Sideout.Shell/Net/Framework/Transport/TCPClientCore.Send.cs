using System.Net.Sockets;
using System.Threading.Channels;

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
        var batch = new List<SendQueueItem>();
        var unsent = new List<ArraySegment<byte>>();
        while (await link.SendQueue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            bool written = false;
            try
            {
                TakeBatch(link.SendQueue.Reader, batch, unsent);
                while (unsent.Count > 0)
                {
                    DropSent(unsent, await SendDataInternalAsync(socket, unsent, batch[0].TimeoutMs).ConfigureAwait(false));
                }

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
                foreach (var item in batch)
                {
                    item.Complete(written);
                }

                batch.Clear();
                unsent.Clear();
            }
        }

        Log("发送循环退出.");
    }

    /// <summary>
    /// The oldest frame, with those behind it that fit the socket's buffer and share its time-out. A backlog of small frames
    /// thus costs one system call for several, and none is copied.
    /// </summary>
    private void TakeBatch(ChannelReader<SendQueueItem> queue, List<SendQueueItem> batch, List<ArraySegment<byte>> unsent)
    {
        long room = _config.buffer.sendSize;
        while (queue.TryPeek(out var next)
            && (batch.Count == 0 || (next.Data.Length <= room && next.TimeoutMs == batch[0].TimeoutMs))
            && queue.TryRead(out var item))
        {
            batch.Add(item);
            room -= item.Data.Length;
            if (item.Data.Length > 0)
            {
                unsent.Add(item.Data);
            }
        }
    }

    /// <returns>How many bytes the socket took, which may be only some.</returns>
    private async ValueTask<int> SendDataInternalAsync(Socket socket, List<ArraySegment<byte>> data, int timeoutMs)
    {
        int count;
        try
        {
            count = await socket.SendAsync(data).WaitAsync(TimeSpan.FromMilliseconds(timeoutMs)).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw SendTimeout();
        }

        if (_enablePacketDebugLog)
        {
            Log($"发送数量: {count}");
        }

        return count > 0 ? count : throw new SocketException((int)SocketError.ConnectionReset);
    }

    private static void DropSent(List<ArraySegment<byte>> unsent, int count)
    {
        int whole = 0;
        while (whole < unsent.Count && unsent[whole].Count <= count)
        {
            count -= unsent[whole++].Count;
        }

        unsent.RemoveRange(0, whole);
        if (count > 0)
        {
            unsent[0] = unsent[0][count..];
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
