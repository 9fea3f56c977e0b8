using System.IO.Pipelines;

namespace Sideout.Engine.Web;

/// <summary>
/// Reads a body on the thread pool while its receiver is busy or waits for the next frame. It stops reading when its queue is
/// full, which in turn holds back the server, so a body of any size passes through a fixed amount of memory.
/// </summary>
internal sealed class ReadAhead
{
    // A frame takes at least what is queued, so at 30 frames a second this carries some 750 MB a second.
    private const int Capacity = 24 << 20;
    private const int SegmentSize = 1 << 20;
    private const int SmallestRead = 16 << 10;

    private readonly Pipe _pipe;

    /// <summary>Starts reading, and owns the stream from now on.</summary>
    /// <param name="onMainThread">Whether the reader waits on the main thread, resuming there through its context.</param>
    public ReadAhead(Stream body, bool onMainThread, CancellationToken cancellation)
    {
        // Should the bytes arrive just as the reader begins to wait, the pipe hands it to its scheduler before it has taken the
        // context. Inline keeps a main-thread reader where it is; the thread pool would call a chunk receiver off it.
        _pipe = new(new PipeOptions(
            readerScheduler: onMainThread ? PipeScheduler.Inline : PipeScheduler.ThreadPool,
            pauseWriterThreshold: Capacity,
            resumeWriterThreshold: Capacity - SegmentSize,
            minimumSegmentSize: SegmentSize));
        _ = Task.Run(() => FillAsync(body, cancellation), CancellationToken.None);
    }

    public PipeReader Queue => _pipe.Reader;

    /// <summary>
    /// Why the body ended early, to be read once the queue has run dry. It is kept apart from the queue so that the bytes
    /// before the failure still reach the receiver, which can resume from them.
    /// </summary>
    public Exception? Failure { get; private set; }

    private async Task FillAsync(Stream body, CancellationToken cancellation)
    {
        var writer = _pipe.Writer;
        try
        {
            await using (body)
            {
                while (await body.ReadAsync(writer.GetMemory(SmallestRead), cancellation) is var count and > 0)
                {
                    writer.Advance(count);
                    if ((await writer.FlushAsync(cancellation)).IsCompleted)
                    {
                        break;
                    }
                }
            }
        }
        catch (Exception error)
        {
            Failure = error;
        }

        await writer.CompleteAsync();
    }
}
