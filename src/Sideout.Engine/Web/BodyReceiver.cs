using System.Text;

namespace Sideout.Engine.Web;

/// <summary>
/// Takes the body of one <see cref="WebCall"/>, an error page included. The calls come in this order: the announced length if
/// there is one, the chunks, the end of the body. None comes after an abort.
/// </summary>
public abstract class BodyReceiver : IDisposable
{
    private const int DefaultChunkSize = 1 << 20;

    private volatile bool _isDone;

    private protected BodyReceiver(byte[]? buffer = null)
    {
        if (buffer is { Length: 0 })
        {
            throw new ArgumentException("A receive buffer needs room for at least one byte.", nameof(buffer));
        }

        Buffer = buffer;
    }

    /// <summary>The whole body has arrived. It stays false when the transfer fails or is aborted.</summary>
    public bool IsDone
    {
        get => _isDone;
        internal set => _isDone = value;
    }

    internal byte[]? Buffer { get; }

    internal int ChunkSize => Buffer?.Length ?? DefaultChunkSize;

    /// <summary>The body, or null when the receiver does not have it.</summary>
    public virtual byte[]? GetData() => null;

    /// <summary>The body read as UTF-8 without a byte-order mark, or null when the receiver does not have it.</summary>
    public virtual string? GetText()
    {
        if (GetData() is not { } data)
        {
            return null;
        }

        var mark = Encoding.UTF8.Preamble;
        return Encoding.UTF8.GetString(data.AsSpan(data.AsSpan().StartsWith(mark) ? mark.Length : 0));
    }

    /// <summary>Takes the first <paramref name="dataLength"/> bytes of an array that is used again for the next chunk.</summary>
    /// <returns>False to fail the call. Throwing fails it too.</returns>
    public abstract bool ReceiveData(byte[] data, int dataLength);

    public virtual void ReceiveContentLengthHeader(ulong contentLength)
    {
    }

    /// <summary>The last chunk has been taken. Throwing fails the call.</summary>
    public virtual void CompleteContent()
    {
    }

    public virtual float GetProgress() => IsDone ? 1f : 0f;

    public virtual void Dispose()
    {
    }
}

/// <summary>
/// The base of receivers that game code writes. It is called on the main thread, in the frame loop, with everything that has
/// arrived since the last frame, so a call that uses one makes no progress while the main thread blocks.
/// </summary>
/// <param name="buffer">The array in which every chunk is handed over; one is borrowed when it is null.</param>
public abstract class ChunkReceiver(byte[]? buffer = null) : BodyReceiver(buffer);
