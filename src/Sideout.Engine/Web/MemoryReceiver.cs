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

    private readonly MemoryStream _body = new();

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
    public override byte[] GetData() => IsDone ? _body.ToArray() : [];

    /// <summary>Read straight from the received bytes, which are not copied first.</summary>
    public override string? GetText()
    {
        if (!IsDone)
        {
            return "";
        }

        var data = _body.GetBuffer().AsSpan(0, (int)_body.Length);
        return Encoding.UTF8.GetString(data.StartsWith(Encoding.UTF8.Preamble) ? data[Encoding.UTF8.Preamble.Length..] : data);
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
        if (_body.Length + dataLength > Limit)
        {
            throw TooLong();
        }

        _body.Write(data, 0, dataLength);
        return true;
    }

    private InvalidDataException TooLong() => new($"The answer is longer than the limit of {Limit} bytes");
}
