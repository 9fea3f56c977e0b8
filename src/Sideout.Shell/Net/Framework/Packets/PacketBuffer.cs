namespace NativeApp.RWFramework.Network;

/// <summary>Gathers one frame at a time from a byte stream. It belongs to one receive task and has no lock.</summary>
public class PacketBuffer
{
    /// <summary>The longest body that a header may announce.</summary>
    public const int MaxDataSize = 16 << 20;

    // Grows with the bytes that really arrive, not with what a header promises, and is kept from frame to frame.
    private byte[] _buffer = new byte[256];

    // The resolver reads a copy, so that nothing it does can touch the bytes held here. The resolver keeps nothing of the
    // copy, which is why one array serves every frame instead of a new one for each.
    private byte[] _copy = [];
    private Packet? _currentPacketHeader;

    public int Count { get; private set; }

    /// <summary>Takes bytes up to the end of the current frame, never beyond.</summary>
    /// <returns>How many it took; 0 while a complete frame waits to be resolved.</returns>
    /// <exception cref="InvalidDataException">The header announces more than <see cref="MaxDataSize"/> bytes.</exception>
    public int AppendData(byte[]? data, int offset, int length)
    {
        if (data is null || length <= 0)
        {
            return 0;
        }

        var offered = data.AsSpan(offset, length);
        int taken = 0;
        if (_currentPacketHeader is null)
        {
            taken = FillTo(PacketBuilder.PacketHeaderSize, offered);
            if (Count < PacketBuilder.PacketHeaderSize)
            {
                return taken;
            }

            _currentPacketHeader = ParseHeader();
        }

        return taken + FillTo(GetCurrentPacketSize(), offered[taken..]);
    }

    /// <summary>A frame with a negative length is complete with its header, and fails when it is resolved.</summary>
    public bool IsPacketComplete() => _currentPacketHeader is not null && Count >= _currentPacketHeader.FullSize;

    /// <summary>The size of the whole frame once its header is known; until then, the bytes held.</summary>
    public int GetCurrentPacketSize() => (int)(_currentPacketHeader?.FullSize ?? Count);

    public int GetBufferCount() => Count;

    /// <summary>Resolves the frame and empties the buffer. A frame that fails stays until the caller clears it.</summary>
    public NetworkMessage ResolveCompletePacket(Func<byte[], byte[]>? decryptFunc, Func<byte[], byte[]>? decompressFunc)
    {
        if (!IsPacketComplete())
        {
            throw new InvalidOperationException("数据包尚未完整");
        }

        if (_copy.Length < Count)
        {
            _copy = new byte[_buffer.Length];
        }

        _buffer.AsSpan(0, Count).CopyTo(_copy);
        var message = PacketResolver.ResolvePacket(_copy, 0, Count, decryptFunc, decompressFunc);
        Clear();
        return message;
    }

    public void Clear()
    {
        Count = 0;
        _currentPacketHeader = null;
    }

    private Packet ParseHeader()
    {
        var header = Packet.ParseHeader(_buffer, 0);
        if (header.DataSize > MaxDataSize)
        {
            var error = new InvalidDataException($"A body of {header.DataSize} bytes exceeds the limit of {MaxDataSize}.");
            Log.Error("[PacketBuffer] 解析Header失败: " + error.Message);
            Clear();
            throw error;
        }

        return header;
    }

    private int FillTo(int size, ReadOnlySpan<byte> offered)
    {
        int count = size > Count ? Math.Min(size - Count, offered.Length) : 0;
        if (Count + count > _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(Count + count, _buffer.Length * 2));
        }

        offered[..count].CopyTo(_buffer.AsSpan(Count));
        Count += count;
        return count;
    }
}
