using System.Net.Sockets;

namespace NativeApp.RWFramework.Network;

public partial class TCPClientCore
{
    private volatile Task _receiveTask = Task.CompletedTask;

    // A receive task waits for the one before it, so the connection's tasks take turns with it.
    private readonly ReportThrottle _badFrames = new(Clock.Provider);

    private void StartReceiveLoop(Link link, Socket socket) => _receiveTask = Task.Run(() => ReceiveLoopAsync(link, socket));

    private async Task ReceiveLoopAsync(Link link, Socket socket)
    {
        try
        {
            byte[] chunk = new byte[_config.buffer.receiveSize];
            var packets = new PacketBuffer();
            while (IsCurrent(link))
            {
                int count = await socket.ReceiveAsync(chunk.AsMemory(), SocketFlags.None).ConfigureAwait(false);
                if (count == 0)
                {
                    FailLink(link);
                    return;
                }

                for (int offset = 0; (offset = ResolveBatch(link, packets, chunk, offset, count)) < count;)
                {
                    await Task.Yield();
                }
            }
        }
        catch (ObjectDisposedException)
        {
            Log("Socket已被Dispose，退出接收循环");
        }
        catch (SocketException error)
        {
            if (!FailLink(link, error, "接收数据时Socket异常: " + error.Message))
            {
                Log("接收数据时Socket异常（主动断开导致，可忽略）: " + error.Message, LogKind.Warning);
            }
        }
        catch (Exception error)
        {
            // An oversized frame, for one. The place in the stream is lost, so there is no carrying on.
            FailLink(link, error, $"接收数据时出错: {error.Message} {error.StackTrace}");
        }
    }

    /// <summary>Delivers the frames of a chunk, up to the configured number.</summary>
    /// <returns>The offset of the first byte that is still to be taken.</returns>
    private int ResolveBatch(Link link, PacketBuffer packets, byte[] chunk, int offset, int count)
    {
        int allowance = _maxMessagesPerReceive > 0 ? _maxMessagesPerReceive : int.MaxValue;
        while (offset < count && allowance > 0)
        {
            offset += packets.AppendData(chunk, offset, count - offset);
            if (packets.IsPacketComplete() && Resolve(link, packets))
            {
                allowance--;
            }
        }

        return offset;
    }

    /// <summary>A bad frame is reported and skipped; the connection stays up.</summary>
    private bool Resolve(Link link, PacketBuffer packets)
    {
        try
        {
            if (_enablePacketDebugLog)
            {
                Log($"开始解析数据包 - 数据包大小:{packets.GetCurrentPacketSize()}, 缓冲区已接收:{packets.GetBufferCount()}");
            }

            var message = packets.ResolveCompletePacket(_decryptFunc, _decompressFunc);
            message.ConnectionInfo = link.Info;
            if (_enablePacketDebugLog)
            {
                Log($"解析成功 - MessageId:{message.MessageId}, 数据长度:{message.Data?.Length ?? 0}");
            }

            ReportDropped(_badFrames.TakeOverdue());
            if (IsUp(link))
            {
                OnMessageReceived?.Invoke(message);
            }
            else
            {
                Log($"连接已断开，忽略消息 - MessageId:{message.MessageId}", LogKind.Warning);
            }

            return true;
        }
        catch (Exception error)
        {
            packets.Clear();

            // Once the link is given up a seed message is ignored, and the frames behind it cannot but fail.
            if (IsCurrent(link) && _badFrames.TryPass(out int dropped))
            {
                ReportDropped(dropped);
                string report = error is InvalidBCCException { Report: { } details } ? details + "\n" : "";
                Log($"{report}解析数据包失败: {error.Message}\n{error.StackTrace}", LogKind.Error);
                OnError?.Invoke(error);
            }

            return false;
        }
    }

    private void ReportDropped(int dropped)
    {
        if (dropped > 0)
        {
            Log($"解析数据包失败: {dropped} more frames that failed in the last second went unreported", LogKind.Error);
        }
    }
}
