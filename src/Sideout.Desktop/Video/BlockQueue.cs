using System.Buffers;

namespace Sideout.Desktop;

/// <summary>
/// A few blocks of a decoder's output, between the thread that reads its pipe and the one that uses them. While all are full the
/// pipe is not read, which holds the decoder back.
/// </summary>
internal sealed class BlockQueue(int blockSize, int capacity)
{
    private readonly Queue<ArraySegment<byte>> _full = new(capacity);
    private bool _isClosed;

    public bool IsEmpty
    {
        get
        {
            lock (_full)
            {
                return _full.Count == 0;
            }
        }
    }

    /// <summary>Reads until the stream ends or the queue is closed, and counts the blocks. Only the last can be short.</summary>
    public long Fill(Stream source)
    {
        for (long blocks = 0; ; blocks++)
        {
            byte[] block = ArrayPool<byte>.Shared.Rent(blockSize);
            int count = source.ReadAtLeast(block.AsSpan(0, blockSize), blockSize, throwOnEndOfStream: false);
            lock (_full)
            {
                while (_full.Count >= capacity && !_isClosed)
                {
                    Monitor.Wait(_full);
                }

                if (count == 0 || _isClosed)
                {
                    ArrayPool<byte>.Shared.Return(block);
                    return blocks;
                }

                _full.Enqueue(new ArraySegment<byte>(block, 0, count));
            }
        }
    }

    /// <summary>Takes up to that many blocks, copies only the last, and tells how many there were.</summary>
    public int TakeLatest(int count, Span<byte> target)
    {
        lock (_full)
        {
            count = Math.Min(count, _full.Count);
            for (int left = count; left > 0; left--)
            {
                if (left == 1)
                {
                    _full.Peek().AsSpan().CopyTo(target);
                }

                Release();
            }

            return count;
        }
    }

    /// <summary>Copies from the oldest block at <paramref name="offset"/>, which it moves on, and gives the count of bytes.</summary>
    public int Read(Span<byte> target, ref int offset)
    {
        lock (_full)
        {
            if (!_full.TryPeek(out ArraySegment<byte> block))
            {
                return 0;
            }

            int count = Math.Min(target.Length, block.Count - offset);
            block.AsSpan(offset, count).CopyTo(target);
            offset = (offset + count) % block.Count;
            if (offset == 0 && count > 0)
            {
                Release();
            }

            return count;
        }
    }

    public void Close()
    {
        lock (_full)
        {
            _isClosed = true;
            while (_full.Count > 0)
            {
                Release();
            }
        }
    }

    private void Release()
    {
        if (_full.Dequeue().Array is { } block)
        {
            ArrayPool<byte>.Shared.Return(block);
        }

        Monitor.Pulse(_full);
    }
}
