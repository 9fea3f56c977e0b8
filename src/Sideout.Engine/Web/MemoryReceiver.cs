using System.Runtime.CompilerServices;
using System.Text;

namespace Sideout.Engine.Web;

/// <summary>
/// Keeps the body in memory, up to a limit: a longer body fails the call as soon as it passes the limit, or at once when its
/// announced length does, so that no server can make the app hold more. It works off the main thread and needs no frames.
/// </summary>
public sealed class MemoryReceiver : BodyReceiver
{
    private static readonly AppLocal<StrongBox<long>> Default = new(() => new StrongBox<long>(16 << 20));

    // Kept as the chunks came rather than in one growing array, whose doubling would hold half as much again while it copies.
    private readonly List<byte[]> _chunks = [];
    private long _length;

    /// <summary>Takes at most <see cref="DefaultLimit"/> bytes.</summary>
    public MemoryReceiver()
        : this(DefaultLimit)
    {
    }

    public MemoryReceiver(long limit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        Limit = limit;
    }

    /// <summary>The limit of the receivers made from now on without one, which every call has unless it is given another.</summary>
    public static long DefaultLimit
    {
        get => Interlocked.Read(ref Default.Value.Value);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Interlocked.Exchange(ref Default.Value.Value, value);
        }
    }

    public long Limit { get; }

    /// <summary>The body once all of it has arrived; until then, and after a failure, no bytes.</summary>
    public override byte[] GetData()
    {
        if (!IsDone)
        {
            return [];
        }

        var data = new byte[_length];
        int at = 0;
        foreach (byte[] chunk in _chunks)
        {
            chunk.CopyTo(data, at);
            at += chunk.Length;
        }

        return data;
    }

    /// <summary>Decoded chunk by chunk straight into the text, so that the body is not first copied whole.</summary>
    public override string? GetText()
    {
        if (!IsDone)
        {
            return "";
        }

        var counter = Encoding.UTF8.GetDecoder();
        int length = 0;
        for (int i = 0; i < _chunks.Count; i++)
        {
            length += counter.GetCharCount(Chunk(i), flush: i == _chunks.Count - 1);
        }

        return string.Create(length, this, static (text, receiver) =>
        {
            var decoder = Encoding.UTF8.GetDecoder();
            for (int i = 0; i < receiver._chunks.Count; i++)
            {
                decoder.Convert(receiver.Chunk(i), text, i == receiver._chunks.Count - 1, out _, out int made, out _);
                text = text[made..];
            }
        });
    }

    public override void ReceiveContentLengthHeader(ulong contentLength)
    {
        if (contentLength > (ulong)Limit)
        {
            throw TooLong();
        }
    }

    public override bool ReceiveData(byte[] data, int dataLength)
    {
        if (_length + dataLength > Limit)
        {
            throw TooLong();
        }

        _chunks.Add(data.AsSpan(0, dataLength).ToArray());
        _length += dataLength;
        return true;
    }

    // A byte-order mark is no part of the text. One is missed only when the first chunk is shorter than the mark.
    private ReadOnlySpan<byte> Chunk(int index)
    {
        var chunk = _chunks[index].AsSpan();
        return index == 0 && chunk.StartsWith(Encoding.UTF8.Preamble) ? chunk[Encoding.UTF8.Preamble.Length..] : chunk;
    }

    private InvalidDataException TooLong() => new($"The answer is longer than the limit of {Limit} bytes");
}
